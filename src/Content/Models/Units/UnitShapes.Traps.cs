/*
 * Builds SpikeTrap, ShootingTrap and Decoy, the kinds that stand on no plinth and so list their
 * parts themselves instead of calling Turret. Each method fills its builders by detail, then
 * chains Add calls on a UnitPartList, naming a part, its parent, its mesh and its offset, with
 * parents listed ahead of their children. The pieces meant to move on their own, the spikes, the
 * lifted dome and the scarecrow's body, get separate parts with offsets for the rest pose. Entries
 * with a null mesh serve as pivots or markers.
 */
using System.Numerics;
using Kelvane.Engine.Mathematics;
using Kelvane.Engine.Rendering;
using static Kelvane.Content.Models.Units.UnitGeometry;

namespace Kelvane.Content.Models.Units;

/// <summary>What lies on or beside the road: the spike plate, the hatch turret and the scarecrow decoy.</summary>
internal static partial class UnitShapes
{
    private static readonly Color Cloth = Color.FromHex("#DCE6F2");
    private static readonly Color Pole = Color.FromHex("#7C8CA6");
    private static readonly Color Hat = Color.FromHex("#5B3FB0");

    /// <summary>How far the spikes sit below their full height at rest: their tips just under the plate.</summary>
    private const float SpikeDrop = 0.36f;

    /// <summary>A flat square plate with a grid of holes and two lamps; the spikes wait under it.</summary>
    private static UnitMeshSet SpikeTrap(ModelDetail detail)
    {
        var colors = UnitPalette.For(UnitKind.SpikeTrap);
        var full = IsFull(detail);
        // Turns a four-sided frustum so that its flat sides run along X and Z. The radius is
        // measured to the corners, so 0.98 gives a half side of 0.98 / √2, about 0.69.
        var square = Rotations.Euler(0f, 45f, 0f);
        var plate = new MeshBuilder()
            .Add(Frustum(4, 0.98f, 0.92f, 0.09f), Vector3.Zero, square, Vector3.One, UnitPalette.Slate)
            .Add(Frustum(4, 0.82f, 0.8f, 0.02f), new Vector3(0f, 0.09f, 0f), square, Vector3.One, colors.Main);
        var spikes = new MeshBuilder();
        var lights = new MeshBuilder();
        if (full)
        {
            // The grid is shared by holes and spikes, which keeps each spike under its hole. The
            // holes are only thin dark tiles laid on the plate; nothing is cut out of it, and the
            // spikes pass through the mesh.
            foreach (var (x, z) in SpikeGrid(full))
            {
                plate.Box(new Vector3(x, 0.11f, z), new Vector3(0.15f, 0.012f, 0.15f), UnitPalette.DarkSteel);
                // Shaft and tip are separate shapes because a shape takes one colour. The tip
                // starts where the shaft ends, at 0.28 and radius 0.04, so the shaft needs no cap.
                // Together they are 0.42 tall: at rest the points lie at 0.42 - 0.36 = 0.06, below
                // the plate's top at 0.11. A taller spike needs a larger SpikeDrop.
                spikes.Add(Frustum(4, 0.075f, 0.04f, 0.28f, capTop: false), new Vector3(x, 0f, z), square, Vector3.One, colors.Glow)
                    .Add(Frustum(4, 0.04f, 0f, 0.14f), new Vector3(x, 0.28f, z), square, Vector3.One, UnitPalette.Steel);
            }

            foreach (var side in (ReadOnlySpan<float>)[-1f, 1f])
            {
                plate.Box(new Vector3(0f, 0.112f, side * 0.56f), new Vector3(1.02f, 0.012f, 0.05f), UnitPalette.Steel)
                    .Box(new Vector3(side * 0.56f, 0.112f, 0f), new Vector3(0.05f, 0.012f, 1.02f), UnitPalette.Steel);
                // One sign drives both x and z, so the two lamps stand at opposite corners, (-0.6,
                // -0.6) and (0.6, 0.6). Low detail keeps only the second.
                lights.Box(new Vector3(side * 0.6f, 0.1f, side * 0.6f), new Vector3(0.1f, 0.04f, 0.1f), colors.Glow);
            }
        }
        else
        {
            foreach (var (x, z) in SpikeGrid(full))
            {
                spikes.Upright(Frustum(3, 0.08f, 0f, 0.42f, capTop: false), new Vector3(x, 0f, z), colors.Glow);
            }

            lights.Box(new Vector3(0.6f, 0.1f, 0.6f), new Vector3(0.12f, 0.04f, 0.12f), colors.Glow);
        }

        // The spikes are built at full height and lowered by their part offset, so lifting that
        // part by SpikeDrop brings them fully out while the plate and lamps stay put.
        return new UnitPartList(UnitKind.SpikeTrap, detail)
            .Add(UnitParts.Model, "", null, Vector3.Zero)
            .Add(UnitParts.Base, UnitParts.Model, plate, Vector3.Zero)
            .Add(UnitParts.Spikes, UnitParts.Model, spikes, new Vector3(0f, -SpikeDrop, 0f))
            .Add(UnitParts.Lights, UnitParts.Model, lights, Vector3.Zero, glow: true)
            .Add(UnitParts.FxSpot, UnitParts.Model, null, new Vector3(0f, 0.2f, 0f))
            .Build();
    }

    /// <summary>Where the spikes stand: a 3 × 3 grid, or its centre and corners at low detail.</summary>
    private static IEnumerable<(float X, float Z)> SpikeGrid(bool full)
    {
        for (var i = -1; i <= 1; i++)
        {
            for (var j = -1; j <= 1; j++)
            {
                // A nonzero product means neither index is 0, which picks the four corners; the
                // last test adds the centre. So (-1, 0) is skipped at low detail, and the result
                // is 5 places instead of 9, spaced 0.4 apart.
                if (full || (i * j != 0) || (i == 0 && j == 0))
                {
                    yield return (i * 0.4f, j * 0.4f);
                }
            }
        }
    }

    /// <summary>A round hatch flush with the road and a low dome that rises out of it with two stubby barrels.</summary>
    private static UnitMeshSet ShootingTrap(ModelDetail detail)
    {
        var colors = UnitPalette.For(UnitKind.ShootingTrap);
        var full = IsFull(detail);
        var wide = Sides(detail, 10, 6);
        var fine = Sides(detail, 6, 4);
        var hatch = new MeshBuilder().Upright(Frustum(wide, 0.66f, 0.6f, 0.08f), Vector3.Zero, UnitPalette.Slate);
        var lights = new MeshBuilder().Box(new Vector3(0.56f, 0.08f, 0f), new Vector3(0.1f, 0.04f, 0.16f), colors.Glow);
        var dome = full
            ? Lathe(8, [new(0.34f, 0f), new(0.33f, 0.1f), new(0.26f, 0.2f), new(0.12f, 0.27f), new(0f, 0.28f)])
            : Lathe(5, [new(0.34f, 0f), new(0.28f, 0.18f), new(0f, 0.28f)]);
        var head = new MeshBuilder().Upright(dome, Vector3.Zero, colors.Main);
        var gun = new MeshBuilder().Box(Vector3.Zero, new Vector3(0.3f, 0.13f, 0.16f), colors.Secondary);
        foreach (var side in (ReadOnlySpan<float>)[-1f, 1f])
        {
            // The barrels start near the gun's pivot, inside the dome, so their open rear ends are
            // hidden. They end at 0.02 + 0.3 = 0.32, just short of the muzzle at 0.34.
            gun.Forward(Frustum(fine, 0.055f, 0.05f, 0.3f), new Vector3(side * 0.08f, 0f, 0.02f), UnitPalette.Steel);
        }

        if (full)
        {
            hatch.Upright(Frustum(wide, 0.5f, 0.5f, 0.015f), new Vector3(0f, 0.08f, 0f), colors.Secondary);
            for (var bolt = 0; bolt < 4; bolt++)
            {
                // Starting at 45 degrees puts the bolts between the lamps, which lie on the X axis
                // at the same 0.56 distance. Each bolt is about 0.4 out in both x and z, just
                // outside the inner disc of radius 0.5.
                var (sin, cos) = MathF.SinCos((45f + (bolt * 90f)) * MathX.Deg2Rad);
                hatch.Box(new Vector3(sin * 0.56f, 0.085f, cos * 0.56f), new Vector3(0.06f, 0.03f, 0.06f), UnitPalette.Steel);
            }

            lights.Box(new Vector3(-0.56f, 0.08f, 0f), new Vector3(0.1f, 0.04f, 0.16f), colors.Glow);
            // A strip in the glow colour that breaks through the dome's front: the dome is about
            // 0.28 in radius at this height and the strip reaches 0.3. It belongs to the head,
            // which is not flagged to glow.
            head.Box(new Vector3(0f, 0.17f, 0.27f), new Vector3(0.3f, 0.05f, 0.06f), colors.Glow);
        }

        // Lift is an empty pivot between Model and Head, so a change of height carries dome, gun
        // and muzzle together and stays apart from the head's own turn. FxSpot hangs from Model
        // and does not rise with them.
        return new UnitPartList(UnitKind.ShootingTrap, detail)
            .Add(UnitParts.Model, "", null, Vector3.Zero)
            .Add(UnitParts.Base, UnitParts.Model, hatch, Vector3.Zero)
            .Add(UnitParts.Lights, UnitParts.Model, lights, Vector3.Zero, glow: true)
            .Add(UnitParts.Lift, UnitParts.Model, null, new Vector3(0f, 0.06f, 0f))
            .Add(UnitParts.Head, UnitParts.Lift, head, Vector3.Zero)
            .Add(UnitParts.Gun, UnitParts.Head, gun, new Vector3(0f, 0.12f, 0.2f))
            .Add(UnitParts.Muzzle, UnitParts.Gun, null, new Vector3(0f, 0f, 0.34f))
            .Add(UnitParts.FxSpot, UnitParts.Model, null, new Vector3(0f, 0.25f, 0f))
            .Build();
    }

    /// <summary>
    /// A scarecrow: a pole in a stone foot, a stuffed body in overalls with its arms out on a crossbar, a sack head
    /// with button eyes under a wide hat, and a glowing flower on the hat, the lure.
    /// </summary>
    private static UnitMeshSet Decoy(ModelDetail detail)
    {
        var colors = UnitPalette.For(UnitKind.Decoy);
        var full = IsFull(detail);
        var foot = new MeshBuilder();
        // The profile carries its heights in body space, 0.6 to 1.2, so the torso is added at
        // zero. It hangs clear of the ground around a thin pole, so its underside would be open to
        // view without capBottom.
        var torso = full
            ? Lathe(6, [new(0.15f, 0.6f), new(0.25f, 0.74f), new(0.27f, 1f), new(0.2f, 1.2f)], capBottom: true)
            : Lathe(4, [new(0.18f, 0.6f), new(0.27f, 0.9f), new(0.2f, 1.2f)], capBottom: true);
        var body = new MeshBuilder()
            .Box(new Vector3(0f, 0.72f, 0f), new Vector3(0.08f, 1.44f, 0.08f), Pole)
            .Upright(torso, Vector3.Zero, colors.Main);
        if (full)
        {
            // The slab is 0.1 high, matching the Body part's offset of 0.1, so the pole stands on
            // it with the collar around its lowest 0.1.
            foot.Upright(Frustum(6, 0.34f, 0.24f, 0.1f), Vector3.Zero, UnitPalette.Slate)
                .Upright(Frustum(6, 0.09f, 0.09f, 0.1f), new Vector3(0f, 0.1f, 0f), UnitPalette.DarkSteel);
            // Sideways only points towards +X, so the left sleeve is added with a 90 degree turn
            // that sends +Y to -X. Both sleeves run from 0.18 to 0.54, where the hands begin. The
            // hat's brim has capBottom because it overhangs the head, and the crown is mixed 12%
            // towards white to stand out from the brim.
            body.Box(new Vector3(0f, 0.94f, 0.245f), new Vector3(0.22f, 0.2f, 0.04f), colors.Secondary)
                .Box(new Vector3(0f, 1.14f, 0f), new Vector3(1.16f, 0.07f, 0.07f), Pole)
                .Sideways(Frustum(5, 0.1f, 0.07f, 0.36f), new Vector3(0.18f, 1.14f, 0f), colors.Secondary)
                .Add(Frustum(5, 0.1f, 0.07f, 0.36f), new Vector3(-0.18f, 1.14f, 0f), Rotations.Euler(0f, 0f, 90f), Vector3.One, colors.Secondary)
                .Upright(Lathe(6, [new(0.09f, 1.22f), new(0.19f, 1.3f), new(0.2f, 1.46f), new(0.13f, 1.56f), new(0f, 1.58f)]), Vector3.Zero, Cloth)
                .Upright(Frustum(8, 0.36f, 0.33f, 0.03f, capBottom: true), new Vector3(0f, 1.5f, 0f), Hat)
                .Upright(Frustum(8, 0.18f, 0.14f, 0.2f), new Vector3(0f, 1.53f, 0f), Color.Lerp(Hat, Color.White, 0.12f))
                .Box(new Vector3(0f, 1.34f, 0.185f), new Vector3(0.12f, 0.015f, 0.02f), UnitPalette.DarkSteel);
            foreach (var side in (ReadOnlySpan<float>)[-1f, 1f])
            {
                // The hands cover 0.54 to 0.66 from the axis and so hide the crossbar's ends at
                // 0.58. The same sign places the button eyes.
                body.Box(new Vector3(side * 0.6f, 1.14f, 0f), new Vector3(0.12f, 0.12f, 0.12f), Cloth)
                    .Box(new Vector3(side * 0.07f, 1.42f, 0.19f), new Vector3(0.05f, 0.05f, 0.03f), UnitPalette.DarkSteel);
            }
        }
        else
        {
            body.Box(new Vector3(0f, 1.14f, 0f), new Vector3(1.1f, 0.1f, 0.1f), colors.Secondary)
                .Upright(Lathe(4, [new(0.14f, 1.22f), new(0.19f, 1.4f), new(0f, 1.56f)]), Vector3.Zero, Cloth)
                .Upright(Frustum(4, 0.3f, 0.12f, 0.16f), new Vector3(0f, 1.5f, 0f), Hat);
        }

        var lure = new MeshBuilder().Add(Bipyramid(5, 0.19f, 0.05f, 0.03f), Vector3.Zero, Vector3.One, colors.Glow);
        // The foot builder stays empty at low detail, so null is passed for Base. The lure and
        // FxSpot are children of Body and follow its movement; adding the body's 0.1 puts the lure
        // at a height of 1.76, beside the hat's crown.
        return new UnitPartList(UnitKind.Decoy, detail)
            .Add(UnitParts.Model, "", null, Vector3.Zero)
            .Add(UnitParts.Base, UnitParts.Model, full ? foot : null, Vector3.Zero)
            .Add(UnitParts.Body, UnitParts.Model, body, new Vector3(0f, 0.1f, 0f))
            .Add(UnitParts.Lure, UnitParts.Body, lure, new Vector3(0.16f, 1.66f, 0.14f), Rotations.Euler(-25f, 0f, -20f), glow: true)
            .Add(UnitParts.FxSpot, UnitParts.Body, null, new Vector3(0f, 0.95f, 0f))
            .Build();
    }
}
