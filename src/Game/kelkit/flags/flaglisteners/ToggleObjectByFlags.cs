using Kelvane.Engine.Core;
using Kelvane.Kelkit.Services.Flags.Internal;

namespace Kelvane.Kelkit.Services.Flags.FlagListeners;

/// <summary>Activates its targets (its own object, or the listed ones) while its condition holds.</summary>
public sealed class ToggleObjectByFlags : FlagListenerBehaviour
{
    public TargetMode targetMode;
    public SceneObject[] targets = [];

    private SceneObject[]? self;

    public enum TargetMode
    {
        Self = 0,
        Other = 1,
    }

    /// <summary>The objects switched: this one in <see cref="TargetMode.Self"/>, else <see cref="targets"/>.</summary>
    public IReadOnlyList<SceneObject> Targets => targetMode switch
    {
        TargetMode.Self => self ??= [SceneObject],
        TargetMode.Other => targets,
        _ => throw new NotImplementedException($"Target mode {targetMode} is not handled."),
    };

    protected override void OnRaised() => SetActive(true);

    protected override void OnLowered() => SetActive(false);

    private void SetActive(bool active)
    {
        var list = Targets;
        for (var i = 0; i < list.Count; i++)
        {
            if (IsAlive(list[i]))
            {
                list[i].SetActive(active);
            }
        }
    }
}
