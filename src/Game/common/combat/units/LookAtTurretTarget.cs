using System.Numerics;
using Kelvane.Common.Combat.Core;
using Kelvane.Engine.Core;
using Kelvane.Engine.Mathematics;
using Kelvane.Engine.Timing;
using Kelvane.Kelkit.Utils;

namespace Kelvane.Common.Combat.Units;

/// <summary>
/// Turns a turret's head smoothly towards what it shoots: its locked target, else (a moment after the last strike)
/// its first current target, else the last point it looked at. Before its first target it does not turn.
/// </summary>
public sealed class LookAtTurretTarget : Behaviour
{
    private const float SmoothTime = 0.1f;

    /// <summary>Seconds it keeps facing the last struck target before it turns to another.</summary>
    public float postHitTime = 0.2f;

    /// <summary>Turn about the vertical only: the point looked at is brought to the head's own height.</summary>
    public bool lockVertical = true;

    private readonly Stopwatch sinceLocked = Stopwatch.CreateWithInfiniteElapsed();
    private TurretBase? turret;
    private bool hasLookPoint;
    private Vector3 lookPoint;
    private Vector3 damped;
    private Vector3 velocity;

    protected override void Awake() => turret = GetComponentInParent<TurretBase>();

    protected override void LateUpdate()
    {
        if (turret is null)
        {
            return;
        }

        IHittable? target = null;
        if (turret.LockedTarget is { IsValid: true } locked)
        {
            target = locked;
            sinceLocked.Restart();
        }
        else if (sinceLocked.Elapsed > postHitTime)
        {
            var current = turret.ShotAimer.CurrentTargets;
            target = current.Count > 0 ? current[0] : null;
        }

        var head = Transform.Position;
        if (target is not null)
        {
            if (!hasLookPoint)
            {
                // The first turn starts from straight ahead, at the target's distance.
                damped = head + (Transform.Forward * Vector3.Distance(head, target.position));
            }

            lookPoint = target.position;
            hasLookPoint = true;
        }

        if (!hasLookPoint)
        {
            return;
        }

        var point = lockVertical ? lookPoint with { Y = head.Y } : lookPoint;
        var dt = Time.DeltaTime;
        damped = new Vector3(
            MathX.SmoothDamp(damped.X, point.X, ref velocity.X, SmoothTime, dt),
            MathX.SmoothDamp(damped.Y, point.Y, ref velocity.Y, SmoothTime, dt),
            MathX.SmoothDamp(damped.Z, point.Z, ref velocity.Z, SmoothTime, dt));
        if (Vector3.DistanceSquared(damped, head) > 1e-8f)
        {
            Transform.LookAt(damped, Rotations.Up);
        }
    }
}
