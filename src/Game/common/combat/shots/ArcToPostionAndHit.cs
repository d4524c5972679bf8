using System.Numerics;
using System.Runtime.CompilerServices;
using Kelvane.Common.Combat.Core;
using Kelvane.Engine.Core;
using Kelvane.Engine.Mathematics;
using Kelvane.Engine.Timing;
using Kelvane.Kelkit.Pooling;

namespace Kelvane.Common.Combat.Shots;

/// <summary>
/// Lobs a projectile's hitter along a curve through a point above the middle of the throw, at constant speed along
/// the curve, facing ahead, and strikes the ground where it lands.
/// </summary>
public sealed class ArcToPostionAndHit : Behaviour, IPooledReset
{
    private const float LookAhead = 0.1f;

    public float directSpeed = 5f;
    public float minDuration = 0.5f;

    /// <summary>How high the curve rises, as a share of the throw's length.</summary>
    public float relativeHeight = 0.5f;

    private readonly ArcPath path = new();

    // PERF: one boxed ground spot per projectile, moved to each landing, so that a landing boxes nothing.
    private readonly IHittable ground = HitUtils.Ground(Vector3.Zero);
    private Hitter? hitter;
    private double startTime;
    private bool flying;

    /// <summary>Where the projectile lands.</summary>
    public Vector3 TargetPosition { get; private set; }

    /// <summary>Seconds the throw takes.</summary>
    public float Duration { get; private set; }

    public void SendTo(Vector3 position)
    {
        var start = Transform.Position;
        var delta = position - start;
        var length = delta.Length();
        TargetPosition = position;
        Duration = Math.Max(directSpeed > 0f ? length / directSpeed : 0f, minDuration);
        path.Set(start, start + (Rotations.Up * (length * relativeHeight)) + (delta / 2f), position);
        startTime = Time.NowAsDouble;
        flying = true;
    }

    void IPooledReset.OnPooledReset() => flying = false;

    protected override void Update()
    {
        if (!flying)
        {
            return;
        }

        var progress = Duration > 0f ? (float)((Time.NowAsDouble - startTime) / Duration) : 1f;
        if (progress >= 1f)
        {
            Transform.Position = TargetPosition;
            flying = false;
            Land();
            return;
        }

        var position = path.PointAt(progress);
        var ahead = path.PointAt(Math.Min(1f, progress + LookAhead)) - position;
        Transform.Position = position;
        if (ahead.LengthSquared() > 1e-10f)
        {
            Transform.Rotation = Rotations.LookRotation(ahead, Rotations.Up);
        }
    }

    private void Land()
    {
        var bomb = hitter ??= GetComponent<Hitter>() ?? throw new InvalidOperationException($"The lobbed projectile '{Name}' has no Hitter on its object.");
        Unsafe.Unbox<HitUtils.GroundHittable>(ground).position = TargetPosition;
        bomb.TryHit(ground);

        // A bomb whose hitter may not strike the ground, or that hits more than once, still ends where it lands.
        bomb.Finish();
    }
}
