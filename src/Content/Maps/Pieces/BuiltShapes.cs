using System.Numerics;
using Kelvane.Engine.Mathematics;
using Kelvane.Engine.Rendering;

namespace Kelvane.Content.Maps.Pieces;

/// <summary>Things people made, in a map's colours: fences, a rose arch, a lantern post; foot at the origin.</summary>
public static class BuiltShapes
{
    /// <summary>A fence section two metres long along x: a post at each end and two rails.</summary>
    public static Mesh Fence(MapPalette palette)
    {
        var dark = Color.Lerp(palette.Wood, Color.Black, 0.2f);
        var builder = new MeshBuilder();
        foreach (var x in (ReadOnlySpan<float>)[-0.95f, 0.95f])
        {
            builder.Add(MeshPrimitives.Cube, new Vector3(x, 0.5f, 0f), new Vector3(0.16f, 1f, 0.16f), dark);
        }

        return builder
            .Add(MeshPrimitives.Cube, new Vector3(0f, 0.72f, 0f), Rotations.Euler(0f, 0f, 2f), new Vector3(2f, 0.1f, 0.07f), palette.Wood)
            .Add(MeshPrimitives.Cube, new Vector3(0f, 0.38f, 0f), Rotations.Euler(0f, 0f, -1.5f), new Vector3(2f, 0.1f, 0.07f), palette.Wood)
            .Build("Fence", flat: true);
    }

    /// <summary>
    /// An arch over a path along z, its posts at x = ±1 (scale x to the gateway's half width): stone posts, a wooden
    /// bow between them and roses climbing it.
    /// </summary>
    public static Mesh Arch(MapPalette palette)
    {
        const int Pieces = 9;
        var leaves = Color.Lerp(palette.Foliage[0], palette.Needles, 0.3f);
        var builder = new MeshBuilder();
        foreach (var x in (ReadOnlySpan<float>)[-1f, 1f])
        {
            builder
                .Add(MeshPrimitives.Cube, new Vector3(x, 1.1f, 0f), new Vector3(0.34f, 2.2f, 0.34f), palette.Stone)
                .Add(MeshPrimitives.Cube, new Vector3(x, 2.25f, 0f), new Vector3(0.42f, 0.1f, 0.42f), Color.Lerp(palette.Stone, Color.White, 0.15f));
        }

        for (var i = 0; i < Pieces; i++)
        {
            var a = MathF.PI * (i + 0.5f) / Pieces;
            var (sin, cos) = MathF.SinCos(a);
            var at = new Vector3(cos, 2.3f + (sin * 0.9f), 0f);
            builder.Add(MeshPrimitives.Cube, at, Rotations.Euler(0f, 0f, (a * MathX.Rad2Deg) - 90f), new Vector3(0.36f, 0.14f, 0.22f), palette.Wood);
            builder.Add(MeshPrimitives.Sphere(5, 3), at + new Vector3(0f, 0.1f, (i % 2) * 0.12f), new Vector3(0.34f, 0.3f, 0.34f), leaves);
            if (i % 2 == 0)
            {
                builder.Add(MeshPrimitives.Sphere(5, 3), at + new Vector3(0.05f, 0.18f, -0.12f), new Vector3(0.18f), palette.Flowers[(i / 2) % palette.Flowers.Length]);
            }
        }

        return builder.Build("Rose arch", flat: true);
    }

    /// <summary>A standing stone: a rough slab of three blocks, each a little askew, the top one capped with snow where there is snow.</summary>
    public static Mesh StandingStone(MapPalette palette)
    {
        var light = Color.Lerp(palette.Stone, Color.White, 0.12f);
        return new MeshBuilder()
            .Add(MeshPrimitives.Cube, new Vector3(0f, 0.6f, 0f), Rotations.Euler(0f, 0f, 2f), new Vector3(0.82f, 1.3f, 0.48f), palette.Stone)
            .Add(MeshPrimitives.Cube, new Vector3(0.04f, 1.55f, 0f), Rotations.Euler(3f, 8f, -4f), new Vector3(0.68f, 0.8f, 0.42f), light)
            .Add(MeshPrimitives.Cube, new Vector3(0.02f, 2.02f, 0f), Rotations.Euler(0f, -6f, 9f), new Vector3(0.5f, 0.3f, 0.36f), palette.Snow ?? palette.Stone)
            .Build("Standing stone", flat: true);
    }

    /// <summary>Three round hay bales, two side by side and one on top.</summary>
    public static Mesh HayBales(MapPalette palette)
    {
        var hay = Color.Lerp(palette.Sand, Color.FromHex("#E3B54A"), 0.6f);
        var builder = new MeshBuilder();
        foreach (var (x, y, turn) in (ReadOnlySpan<(float, float, float)>)[(-0.55f, 0.5f, 0f), (0.55f, 0.5f, 12f), (0f, 1.35f, -8f)])
        {
            builder.Add(MeshPrimitives.Cylinder(9), new Vector3(x, y, 0f), Rotations.Euler(90f, turn, 0f), new Vector3(1f, 0.6f, 1f), hay);
        }

        return builder.Build("Hay bales", flat: true);
    }

    /// <summary>A lantern post, the glass left for a glowing part of its own at <see cref="LanternGlassHeight"/>.</summary>
    public static Mesh LanternPost(MapPalette palette)
    {
        var iron = Color.FromHex("#3A3A44");
        return new MeshBuilder()
            .Add(MeshPrimitives.Cube, new Vector3(0f, 0.05f, 0f), new Vector3(0.4f, 0.1f, 0.4f), palette.Stone)
            .Add(MeshPrimitives.Cylinder(5), new Vector3(0f, 0.9f, 0f), new Vector3(0.12f, 0.85f, 0.12f), palette.Wood)
            .Add(MeshPrimitives.Cube, new Vector3(0f, LanternGlassHeight - 0.22f, 0f), new Vector3(0.34f, 0.05f, 0.34f), iron)
            .Add(MeshPrimitives.Cone(4), new Vector3(0f, LanternGlassHeight + 0.3f, 0f), Rotations.Euler(0f, 45f, 0f), new Vector3(0.46f, 0.22f, 0.46f), iron)
            .Build("Lantern post", flat: true);
    }

    public const float LanternGlassHeight = 1.95f;

    /// <summary>The lantern's glass, lit from inside.</summary>
    public static Mesh LanternGlass() =>
        new MeshBuilder().Add(MeshPrimitives.Cube, Vector3.Zero, new Vector3(0.26f, 0.36f, 0.26f), Color.White).Build("Lantern glass", flat: true);
}
