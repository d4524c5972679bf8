using System.Numerics;
using Kelvane.Engine.Core;
using Kelvane.Engine.Mathematics;
using Kelvane.Engine.Timing;

namespace Kelvane.Content.Scenes.Showcase;

/// <summary>Turns a turret, at a turret's pace, to face the nearest walker within its range.</summary>
public sealed class TurretAim : Behaviour
{
    public WalkerSpawner? Spawner { get; set; }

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
        var found = false;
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
                found = true;
            }
        }

        if (found)
        {
            var facing = Rotations.LookRotation(Vector3.Normalize(target));
            Transform.Rotation = Rotations.RotateTowards(Transform.Rotation, facing, DegreesPerSecond * Time.DeltaTime);
        }
    }
}
