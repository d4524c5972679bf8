using System.Numerics;
using Kelvane.Engine.Mathematics;
using Kelvane.Engine.Rendering;

namespace Kelvane.Content.Maps.Pieces;

/// <summary>Low-poly trees, bushes and flowers in a map's colours, each about a metre or two tall at scale 1, foot at the origin.</summary>
public static class PlantShapes
{
    /// <summary>A pine: a trunk under four stacked cones, their tips snow-capped when the palette has snow.</summary>
    public static Mesh Pine(MapPalette palette)
    {
        var builder = new MeshBuilder()
            .Add(MeshPrimitives.Cylinder(6), new Vector3(0f, 0.4f, 0f), new Vector3(0.36f, 0.4f, 0.36f), palette.Bark);
        (float Y, float Width, float Height)[] tiers = [(1.2f, 2.1f, 1.3f), (1.9f, 1.7f, 1.15f), (2.55f, 1.3f, 1f), (3.1f, 0.85f, 0.8f)];
        for (var i = 0; i < tiers.Length; i++)
        {
            var (y, width, height) = tiers[i];
            var needles = Color.Lerp(palette.Needles, Color.White, i * 0.05f);
            builder.Add(MeshPrimitives.Cone(7), new Vector3(0f, y, 0f), Rotations.Euler(0f, i * 23f, 0f), new Vector3(width, height, width), needles);
            if (palette.Snow is { } snow)
            {
                // A cap over the upper half of each cone, just proud of it.
                builder.Add(MeshPrimitives.Cone(7), new Vector3(0f, y + (height * 0.27f), 0f), Rotations.Euler(0f, i * 23f, 0f), new Vector3(width * 0.5f, height * 0.48f, width * 0.5f) * 1.03f, snow);
            }
        }

        return builder.Build("Pine", flat: true);
    }

    /// <summary>A broadleaf tree: a trunk that forks into a crown of three blobs.</summary>
    public static Mesh RoundTree(MapPalette palette, Color foliage)
    {
        var light = Color.Lerp(foliage, Color.White, 0.12f);
        return new MeshBuilder()
            .Add(MeshPrimitives.Cylinder(6), new Vector3(0f, 0.75f, 0f), new Vector3(0.34f, 0.75f, 0.34f), palette.Bark)
            .Add(MeshPrimitives.Cylinder(5), new Vector3(0.25f, 1.5f, 0f), Rotations.Euler(0f, 0f, -35f), new Vector3(0.16f, 0.35f, 0.16f), palette.Bark)
            .Add(MeshPrimitives.Sphere(7, 5), new Vector3(0f, 2.25f, 0f), new Vector3(2.1f, 1.75f, 2.1f), foliage)
            .Add(MeshPrimitives.Sphere(6, 4), new Vector3(0.75f, 2.05f, 0.35f), new Vector3(1.35f, 1.2f, 1.35f), light)
            .Add(MeshPrimitives.Sphere(6, 4), new Vector3(-0.55f, 2.7f, -0.3f), new Vector3(1.25f, 1.1f, 1.25f), light)
            .Build("Round tree", flat: true);
    }

    /// <summary>A small fruit tree: a short trunk, one round crown and fruit hanging at its rim.</summary>
    public static Mesh FruitTree(MapPalette palette, Color foliage, Color fruit)
    {
        var builder = new MeshBuilder()
            .Add(MeshPrimitives.Cylinder(6), new Vector3(0f, 0.55f, 0f), new Vector3(0.3f, 0.55f, 0.3f), palette.Bark)
            .Add(MeshPrimitives.Sphere(7, 5), new Vector3(0f, 1.75f, 0f), new Vector3(1.9f, 1.55f, 1.9f), foliage);
        for (var i = 0; i < 6; i++)
        {
            var (sin, cos) = MathF.SinCos(MathF.Tau * i / 6f);
            var y = 1.45f + ((i % 2) * 0.45f);
            builder.Add(MeshPrimitives.Sphere(5, 3), new Vector3(cos * 0.88f, y, sin * 0.88f), new Vector3(0.24f), fruit);
        }

        return builder.Build("Fruit tree", flat: true);
    }

    /// <summary>A bush of two overlapping blobs, about a metre across.</summary>
    public static Mesh Bush(Color foliage)
    {
        return new MeshBuilder()
            .Add(MeshPrimitives.Sphere(6, 4), new Vector3(0f, 0.42f, 0f), new Vector3(1.1f, 0.9f, 1.05f), foliage)
            .Add(MeshPrimitives.Sphere(6, 3), new Vector3(0.3f, 0.62f, 0.12f), new Vector3(0.7f, 0.6f, 0.7f), Color.Lerp(foliage, Color.White, 0.1f))
            .Build("Bush", flat: true);
    }

    /// <summary>A patch of flowers in the palette's colours, started from <paramref name="first"/>, over a tuft of leaves.</summary>
    public static Mesh Flowers(MapPalette palette, int first)
    {
        var leaves = Color.Lerp(palette.Grass, palette.Needles, 0.4f);
        var builder = new MeshBuilder()
            .Add(MeshPrimitives.Sphere(6, 3), new Vector3(0f, 0.02f, 0f), new Vector3(1.1f, 0.3f, 1f), leaves);
        for (var i = 0; i < 6; i++)
        {
            var angle = MathF.Tau * i / 6f;
            var reach = 0.22f + ((i % 3) * 0.12f);
            var (sin, cos) = MathF.SinCos(angle);
            var foot = new Vector3(cos * reach, 0f, sin * reach);
            var height = 0.3f + ((i * 37 % 5) * 0.05f);
            var petals = palette.Flowers[(first + i) % palette.Flowers.Length];
            builder
                .Add(MeshPrimitives.Cylinder(3), foot + new Vector3(0f, height * 0.5f, 0f), new Vector3(0.04f, height * 0.5f, 0.04f), leaves)
                .Add(MeshPrimitives.Cone(5), foot + new Vector3(0f, height + 0.04f, 0f), Rotations.Euler(180f, 0f, 0f), new Vector3(0.26f, 0.14f, 0.26f), petals)
                .Add(MeshPrimitives.Sphere(4, 2), foot + new Vector3(0f, height + 0.1f, 0f), new Vector3(0.09f), Color.FromHex("#FFC83D"));
        }

        return builder.Build("Flowers", flat: true);
    }

    /// <summary>A clump of reeds, two with brown heads, for the edge of water.</summary>
    public static Mesh Reeds(MapPalette palette)
    {
        var stalk = Color.Lerp(palette.Grass, palette.Needles, 0.3f);
        var builder = new MeshBuilder();
        for (var i = 0; i < 5; i++)
        {
            var (sin, cos) = MathF.SinCos(MathF.Tau * i / 5f);
            var height = 0.8f + ((i % 3) * 0.2f);
            builder.Add(MeshPrimitives.Cone(4), new Vector3(cos * 0.15f, height * 0.5f, sin * 0.15f), Rotations.Euler(cos * 8f, 0f, sin * 8f), new Vector3(0.1f, height, 0.1f), stalk);
            if (i % 2 == 0)
            {
                builder.Add(MeshPrimitives.Cylinder(4), new Vector3(cos * 0.15f, height * 0.72f, sin * 0.15f), new Vector3(0.08f, 0.1f, 0.08f), Color.FromHex("#6B4A2B"));
            }
        }

        return builder.Build("Reeds", flat: true);
    }

    /// <summary>A pumpkin with its curl of stalk.</summary>
    public static Mesh Pumpkin()
    {
        var skin = Color.FromHex("#F08A24");
        return new MeshBuilder()
            .Add(MeshPrimitives.Sphere(8, 4), new Vector3(0f, 0.26f, 0f), new Vector3(0.75f, 0.52f, 0.75f), skin)
            .Add(MeshPrimitives.Sphere(6, 3), new Vector3(0.3f, 0.2f, 0.25f), new Vector3(0.45f, 0.38f, 0.45f), Color.Lerp(skin, Color.FromHex("#D2691E"), 0.5f))
            .Add(MeshPrimitives.Cylinder(4), new Vector3(0f, 0.56f, 0f), Rotations.Euler(0f, 0f, 15f), new Vector3(0.08f, 0.08f, 0.08f), Color.FromHex("#5E7D2E"))
            .Build("Pumpkin", flat: true);
    }

    /// <summary>An old stump: a ring of bark round pale wood, with roots.</summary>
    public static Mesh Stump(MapPalette palette)
    {
        var builder = new MeshBuilder()
            .Add(MeshPrimitives.Cylinder(7), new Vector3(0f, 0.3f, 0f), new Vector3(0.7f, 0.3f, 0.7f), palette.Bark)
            .Add(MeshPrimitives.Cylinder(7), new Vector3(0f, 0.6f, 0f), new Vector3(0.6f, 0.02f, 0.6f), palette.Wood);
        for (var i = 0; i < 3; i++)
        {
            var turn = (i * 120f) + 20f;
            var (sin, cos) = MathF.SinCos(turn * MathX.Deg2Rad);
            builder.Add(MeshPrimitives.Cone(4), new Vector3(cos * 0.42f, 0.08f, -sin * 0.42f), Rotations.Euler(0f, turn, 90f), new Vector3(0.2f, 0.45f, 0.2f), palette.Bark);
        }

        return builder.Build("Stump", flat: true);
    }
}
