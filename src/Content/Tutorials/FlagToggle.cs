using Kelvane.Engine.Core;
using Kelvane.Kelkit.Services.Flags;
using Kelvane.Kelkit.Services.Flags.FlagListeners;

namespace Kelvane.Content.Tutorials;

/// <summary>Shows an object while a flag is up: the way the tutorial's screens answer its flags.</summary>
internal static class FlagToggle
{
    /// <summary>
    /// Shows <paramref name="target"/> while <paramref name="flag"/> is up; the listener sits on <paramref name="host"/>,
    /// which must stay active.
    /// </summary>
    public static void Add(SceneObject host, FlagAsset? flag, SceneObject target)
    {
        var toggle = host.AddComponent<ToggleObjectByFlags>();
        toggle.targetMode = ToggleObjectByFlags.TargetMode.Other;
        toggle.targets = [target];
        toggle.condition = flag is null ? new Condition() : new[] { flag }.ToCondition(Condition.TypeCode.And, false);
    }
}
