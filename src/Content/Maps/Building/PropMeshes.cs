using System.Numerics;
using Kelvane.Content.Maps.Pieces;
using Kelvane.Content.Scenes;
using Kelvane.Engine.Mathematics;
using Kelvane.Engine.Rendering;

namespace Kelvane.Content.Maps.Building;

/// <summary>One mesh per prop kind and colour variant for a map, built on first use, so that like props share a mesh and draw in one batch.</summary>
public sealed class PropMeshes(MapPalette palette)
{
    private readonly Dictionary<(PropKind, int), Mesh> meshes = [];
    private Mesh? glass;

    /// <summary>The glowing part of the lanterns, drawn with a material of its own.</summary>
    public Mesh Glass => glass ??= BuiltShapes.LanternGlass();

    public Mesh Get(PropKind kind, int variant)
    {
        var key = (kind, Variant(kind, variant));
        if (!meshes.TryGetValue(key, out var mesh))
        {
            mesh = Make(kind, key.Item2);
            meshes[key] = mesh;
        }

        return mesh;
    }

    private int Variant(PropKind kind, int variant) => kind switch
    {
        PropKind.RoundTree or PropKind.FruitTree or PropKind.Bush => Math.Abs(variant) % palette.Foliage.Length,
        PropKind.Flowers => Math.Abs(variant) % palette.Flowers.Length,
        _ => 0,
    };

    private Mesh Make(PropKind kind, int variant) => kind switch
    {
        PropKind.Pine => PlantShapes.Pine(palette),
        PropKind.RoundTree => PlantShapes.RoundTree(palette, palette.Foliage[variant]),
        PropKind.FruitTree => PlantShapes.FruitTree(palette, palette.Foliage[variant], palette.Flowers[variant % palette.Flowers.Length]),
        PropKind.Bush => PlantShapes.Bush(palette.Foliage[variant]),
        PropKind.Rock => Stone(Matrix4x4.Identity),
        PropKind.StandingStone => BuiltShapes.StandingStone(palette),
        PropKind.Flowers => PlantShapes.Flowers(palette, variant),
        PropKind.Reeds => PlantShapes.Reeds(palette),
        PropKind.Fence => BuiltShapes.Fence(palette),
        PropKind.Stump => PlantShapes.Stump(palette),
        PropKind.Pumpkin => PlantShapes.Pumpkin(),
        PropKind.HayBale => BuiltShapes.HayBales(palette),
        PropKind.Lantern => BuiltShapes.LanternPost(palette),
        PropKind.Arch => BuiltShapes.Arch(palette),
        PropKind.Water => GroundShapes.Water(palette),
        PropKind.Shore => GroundShapes.Shore(palette),
        _ => throw new ArgumentOutOfRangeException(nameof(kind), kind, "A prop kind without a mesh."),
    };

    /// <summary>A boulder in the palette's stone, half sunk, with a cap of snow where the palette has snow.</summary>
    private Mesh Stone(Matrix4x4 shape)
    {
        var builder = new MeshBuilder().Add(RenderGalleryShapes.Rock(), Matrix4x4.CreateTranslation(0f, 0.2f, 0f) * shape, palette.Stone);
        if (palette.Snow is { } snow)
        {
            builder.Add(MeshPrimitives.Sphere(7, 3), Matrix4x4.CreateScale(0.8f, 0.32f, 0.75f) * Matrix4x4.CreateTranslation(0f, 0.55f, 0f) * shape, snow);
        }

        return builder.Build("Stone", flat: true);
    }
}
