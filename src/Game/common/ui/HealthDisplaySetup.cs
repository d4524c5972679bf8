using Kelvane.Common.Combat.Core;
using Kelvane.Engine.Core;

namespace Kelvane.Common.UI;

/// <summary>How the health displays find their health before their first frame; their set-up modes share these values.</summary>
public static class HealthDisplaySetup
{
    public const int Hierarchy = 0;
    public const int Inspector = 1;
    public const int Script = 2;

    /// <summary>Sets <paramref name="display"/> up with the health its mode names; a script-set display waits for its caller.</summary>
    public static void Start<T>(T display, int mode, Health? inspectorTarget)
        where T : Component, IHealthDisplay
    {
        var target = mode switch
        {
            Hierarchy => display.GetComponentInParent<Health>(),
            Inspector => inspectorTarget,
            Script => null,
            _ => throw new NotImplementedException($"{typeof(T).Name} set-up mode {mode} is not handled."),
        };
        if (target is not null)
        {
            display.Setup(target);
        }
    }
}
