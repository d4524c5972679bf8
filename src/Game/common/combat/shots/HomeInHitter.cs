using System.Numerics;
using Kelvane.Common.Combat.Core;
using Kelvane.Engine.Core;
using Kelvane.Engine.Mathematics;
using Kelvane.Engine.Timing;
using Kelvane.Kelkit.Pooling;

namespace Kelvane.Common.Combat.Shots;

/// <summary>
/// Flies a projectile's hitter to its target and strikes it on arrival. A target that is destroyed, or that went back
/// to its pool (inactive, or out again as a new life), ends the flight without a hit.
/// </summary>
public sealed class HomeInHitter : Behaviour, IPooledReset
{
    private const float ReachDistance = 0.01f;

    public float speed = 5f;
    public bool lookAtTarget = true;

    private Hitter? hitter;
    private IHittable? target;
    private int targetLife;

    /// <summary>The last flight arrived at its target.</summary>
    public bool ReachedTarget { get; private set; }

    public IHittable? Target => target;

    public void SendTo(IHittable? newTarget)
    {
        target = newTarget;
        targetLife = newTarget?.ReuseId ?? 0;
        ReachedTarget = false;
        Step();
    }

    void IPooledReset.OnPooledReset()
    {
        target = null;
        ReachedTarget = false;
    }

    protected override void Update()
    {
        if (target is not null)
        {
            Step();
        }
    }

    private void Step()
    {
        var bullet = hitter ??= GetComponent<Hitter>() ?? throw new InvalidOperationException($"The homing projectile '{Name}' has no Hitter on its object.");
        if (!StillThere(target))
        {
            target = null;
            bullet.Finish();
            return;
        }

        var aim = target!.position;
        var position = Transform.Position;
        var left = Vector3.Distance(position, aim);
        if (left > 0f)
        {
            position += (aim - position) / left * Math.Min(Time.DeltaTime * speed, left);
            Transform.Position = position;
            if (lookAtTarget && Vector3.DistanceSquared(position, aim) > 0f)
            {
                Transform.LookAt(aim, Rotations.Up);
            }
        }

        if (Vector3.Distance(position, aim) > ReachDistance)
        {
            return;
        }

        var reached = target;
        target = null;
        ReachedTarget = true;
        if (!bullet.TryHit(reached) || !bullet.HasFinished)
        {
            bullet.Finish();
        }
    }

    private bool StillThere(IHittable? hittable) =>
        hittable is not null && hittable.IsValid && hittable.ReuseId == targetLife
        && (hittable is not Component component || component.SceneObject.ActiveInHierarchy);
}
