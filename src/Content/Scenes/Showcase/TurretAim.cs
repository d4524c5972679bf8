using System.Numerics;
using Kelvane.Engine.Core;
using Kelvane.Engine.Mathematics;
using Kelvane.Engine.Timing;

namespace Kelvane.Content.Scenes.Showcase;

/// <summary>Turns a turret, at a turret's pace, to face the nearest walker within its range.</summary>
public sealed class TurretAim : Behaviour
{
    // Within this many degrees of its target the turret counts as aimed and may fire.
    private const float AimedDegrees = 12f;

    public WalkerSpawner? Spawner { get; set; }

    /// <summary>The walker being tracked this frame; null when none is in range.</summary>
    public Transform? Target { get; private set; }

    /// <summary>Whether the turret faces its target closely enough to fire at it.</summary>
    public bool IsAimed { get; private set; }

    public float Range { get; set; } = 9f;

    public float DegreesPerSecond { get; set; } = 150f;

    protected override void Update()
    {
        if (Spawner is null)
        {
            return;
        }

        var position = Transform.Position;
        var best = Range * Range;
        var target = Vector3.Zero;
        Target = null;
        IsAimed = false;
        var walkers = Spawner.Walkers;
        for (var i = 0; i < walkers.Count; i++)
        {
            var offset = walkers[i].Position - position;
            offset.Y = 0f;
            var distance = offset.LengthSquared();
            if (distance < best && distance > 1e-4f)
            {
                best = distance;
                target = offset;
                Target = walkers[i];
            }
        }

        if (Target is not null)
        {
            var facing = Rotations.LookRotation(Vector3.Normalize(target));
            Transform.Rotation = Rotations.RotateTowards(Transform.Rotation, facing, DegreesPerSecond * Time.DeltaTime);
            IsAimed = Rotations.Angle(Transform.Rotation, facing) <= AimedDegrees;
        }
    }
}
