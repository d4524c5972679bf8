/*
 * Builds the meshes and part tree of three turrets, StraightShooter, HomingSniper and SpreadGun,
 * which the class's Build switch selects by kind. A method fills separate base, head and gun
 * builders, adding trim only at full detail, and passes them to Turret, which hangs the head on
 * the model and the gun on the head; the closing Build call yields the UnitMeshSet. Shapes are
 * written in their own part's space, so a gun's z counts from the gun's pivot. Pivot heights and
 * muzzle offsets are plain numbers matched to the shapes by hand, so change them together.
 */
using System.Numerics;
using Kelvane.Engine.Mathematics;
using Kelvane.Engine.Rendering;
using static Kelvane.Content.Models.Units.UnitGeometry;

namespace Kelvane.Content.Models.Units;

/// <summary>The guns that fire straight or homing: the twin sprinkler-gun, the scoped seed-launcher and the blunderbuss.</summary>
internal static partial class UnitShapes
{
    /// <summary>A boxy head on a round pedestal, two parallel barrels forward and a water drum across its back.</summary>
    private static UnitMeshSet StraightShooter(ModelDetail detail)
    {
        var colors = UnitPalette.For(UnitKind.StraightShooter);
        var full = IsFull(detail);
        var round = Sides(detail, 8, 4);
        var fine = Sides(detail, 6, 4);
        var baseMesh = Plinth(colors, detail).Upright(Frustum(round, 0.32f, 0.24f, 0.5f, capTop: false), new Vector3(0f, PlinthTop, 0f), colors.Secondary);
        var head = new MeshBuilder().Box(new Vector3(0f, 0.22f, -0.02f), new Vector3(0.64f, 0.4f, 0.7f), colors.Main);
        if (full)
        {
            // This collar spans 0.6 to 0.68, overlapping the pedestal, which ends at 0.14 + 0.5 =
            // 0.64, and reaching the head height of 0.68 given to Turret below.
            baseMesh.Upright(Frustum(round, 0.36f, 0.36f, 0.08f), new Vector3(0f, 0.6f, 0f), UnitPalette.Steel);
            // Sideways grows a shape from its start towards +X, so the 0.52 long drum starts at x
            // -0.26 to end up centred. The starting end needs capBottom because it is in view.
            head.Sideways(Frustum(8, 0.17f, 0.17f, 0.52f, capBottom: true), new Vector3(-0.26f, 0.5f, -0.2f), colors.Glow)
                .Box(new Vector3(0f, 0.46f, 0.16f), new Vector3(0.06f, 0.14f, 0.24f), colors.Secondary);
        }

        var gun = new MeshBuilder().Box(new Vector3(0f, 0f, 0.06f), new Vector3(0.46f, 0.17f, 0.18f), colors.Secondary);
        foreach (var side in (ReadOnlySpan<float>)[-1f, 1f])
        {
            gun.Forward(Frustum(fine, 0.075f, 0.065f, 0.64f), new Vector3(side * 0.13f, 0f, 0f), UnitPalette.Steel);
            if (full)
            {
                // The sleeve starts at 0.56 and is 0.08 long, so it ends flush with the 0.64
                // barrel.
                gun.Forward(Frustum(fine, 0.095f, 0.095f, 0.08f), new Vector3(side * 0.13f, 0f, 0.56f), colors.Secondary);
            }
        }

        // One muzzle serves both barrels, midway between them and 0.04 past their tips. Summed
        // through gun and head it rests at y 0.68 + 0.22 = 0.9 and z 0.3 + 0.68 = 0.98.
        return Turret(UnitKind.StraightShooter, detail, baseMesh, head, 0.68f, gun, new Vector3(0f, 0.22f, 0.3f), new Vector3(0f, 0f, 0.68f)).Build();
    }

    /// <summary>A slim seed chamber on a tripod, a long barrel with a muzzle brake, a scope with a glowing glass and a seed hopper.</summary>
    private static UnitMeshSet HomingSniper(ModelDetail detail)
    {
        var colors = UnitPalette.For(UnitKind.HomingSniper);
        var full = IsFull(detail);
        var fine = Sides(detail, 6, 4);
        var baseMesh = Plinth(colors, detail);
        if (full)
        {
            for (var leg = 0; leg < 3; leg++)
            {
                var turn = leg * 120f;
                var (sin, cos) = MathF.SinCos(turn * MathX.Deg2Rad);
                var centre = (new Vector3(sin, 0f, cos) * 0.27f) + new Vector3(0f, 0.56f, 0f);
                // The yaw repeats the angle that placed the leg, so the -19 degree pitch leans its
                // top inward. Half the length is 0.45, which puts the foot about 0.42 from the
                // axis near the plinth's top and the upper end about 0.12 from it, under the
                // collar.
                baseMesh.Box(centre, new Vector3(0.08f, 0.9f, 0.08f), colors.Secondary, Rotations.Euler(-19f, turn, 0f));
            }

            baseMesh.Upright(Frustum(fine, 0.16f, 0.13f, 0.12f), new Vector3(0f, 0.96f, 0f), UnitPalette.DarkSteel);
        }
        else
        {
            // The column ends at 0.14 + 0.94 = 1.08, level with the top of the tripod's collar, so
            // one head height of 1.06 suits both details.
            baseMesh.Upright(Frustum(4, 0.12f, 0.08f, 0.94f, capTop: false), new Vector3(0f, PlinthTop, 0f), colors.Secondary);
        }

        // Points pair a radius with a distance along the axis. Radius 0 at the first point closes
        // the tail, and negative distances put it behind the pivot.
        var chamber = full
            ? Lathe(fine, [new(0f, -0.42f), new(0.15f, -0.32f), new(0.19f, -0.05f), new(0.17f, 0.22f), new(0.1f, 0.32f)])
            : Lathe(4, [new(0f, -0.4f), new(0.18f, -0.1f), new(0.12f, 0.3f)]);
        var head = new MeshBuilder()
            .Forward(chamber, new Vector3(0f, 0.02f, 0f), colors.Main)
            .Upright(Frustum(fine, 0.06f, 0.17f, 0.24f), new Vector3(0f, 0.1f, -0.16f), colors.Secondary);
        if (full)
        {
            head.Box(new Vector3(0f, 0.14f, -0.36f), new Vector3(0.03f, 0.16f, 0.18f), colors.Secondary);
        }

        var gun = new MeshBuilder()
            .Forward(Frustum(fine, 0.055f, 0.048f, 1.08f), Vector3.Zero, UnitPalette.Steel)
            .Forward(Frustum(fine, 0.06f, 0.06f, 0.42f), new Vector3(0f, 0.2f, -0.1f), UnitPalette.DarkSteel);
        if (full)
        {
            gun.Forward(Frustum(fine, 0.08f, 0.08f, 0.12f), new Vector3(0f, 0f, 1f), colors.Secondary)
                .Box(new Vector3(0f, 0.12f, 0.08f), new Vector3(0.05f, 0.13f, 0.08f), UnitPalette.DarkSteel);
        }

        // The glass is a part of its own because glow is set per part. Its radius of 0.058 fits
        // within the scope's 0.06, and it is placed at z 0.32, where the scope ends (-0.1 + 0.42).
        var lens = full ? new MeshBuilder().Forward(Frustum(fine, 0.058f, 0.058f, 0.02f), Vector3.Zero, colors.Glow) : null;
        return Turret(UnitKind.HomingSniper, detail, baseMesh, head, 1.06f, gun, new Vector3(0f, 0.02f, 0.28f), new Vector3(0f, 0f, 1.14f))
            .Add(UnitParts.Lens, UnitParts.Gun, lens, new Vector3(0f, 0.2f, 0.32f), glow: true)
            .Build();
    }

    /// <summary>A drum breech between two cheeks on a low pedestal, and a barrel that flares into a wide bell, dark inside.</summary>
    private static UnitMeshSet SpreadGun(ModelDetail detail)
    {
        var colors = UnitPalette.For(UnitKind.SpreadGun);
        var full = IsFull(detail);
        var round = Sides(detail, 8, 4);
        var bell = Sides(detail, 10, 5);
        var baseMesh = Plinth(colors, detail).Upright(Frustum(round, 0.34f, 0.3f, 0.3f), new Vector3(0f, PlinthTop, 0f), colors.Secondary);
        var head = new MeshBuilder().Sideways(Frustum(round, 0.2f, 0.2f, 0.5f, capBottom: true), new Vector3(-0.25f, 0.26f, -0.02f), colors.Main);
        if (full)
        {
            foreach (var side in (ReadOnlySpan<float>)[-1f, 1f])
            {
                // A cheek is 0.08 wide and centred at 0.29, so its inner face at 0.25 touches the
                // end of the 0.5 long drum.
                head.Box(new Vector3(side * 0.29f, 0.2f, 0f), new Vector3(0.08f, 0.36f, 0.42f), colors.Secondary);
            }
        }
        else
        {
            head.Box(new Vector3(0f, 0.08f, 0f), new Vector3(0.5f, 0.16f, 0.36f), colors.Secondary);
        }

        var gun = new MeshBuilder();
        if (full)
        {
            // The second profile runs from the mouth back to the throat, the reverse of the outer
            // one, so its faces turn inward and the bell looks hollow. Its last point keeps its
            // cap, which closes the throat, and the annulus from 0.33 to 0.36 bridges the two
            // walls at the lip.
            gun.Forward(Lathe(bell, [new(0.12f, 0f), new(0.1f, 0.22f), new(0.13f, 0.42f), new(0.23f, 0.58f), new(0.36f, 0.68f)], capTop: false), Vector3.Zero, UnitPalette.Steel)
                .Forward(Lathe(bell, [new(0.33f, 0.68f), new(0.2f, 0.57f), new(0.09f, 0.42f)]), Vector3.Zero, UnitPalette.DarkSteel)
                .Add(Annulus(bell, 0.33f, 0.36f), new Vector3(0f, 0f, 0.68f), AlongZ, Vector3.One, colors.Main)
                .Forward(Frustum(bell, 0.125f, 0.125f, 0.06f, capTop: false), new Vector3(0f, 0f, 0.24f), colors.Main);
        }
        else
        {
            // A dark disc replaces the inner wall. At z 0.64 the bell's radius is about 0.329, so
            // a disc of 0.33 just reaches it; reshaping the bell means resizing the disc.
            gun.Forward(Lathe(bell, [new(0.12f, 0f), new(0.14f, 0.4f), new(0.36f, 0.68f)], capTop: false), Vector3.Zero, UnitPalette.Steel)
                .Forward(Disc(bell, 0.33f), new Vector3(0f, 0f, 0.64f), UnitPalette.DarkSteel);
        }

        return Turret(UnitKind.SpreadGun, detail, baseMesh, head, 0.44f, gun, new Vector3(0f, 0.26f, 0.12f), new Vector3(0f, 0f, 0.7f)).Build();
    }
}
