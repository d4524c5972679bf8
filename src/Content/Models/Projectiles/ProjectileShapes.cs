using System.Numerics;
using Kelvane.Content.Models.Units;
using Kelvane.Engine.Mathematics;
using Kelvane.Engine.Rendering;
using static Kelvane.Content.Models.Units.UnitGeometry;

namespace Kelvane.Content.Models.Projectiles;

/// <summary>
/// The shots' meshes, pointing along +Z (the way they fly), in their unit's colours and bright enough to read as
/// light against the field: a dozen triangles at most, and half that at low detail, since a battle may have
/// fifteen hundred in flight.
/// </summary>
internal static class ProjectileShapes
{
    private static readonly Quaternion AlongZ = Rotations.Euler(90f, 0f, 0f);

    public static Mesh Build(ProjectileKind kind, ModelDetail detail)
    {
        var full = detail == ModelDetail.Full;
        var builder = new MeshBuilder();
        switch (kind)
        {
            case ProjectileKind.Pellet:
                Streak(builder, full, UnitKind.StraightShooter, 0.07f, 0.16f, 0.45f);
                break;
            case ProjectileKind.Bolt:
                Streak(builder, full, UnitKind.ShootingTrap, 0.055f, 0.14f, 0.36f);
                break;
            case ProjectileKind.Seed:
                var seed = UnitPalette.For(UnitKind.HomingSniper);
                var sides = full ? 4 : 3;
                builder.Add(Lathe(sides, [new(0.08f, 0f), new(0f, 0.16f)]), Vector3.Zero, AlongZ, Vector3.One, seed.Glow)
                    .Add(Lathe(sides, [new(0f, -0.14f), new(0.08f, 0f)], capTop: false), Vector3.Zero, AlongZ, Vector3.One, Color.Lerp(seed.Main, Color.White, 0.3f));
                if (full)
                {
                    // A flat fin across the tail, seen from above and below.
                    var fin = Disc(4, 0.12f);
                    builder.Add(fin, new Vector3(0f, 0f, -0.1f), Quaternion.Identity, new Vector3(1f, 1f, 0.5f), seed.Main)
                        .Add(fin, new Vector3(0f, 0f, -0.1f), Rotations.Euler(180f, 0f, 0f), new Vector3(1f, 1f, 0.5f), seed.Main);
                }

                break;
            case ProjectileKind.Shell:
                var shell = UnitPalette.For(UnitKind.ArcMortar);
                builder.Add(Bipyramid(full ? 6 : 4, 0.16f, 0.15f, 0.13f), Vector3.Zero, AlongZ, Vector3.One, Color.Lerp(shell.Glow, shell.Main, 0.35f));
                break;
            case ProjectileKind.FrostShard:
                builder.Add(Bipyramid(full ? 4 : 3, 0.065f, 0.24f, 0.1f), Vector3.Zero, AlongZ, Vector3.One, UnitPalette.For(UnitKind.SlowingTower).Glow);
                break;
            case ProjectileKind.Buckshot:
                builder.Add(Bipyramid(full ? 4 : 3, 0.065f, 0.07f, 0.07f), Vector3.Zero, AlongZ, Vector3.One, UnitPalette.For(UnitKind.SpreadGun).Glow);
                break;
            case ProjectileKind.Glob:
                builder.Add(Bipyramid(full ? 5 : 4, 0.12f, 0.11f, 0.09f), Vector3.Zero, AlongZ, Vector3.One, UnitPalette.For(UnitKind.PoisonSprayer).Glow);
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(kind), kind, "No such projectile.");
        }

        return builder.Build($"{kind} {detail}", flat: true).Freeze();
    }

    /// <summary>A bright pointed pellet and, at full detail, a thin tail streaming behind it.</summary>
    private static void Streak(MeshBuilder builder, bool full, UnitKind kind, float radius, float length, float tail)
    {
        var colors = UnitPalette.For(kind);
        builder.Add(Bipyramid(full ? 4 : 3, radius, length, length * 0.6f), Vector3.Zero, AlongZ, Vector3.One, Color.Lerp(colors.Glow, Color.White, 0.4f));
        if (full)
        {
            builder.Add(Lathe(3, [new(0f, -tail), new(radius * 0.7f, -length * 0.5f)], capTop: false), Vector3.Zero, AlongZ, Vector3.One, colors.Glow);
        }
    }
}
