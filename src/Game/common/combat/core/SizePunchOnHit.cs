using System.Numerics;
using Kelvane.Engine.Core;
using Kelvane.Engine.Tweening;

namespace Kelvane.Common.Combat.Core;

/// <summary>Punches its own scale each time the hittable it belongs to is hit.</summary>
public sealed class SizePunchOnHit : Behaviour
{
    public Vector3 punch = Vector3.One;
    public float punchScale = 1f;
    public float duration = 0.5f;

    private IHittable? hittable;
    private Hithandler? onHit;
    private Tween? running;

    protected override void Awake()
    {
        hittable = GetComponentInParent<IHittable>()
            ?? throw new InvalidOperationException($"SizePunchOnHit on '{Name}' has no hittable on its object or above it.");
        hittable.HitBy += onHit = OnHit;
    }

    protected override void OnDisable() => running?.Complete();

    protected override void OnDestroy()
    {
        if (hittable is not null && onHit is not null)
        {
            hittable.HitBy -= onHit;
        }

        running?.Kill();
    }

    private void OnHit(Hitter hitter)
    {
        // A punch that is still swinging ends at the rest scale first, so punches never drift the scale.
        running?.Complete();
        running = Transform.DoPunchScale(punch * punchScale, duration, vibrato: 10, elasticity: 1f);
    }
}
