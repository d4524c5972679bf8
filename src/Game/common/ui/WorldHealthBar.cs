using Kelvane.Common.Combat.Core;
using Kelvane.Engine.Core;
using Kelvane.Engine.Rendering;

namespace Kelvane.Common.UI;

/// <summary>
/// A health bar floating over a scene object and facing the camera, for the many enemies of a wave: shown only once
/// the health has taken damage and while it is alive, its fill shrinking towards the left end.
/// </summary>
[ExecutionOrder(20)]
public sealed class WorldHealthBar : Behaviour
{
    /// <summary>The health shown; the nearest on the object or above when unset.</summary>
    public Health? health;

    /// <summary>The fill, one unit wide at full health, its pivot at its centre.</summary>
    public Transform? fill;

    /// <summary>Everything drawn for the bar.</summary>
    public Renderer[] renderers = [];

    private Health.HealthStateHandler? onChanged;
    private bool shown = true;

    public bool Shown => shown;

    protected override void Start()
    {
        health ??= GetComponentInParent<Health>() ?? throw new InvalidOperationException($"The health bar '{Name}' has no health on its object or above.");
        health.Changed += onChanged ??= (_, _) => Refresh();

        // A killing blow changes the health while it still counts as alive.
        health.Died += onChanged;
        Refresh();
    }

    protected override void OnDestroy()
    {
        if (health is not null && onChanged is not null)
        {
            health.Changed -= onChanged;
            health.Died -= onChanged;
        }
    }

    protected override void LateUpdate()
    {
        if (shown && Camera.Main is { } camera)
        {
            Transform.Rotation = camera.Transform.Rotation;
        }
    }

    private void Refresh()
    {
        var share = Math.Clamp(health!.HealthBarAlpha, 0f, 1f);
        var show = health.IsAlive && share < 1f;
        if (show != shown)
        {
            shown = show;
            foreach (var renderer in renderers)
            {
                renderer.Enabled = show;
            }
        }

        if (fill is not null)
        {
            fill.LocalScale = fill.LocalScale with { X = share };
            fill.LocalPosition = fill.LocalPosition with { X = (share - 1f) * 0.5f };
        }
    }
}
