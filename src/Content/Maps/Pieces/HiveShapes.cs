/*
 * Models two hives from primitive solids, each gathered in one MeshBuilder and baked into a single
 * flat-shaded mesh. The two methods are independent and keep no state between calls: wood and bark
 * come from the map's palette, while straw, comb, honey and the dark of the openings are the same
 * on each map. Both place their opening on the +z side by EntranceHeight, so moving that constant
 * shifts both holes, but not the parts round them.
 */
using System.Numerics;
using Kelvane.Engine.Mathematics;
using Kelvane.Engine.Rendering;

namespace Kelvane.Content.Maps.Pieces;

/// <summary>The spawn points' hives, their entrances facing +z at about knee height; foot at the origin.</summary>
public static class HiveShapes
{
    private static readonly Color Straw = Color.FromHex("#E8B04B");
    private static readonly Color Comb = Color.FromHex("#F6B733");
    private static readonly Color Honey = Color.FromHex("#E98A15");
    private static readonly Color Dark = Color.FromHex("#2A1A10");

    /// <summary>The height of a hive's entrance, where bees come out.</summary>
    public const float EntranceHeight = 0.55f;

    /// <summary>A domed straw hive of coiled rings on a wooden stand, with a dark arched entrance at its foot.</summary>
    public static Mesh Skep(MapPalette palette)
    {
        var builder = new MeshBuilder()
            .Add(MeshPrimitives.Cube, new Vector3(0f, 0.3f, 0f), new Vector3(2.1f, 0.12f, 2.1f), palette.Wood);
        // Each leg is 0.24 tall and centred at 0.12, so it runs from the ground to the underside
        // of the board (0.3 - 0.06).
        foreach (var (x, z) in (ReadOnlySpan<(float, float)>)[(-0.85f, -0.85f), (0.85f, -0.85f), (-0.85f, 0.85f), (0.85f, 0.85f)])
        {
            builder.Add(MeshPrimitives.Cube, new Vector3(x, 0.12f, z), new Vector3(0.16f, 0.24f, 0.16f), Color.Lerp(palette.Wood, Color.Black, 0.25f));
        }

        (float Y, float Radius)[] coils = [(0.48f, 0.82f), (0.76f, 0.8f), (1.04f, 0.74f), (1.3f, 0.62f), (1.53f, 0.45f)];
        for (var i = 0; i < coils.Length; i++)
        {
            var (y, radius) = coils[i];
            // Only x and z take the radius, so the coils narrow towards the top without getting
            // flatter; odd ones are a quarter of the way to honey.
            builder.Add(MeshPrimitives.Torus(1f, 0.2f, 12, 4), new Vector3(0f, y, 0f), new Vector3(radius, 1f, radius), Color.Lerp(Straw, Honey, i % 2 * 0.25f));
        }

        return builder
            .Add(MeshPrimitives.Sphere(10, 5), new Vector3(0f, 0.95f, 0f), new Vector3(1.55f, 1.6f, 1.55f), Color.Lerp(Straw, Honey, 0.35f))
            .Add(MeshPrimitives.Sphere(6, 3), new Vector3(0f, 1.68f, 0f), new Vector3(0.35f, 0.2f, 0.35f), Straw)
            .Add(MeshPrimitives.Sphere(8, 4), new Vector3(0f, EntranceHeight, 0.75f), new Vector3(0.5f, 0.34f, 0.2f), Dark)
            .Add(MeshPrimitives.Cube, new Vector3(0f, 0.39f, 0.95f), new Vector3(0.7f, 0.06f, 0.4f), palette.Wood)
            .Build("Skep", flat: true);
    }

    /// <summary>A hollow stump with a wild colony: comb bulging from its sides and a dark hole facing front.</summary>
    public static Mesh Stump(MapPalette palette)
    {
        var builder = new MeshBuilder()
            .Add(MeshPrimitives.Cylinder(9), new Vector3(0f, 0.8f, 0f), new Vector3(1.7f, 0.8f, 1.7f), palette.Bark)
            .Add(MeshPrimitives.Cylinder(9), new Vector3(0f, 1.62f, 0f), new Vector3(1.45f, 0.03f, 1.45f), palette.Wood)
            .Add(MeshPrimitives.Cylinder(6), new Vector3(0f, 1.64f, 0f), new Vector3(0.7f, 0.03f, 0.7f), Color.Lerp(palette.Wood, Dark, 0.5f))
            .Add(MeshPrimitives.Sphere(8, 4), new Vector3(0f, EntranceHeight + 0.1f, 0.78f), new Vector3(0.62f, 0.5f, 0.25f), Dark);
        for (var i = 0; i < 4; i++)
        {
            // Turns of 45, 135, 225 and 315 degrees keep the roots on the diagonals, clear of the
            // hole at +z. Position and yaw share the angle, measured from +z towards +x.
            var turn = (i * 90f) + 45f;
            var (sin, cos) = MathF.SinCos(turn * MathX.Deg2Rad);
            builder.Add(MeshPrimitives.Cone(5), new Vector3(sin * 0.95f, 0.14f, cos * 0.95f), Rotations.Euler(-90f + 20f, turn, 0f), new Vector3(0.34f, 0.75f, 0.34f), palette.Bark);
        }

        // Combs: clusters of hexagonal cells pushing out of the bark.
        (Vector3 At, float Size)[] combs = [(new(0.62f, 1.15f, 0.5f), 1f), (new(-0.7f, 0.9f, 0.35f), 0.8f), (new(0.2f, 1.45f, -0.7f), 0.7f)];
        foreach (var (at, size) in combs)
        {
            // Height is dropped so that the comb faces level; a comb on the trunk's axis would
            // leave a zero vector with no direction.
            var outward = Vector3.Normalize(at with { Y = 0f });
            var facing = Rotations.FromToRotation(Vector3.UnitY, outward);
            for (var c = 0; c < 4; c++)
            {
                // Cells 0 to 3 form a two by two block: c = 1 gives (0.13, -0.115), c = 2 gives
                // (-0.13, 0.115), before turning and scaling.
                var offset = new Vector3(((c % 2) - 0.5f) * 0.26f, ((c / 2) - 0.5f) * 0.23f, 0f);
                var turned = Vector3.Transform(offset with { Z = 0f }, Rotations.LookRotation(outward));
                builder.Add(MeshPrimitives.Cylinder(6), at + (turned * size), facing, new Vector3(0.26f, 0.06f, 0.26f) * size, c == 1 ? Honey : Comb);
            }
        }

        return builder.Build("Stump hive", flat: true);
    }
}
