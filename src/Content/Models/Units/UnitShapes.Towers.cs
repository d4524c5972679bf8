/*
 * Builds the meshes and part trees of ArcMortar, Laser, SlowingTower and PoisonSprayer. Each
 * method fills base, head and gun builders, choosing richer or simpler shapes by detail, and gives
 * them to Turret for the common chain of model, head, gun and muzzle. Pieces that glow or need a
 * pivot of their own, such as the prism, the fan and the tank, are then added as further parts
 * under Gun or Model before Build closes the list. The parent decides what a piece follows: under
 * Gun it goes with the aim, under Model it stays with the base.
 */
using System.Numerics;
using Kelvane.Engine.Mathematics;
using Kelvane.Engine.Rendering;
using static Kelvane.Content.Models.Units.UnitGeometry;

namespace Kelvane.Content.Models.Units;

/// <summary>The towers that lob, strike, chill and spray: the pot-mortar, the prism mast, the frost fan and the poison tank.</summary>
internal static partial class UnitShapes
{
    private static readonly Color Frost = Color.FromHex("#EAF6FC");

    /// <summary>A squat, bulging pot on a turntable with a short, fat tube raised up and forward.</summary>
    private static UnitMeshSet ArcMortar(ModelDetail detail)
    {
        var colors = UnitPalette.For(UnitKind.ArcMortar);
        var full = IsFull(detail);
        var wide = Sides(detail, 10, 6);
        var baseMesh = Plinth(colors, detail);
        var head = new MeshBuilder();
        var gun = new MeshBuilder();
        if (full)
        {
            // The turntable fills 0.14 to 0.22, exactly the step between the plinth and the head
            // height of PlinthTop + 0.08. Its thickness and that sum must agree.
            baseMesh.Upright(Frustum(wide, 0.52f, 0.5f, 0.08f), new Vector3(0f, PlinthTop, 0f), colors.Secondary);
            head.Upright(Lathe(wide, [new(0.34f, 0f), new(0.5f, 0.14f), new(0.53f, 0.28f), new(0.46f, 0.42f), new(0.38f, 0.46f)]), Vector3.Zero, colors.Main)
                .Upright(Frustum(wide, 0.41f, 0.41f, 0.05f, capTop: false), new Vector3(0f, 0.42f, 0f), UnitPalette.Steel);
            foreach (var side in (ReadOnlySpan<float>)[-1f, 1f])
            {
                // The blocks sit at the height where the pot is widest, radius 0.53 at 0.28. They
                // span 0.47 to 0.57 from the axis, so they are partly sunk into its wall.
                head.Box(new Vector3(side * 0.52f, 0.28f, 0f), new Vector3(0.1f, 0.14f, 0.18f), UnitPalette.DarkSteel);
            }

            // The tube begins 0.12 behind its pivot so that its open rear stays buried in the pot
            // once the gun is tilted. The annulus closes the front between the bore, 0.22, and the
            // outer ring, 0.32, whose end is also at 0.44 + 0.08 = 0.52.
            gun.Forward(Lathe(wide, [new(0.22f, -0.12f), new(0.25f, 0.3f), new(0.29f, 0.5f)], capTop: false), Vector3.Zero, UnitPalette.Steel)
                .Forward(Frustum(wide, 0.265f, 0.27f, 0.08f, capTop: false), new Vector3(0f, 0f, 0.1f), colors.Main)
                .Forward(Frustum(wide, 0.32f, 0.32f, 0.08f, capTop: false), new Vector3(0f, 0f, 0.44f), UnitPalette.Steel)
                .Add(Annulus(wide, 0.22f, 0.32f), new Vector3(0f, 0f, 0.52f), AlongZ, Vector3.One, UnitPalette.Steel);
        }
        else
        {
            head.Upright(Lathe(wide, [new(0.34f, 0f), new(0.53f, 0.24f), new(0.38f, 0.46f)]), Vector3.Zero, colors.Main);
            gun.Forward(Frustum(wide, 0.23f, 0.29f, 0.62f, capTop: false), new Vector3(0f, 0f, -0.12f), UnitPalette.Steel);
        }

        // This dark disc stands in for the depth of the bore, a little behind the mouth. At full
        // detail its 0.23 radius exceeds the lip's 0.22 opening, which hides its edge. WithAlpha
        // keeps the colour opaque whatever the scaling does to alpha.
        gun.Forward(Disc(wide, full ? 0.23f : 0.27f), new Vector3(0f, 0f, 0.47f), (colors.Secondary * 0.6f).WithAlpha(1f));
        // The -45 degree turn lifts the gun's +Z up and forward. The muzzle is given in the tilted
        // space, so 0.54 along the tube becomes about 0.38 up and 0.38 forward of the gun's pivot.
        return Turret(UnitKind.ArcMortar, detail, baseMesh, head, PlinthTop + 0.08f, gun, new Vector3(0f, 0.34f, 0.02f), new Vector3(0f, 0f, 0.54f), Rotations.Euler(-45f, 0f, 0f)).Build();
    }

    /// <summary>The tallest machine: a slim mast ringed with coils, a yoke at its top and a glowing pointed prism hung in it.</summary>
    private static UnitMeshSet Laser(ModelDetail detail)
    {
        var colors = UnitPalette.For(UnitKind.Laser);
        var full = IsFull(detail);
        var fine = Sides(detail, 6, 4);
        // The mast ends at 0.14 + 1.28 = 1.42, the head height passed to Turret, so the yoke
        // starts right at its tip.
        var baseMesh = Plinth(colors, detail).Upright(Frustum(fine, 0.13f, 0.08f, 1.28f, capTop: false), new Vector3(0f, PlinthTop, 0f), colors.Secondary);
        var head = new MeshBuilder();
        foreach (var side in (ReadOnlySpan<float>)[-1f, 1f])
        {
            head.Box(new Vector3(side * 0.32f, 0.28f, 0f), new Vector3(0.07f, 0.5f, 0.12f), colors.Main);
        }

        // Stays null at low detail, where the axle is dropped. Turret still lists the Gun part,
        // which the prism and the muzzle need as their parent.
        MeshBuilder? gun = null;
        if (full)
        {
            foreach (var height in (ReadOnlySpan<float>)[0.45f, 0.8f, 1.12f])
            {
                baseMesh.Upright(Frustum(8, 0.2f, 0.2f, 0.06f), new Vector3(0f, height, 0f), colors.Main);
            }

            head.Box(new Vector3(0f, 0.04f, 0f), new Vector3(0.7f, 0.07f, 0.14f), colors.Main);
            // The axle reaches 0.3 to either side while the arms' inner faces are at 0.285, so its
            // ends sink into the arms and leave no gap.
            gun = new MeshBuilder().Box(Vector3.Zero, new Vector3(0.6f, 0.05f, 0.05f), UnitPalette.Steel);
        }

        // Three bands of the glow, lighter towards the tip, so the unlit crystal still shows its facets.
        var prism = new MeshBuilder()
            .Forward(Lathe(fine, [new(0f, -0.3f), new(0.24f, -0.08f)], capTop: false), Vector3.Zero, Color.Lerp(colors.Glow, colors.Main, 0.35f))
            .Forward(Lathe(fine, [new(0.24f, -0.08f), new(0.24f, 0.1f)], capTop: false), Vector3.Zero, colors.Glow)
            .Forward(Lathe(fine, [new(0.24f, 0.1f), new(0f, 0.42f)]), Vector3.Zero, Color.Lerp(colors.Glow, Color.White, 0.55f));
        // The prism sits at the gun's origin and follows it; its tip is at 0.42 and the muzzle at
        // 0.44, just clear of it. BeamLength has no mesh and hangs from Model, so turning the head
        // does not move it.
        return Turret(UnitKind.Laser, detail, baseMesh, head, 1.42f, gun, new Vector3(0f, 0.34f, 0f), new Vector3(0f, 0f, 0.44f))
            .Add(UnitParts.Lens, UnitParts.Gun, prism, Vector3.Zero, glow: true)
            .Add(UnitParts.BeamLength, UnitParts.Model, null, Vector3.Zero)
            .Build();
    }

    /// <summary>A frosted canister carrying a round fan housing with its blades and a motor behind.</summary>
    private static UnitMeshSet SlowingTower(ModelDetail detail)
    {
        var colors = UnitPalette.For(UnitKind.SlowingTower);
        var full = IsFull(detail);
        var round = Sides(detail, 8, 5);
        var ring = Sides(detail, 10, 6);
        var baseMesh = Plinth(colors, detail);
        // Runs from z -0.42 to -0.16, behind the fan. Its rear faces outward, hence capBottom.
        var head = new MeshBuilder().Forward(Frustum(Sides(detail, 8, 4), 0.15f, 0.19f, 0.26f, capBottom: true), new Vector3(0f, 0.3f, -0.42f), colors.Secondary);
        var gun = new MeshBuilder();
        var fan = new MeshBuilder();
        if (full)
        {
            baseMesh.Upright(Lathe(round, [new(0.3f, 0f), new(0.34f, 0.08f), new(0.34f, 0.6f), new(0.27f, 0.7f)]), new Vector3(0f, PlinthTop, 0f), Frost);
            foreach (var height in (ReadOnlySpan<float>)[0.34f, 0.59f])
            {
                baseMesh.Upright(Frustum(round, 0.36f, 0.36f, 0.05f, capTop: false), new Vector3(0f, height, 0f), colors.Main);
            }

            // The neck starts at the head's origin, level with the canister's top at 0.84, and its
            // front face at z -0.1 meets the grille, which lies at the gun's pivot.
            head.Box(new Vector3(0f, 0.14f, -0.16f), new Vector3(0.12f, 0.28f, 0.12f), colors.Secondary);

            // An open housing: an outer and an inner wall, a lip joining them at the front, a grille closing the back.
            gun.Forward(Lathe(ring, [new(0.44f, 0f), new(0.46f, 0.1f), new(0.43f, 0.22f)], capTop: false), Vector3.Zero, colors.Main)
                .Forward(Lathe(ring, [new(0.4f, 0.22f), new(0.4f, 0f)], capTop: false), Vector3.Zero, colors.Secondary)
                .Add(Annulus(ring, 0.4f, 0.43f), new Vector3(0f, 0f, 0.22f), AlongZ, Vector3.One, UnitPalette.Steel)
                .Add(Disc(ring, 0.42f), Vector3.Zero, Rotations.Euler(-90f, 0f, 0f), Vector3.One, UnitPalette.DarkSteel);
            fan.Forward(Frustum(6, 0.09f, 0f, 0.12f, capTop: false), Vector3.Zero, UnitPalette.Steel);
            for (var blade = 0; blade < 4; blade++)
            {
                var spin = Rotations.AngleAxis(blade * 90f, Vector3.UnitZ);
                // The right-hand rotation applies first: the blade is pitched 25 degrees about its
                // own length, then swung to its place. Swapping the factors would pitch it about
                // the fixed Y axis, wrong for the sideways blades. A blade spans 0.04 to 0.38 from
                // the hub's axis, so its root hides in the 0.09 hub and its tip stops short of the
                // 0.4 wall.
                fan.Box(Vector3.Transform(new Vector3(0f, 0.21f, 0f), spin), new Vector3(0.1f, 0.34f, 0.02f), Frost, spin * Rotations.AngleAxis(25f, Vector3.UnitY));
            }
        }
        else
        {
            baseMesh.Upright(Frustum(round, 0.32f, 0.3f, 0.7f), new Vector3(0f, PlinthTop, 0f), Frost);
            gun.Forward(Frustum(ring, 0.44f, 0.44f, 0.2f), Vector3.Zero, colors.Main);
            fan.Box(new Vector3(0f, 0f, 0.02f), new Vector3(0.1f, 0.72f, 0.02f), Frost, Rotations.AngleAxis(25f, Vector3.UnitY));
        }

        // The fan is separate from the housing so that it can spin about its own origin. Placed at
        // 0.1, its 0.12 long hub ends level with the lip at 0.22.
        return Turret(UnitKind.SlowingTower, detail, baseMesh, head, 0.84f, gun, new Vector3(0f, 0.32f, -0.1f), new Vector3(0f, 0f, 0.26f))
            .Add(UnitParts.Fan, UnitParts.Gun, fan, new Vector3(0f, 0f, 0.1f))
            .Build();
    }

    /// <summary>A glowing green tank in a violet cage, a pump dome on top and a long spray wand with a flared nozzle.</summary>
    private static UnitMeshSet PoisonSprayer(ModelDetail detail)
    {
        var colors = UnitPalette.For(UnitKind.PoisonSprayer);
        var full = IsFull(detail);
        var round = Sides(detail, 8, 5);
        var fine = Sides(detail, 6, 4);
        // Everything above is stacked on this height, 0.22: the 0.7 tall tank ends at 0.92, the
        // 0.1 thick roof at 1.02, and the head pivots there, at TankFloor + 0.8.
        const float TankFloor = PlinthTop + 0.08f;
        var baseMesh = Plinth(colors, detail).Upright(Frustum(round, 0.37f, 0.3f, 0.1f), new Vector3(0f, TankFloor + 0.7f, 0f), colors.Main);
        var tank = new MeshBuilder();
        var head = new MeshBuilder();
        var gun = new MeshBuilder()
            .Forward(Frustum(fine, 0.055f, 0.045f, 0.55f), Vector3.Zero, colors.Secondary)
            .Forward(Frustum(fine, 0.05f, 0.11f, 0.11f), new Vector3(0f, 0f, 0.55f), colors.Glow);
        if (full)
        {
            baseMesh.Upright(Frustum(round, 0.37f, 0.37f, 0.08f), new Vector3(0f, PlinthTop, 0f), colors.Secondary);
            for (var bar = 0; bar < 4; bar++)
            {
                var (sin, cos) = MathF.SinCos((45f + (bar * 90f)) * MathX.Deg2Rad);
                // Bars stand on the diagonals, each about 0.25 out in x and z, clear of the tank's
                // 0.3 radius. At 0.72 they are 0.02 longer than the tank, so they bite 0.01 into
                // the plates at both ends.
                baseMesh.Box(new Vector3(sin * 0.35f, TankFloor + 0.35f, cos * 0.35f), new Vector3(0.06f, 0.72f, 0.06f), colors.Main);
            }

            tank.Upright(Lathe(round, [new(0.28f, 0f), new(0.3f, 0.06f), new(0.3f, 0.64f), new(0.28f, 0.7f)], capTop: false), Vector3.Zero, colors.Glow);
            head.Upright(Lathe(round, [new(0.22f, 0f), new(0.2f, 0.12f), new(0.1f, 0.2f), new(0f, 0.22f)]), Vector3.Zero, colors.Main)
                .Box(new Vector3(0f, 0.24f, -0.04f), new Vector3(0.06f, 0.1f, 0.06f), colors.Glow);
            gun.Forward(Frustum(fine, 0.07f, 0.07f, 0.06f, capTop: false), new Vector3(0f, 0f, 0.12f), UnitPalette.Steel);
        }
        else
        {
            tank.Upright(Frustum(round, 0.3f, 0.3f, 0.7f, capTop: false), Vector3.Zero, colors.Glow);
            head.Upright(Lathe(round, [new(0.22f, 0f), new(0.14f, 0.16f), new(0f, 0.22f)]), Vector3.Zero, colors.Main);
        }

        // The tank's mesh starts at zero and is lifted by its part offset. Under Model it stays
        // still while the head turns, and it alone is flagged to glow; the nozzle merely shares
        // the colour.
        return Turret(UnitKind.PoisonSprayer, detail, baseMesh, head, TankFloor + 0.8f, gun, new Vector3(0f, 0.1f, 0.14f), new Vector3(0f, 0f, 0.68f))
            .Add(UnitParts.Tank, UnitParts.Model, tank, new Vector3(0f, TankFloor, 0f), glow: true)
            .Build();
    }
}
