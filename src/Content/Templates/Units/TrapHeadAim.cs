using System.Numerics;
using Kelvane.Common.Combat.Units;
using Kelvane.Engine.Core;
using Kelvane.Engine.Timing;

namespace Kelvane.Content.Templates.Units;

/// <summary>
/// Turns the shooting trap's head about the vertical towards the bee its next shot will aim at (the aimer's closest
/// target), at a bounded rate. A shot keeps the direction it started with, so the head holds still while the trap
/// fires; without a target it keeps its heading.
/// </summary>
public sealed class TrapHeadAim : Behaviour
{
    /// <summary>Degrees per second.</summary>
    public float turnRate = 720f;

    public ShotAimer? aimer;

    public Trap? trap;

    protected override void LateUpdate()
    {
        if (trap is { IsRunningEffect: true } || aimer?.ClosestTarget is not { } target)
        {
            return;
        }

        var head = Transform.Position;
        var flat = new Vector3(target.position.X - head.X, 0f, target.position.Z - head.Z);
        if (flat.LengthSquared() < 1e-6f)
        {
            return;
        }

        var wanted = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.Atan2(flat.X, flat.Z));
        var current = Transform.Rotation;
        var angle = AngleBetween(current, wanted);
        var step = turnRate * Time.DeltaTime;
        Transform.Rotation = angle <= step ? wanted : Quaternion.Slerp(current, wanted, step / angle);
    }

    private static float AngleBetween(Quaternion a, Quaternion b)
    {
        var dot = MathF.Min(MathF.Abs(Quaternion.Dot(a, b)), 1f);
        return 2f * MathF.Acos(dot) * (180f / MathF.PI);
    }
}
