using System.Numerics;
using Kelvane.Common.Combat.Core;
using Kelvane.Engine.Core;
using Kelvane.Engine.Logging;
using Kelvane.Engine.Mathematics;
using Kelvane.Engine.Physics;
using Kelvane.Kelkit.Pooling;
using Kelvane.Kelkit.Utils;

namespace Kelvane.Common.Combat.Shots;

/// <summary>Flies a projectile's hitter in a straight line and finishes it once it has flown its range.</summary>
public sealed class SendHitterAsBullet : Behaviour, IPooledReset
{
    public float speed = 5f;
    public float range = 6f;
    public bool lookAtDirection = true;

    /// <summary>The bullet stops where its hitter finishes (a hit, an obstacle).</summary>
    public bool stopOnFinish = true;

    /// <summary>Shown where the bullet leaves, facing along its flight.</summary>
    public TemplateRef muzzleFlash;

    private readonly Stopwatch finishTimer = new();
    private readonly Hitter.HitterEffectHandler onFinished;
    private Hitter? hitter;
    private Rigidbody? body;

    public SendHitterAsBullet() => onFinished = OnFinished;

    /// <summary>Seconds the bullet flies when nothing stops it.</summary>
    public float duration => range / speed;

    public float Range => range;

    public void Setup(float newSpeed, float newRange)
    {
        speed = newSpeed;
        range = newRange;
    }

    public void SendInDirection(Vector3 direction)
    {
        var (bullet, flier) = Parts();
        if (!(speed > 0f) || direction.LengthSquared() == 0f)
        {
            // It would never fly its range and never finish: a content fault, reported, and the bullet ends at once.
            Log.Error($"The bullet '{Name}' was sent with speed {speed} along {direction}; it needs a speed above 0 and a direction.", this);
            bullet.Finish();
            return;
        }

        var along = Vector3.Normalize(direction);
        if (lookAtDirection)
        {
            Transform.LookAt(Transform.Position + along, Rotations.Up);
        }

        flier.Velocity = along * speed;
        finishTimer.Restart();

        // The hitter drops its finish listeners with every life, so each flight listens anew.
        bullet.Finished += onFinished;
        if (muzzleFlash.IsSet)
        {
            TemplatePools.Current.Spawn(muzzleFlash, Transform.Position, Rotations.LookRotation(along));
        }
    }

    /// <summary>Ends the flight now (for bindable and animation events).</summary>
    public void Finish() => Parts().Hitter.Finish();

    void IPooledReset.OnPooledReset()
    {
        finishTimer.StopAndClear();
        if (body is not null)
        {
            body.Velocity = Vector3.Zero;
        }
    }

    protected override void Awake() => Parts();

    protected override void Update()
    {
        if (finishTimer.IsPlaying && finishTimer.Elapsed > duration)
        {
            finishTimer.StopAndClear();
            hitter?.Finish();
        }
    }

    private (Hitter Hitter, Rigidbody Body) Parts()
    {
        hitter ??= GetComponent<Hitter>() ?? throw new InvalidOperationException($"The bullet '{Name}' has no Hitter on its object.");
        body ??= GetComponent<Rigidbody>() ?? throw new InvalidOperationException($"The bullet '{Name}' has no Rigidbody on its object to fly with.");
        return (hitter, body);
    }

    private void OnFinished(Hitter finished)
    {
        finishTimer.StopAndClear();
        if (stopOnFinish && body is not null)
        {
            body.Velocity = Vector3.Zero;
        }
    }
}
