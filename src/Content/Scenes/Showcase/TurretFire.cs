using System.Numerics;
using Kelvane.Engine.Core;
using Kelvane.Engine.Navigation;
using Kelvane.Engine.Rendering;
using Kelvane.Engine.Timing;

namespace Kelvane.Content.Scenes.Showcase;

/// <summary>
/// Fires its turret's one shell at the walker it has aimed at, leading it by the flight time, with a flash at the
/// muzzle and a burst where the shell lands. A showcase: the walkers take no harm and walk on.
/// </summary>
public sealed class TurretFire : Behaviour
{
    private TurretAim? aim;
    private float cooldown;
    private float flight = -1f;
    private Vector3 from;
    private Vector3 to;

    public float Interval { get; set; } = 1.2f;

    public float FlightSeconds { get; set; } = 0.35f;

    /// <summary>How high above the straight line the shell flies at its middle: 0 for a beam-like shot, more for a lob.</summary>
    public float Arc { get; set; }

    /// <summary>The barrel's tip in the turret's own space.</summary>
    public Vector3 Muzzle { get; set; }

    /// <summary>The shell, hidden while none is in flight.</summary>
    public Transform? Shell { get; set; }

    public ParticleSystem? Flash { get; set; }

    /// <summary>A burst emitter shared by every turret, moved to each landing.</summary>
    public ParticleSystem? Hits { get; set; }

    protected override void Awake() => aim = GetComponent<TurretAim>();

    protected override void Update()
    {
        cooldown -= Time.DeltaTime;
        if (flight >= 0f)
        {
            Fly();
        }
        else if (cooldown <= 0f && aim is { IsAimed: true, Target: { } target })
        {
            Fire(target);
        }
    }

    private void Fire(Transform target)
    {
        cooldown = Interval;
        from = Transform.TransformPoint(Muzzle);
        var lead = target.GetComponent<NavAgent>()?.Velocity ?? Vector3.Zero;
        to = target.Position + (lead * FlightSeconds) + new Vector3(0f, 0.7f, 0f);
        flight = 0f;
        Flash?.Emit(10);
        if (Shell is not null)
        {
            Shell.Position = from;
            Shell.SceneObject.SetActive(true);
        }
    }

    private void Fly()
    {
        flight += Time.DeltaTime / FlightSeconds;
        var t = MathF.Min(flight, 1f);
        if (Shell is not null)
        {
            Shell.Position = Vector3.Lerp(from, to, t) + new Vector3(0f, Arc * 4f * t * (1f - t), 0f);
        }

        if (t < 1f)
        {
            return;
        }

        flight = -1f;
        Shell?.SceneObject.SetActive(false);
        if (Hits is not null)
        {
            Hits.Transform.Position = to;
            Hits.Emit(16);
        }
    }
}
