/*
 * Turns the layout's props and strips into scene objects under one parent. PlantAll drives it: a
 * prop takes its mesh from the shared cache and its height from the terrain, a strip gets a mesh
 * built along its points, and both end in Add, which creates the object and counts its triangles.
 * The count is therefore complete only once PlantAll has returned, and a second call would plant
 * and count everything again.
 */
using System.Numerics;
using Kelvane.Content.Maps.Authoring;
using Kelvane.Content.Maps.Pieces;
using Kelvane.Content.Scenes;
using Kelvane.Engine.Core;
using Kelvane.Engine.Mathematics;
using Kelvane.Engine.Rendering;

namespace Kelvane.Content.Maps.Building;

/// <summary>Puts a layout's scenery in the scene: every prop on the drawn ground, and the strips (streams, banks) along their lines.</summary>
internal sealed class ScenePlanter(MapLayout layout, MapTerrain terrain, Transform parent)
{
    private readonly PropMeshes meshes = new(layout.Palette);
    /// <summary>
    /// One instance serves everything here but water and lantern glass, so changing it changes them
    /// all.
    /// </summary>
    private readonly Material flat = ScenePieces.FlatMaterial(Color.White);
    private readonly Material water = new(ShaderKind.Lit, "Water") { Color = Color.White, Shading = ShadingMode.Smooth, Emission = new Color(0.05f, 0.09f, 0.12f) };
    private readonly Material glass = new(ShaderKind.Lit, "Lantern glass") { Color = Color.FromHex("#FFE3A0"), Emission = new Color(0.95f, 0.68f, 0.3f) };

    public int Triangles { get; private set; }

    public void PlantAll()
    {
        foreach (var prop in layout.Props)
        {
            Plant(prop);
        }

        // Seeds follow the order of the strips, so inserting one reseeds those after it.
        var seed = 1;
        foreach (var strip in layout.Strips)
        {
            Strip(strip, seed++);
        }
    }

    private void Plant(MapProp prop)
    {
        var mesh = meshes.Get(prop.Kind, prop.Variant);
        var position = prop.Position with { Y = Foot(prop) };
        var renderer = Add(prop.Kind.ToString(), mesh, prop.Kind == PropKind.Water ? water : flat, position, prop.Turn, prop.Scale);
        renderer.CastShadows = prop.Kind is not (PropKind.Water or PropKind.Shore or PropKind.Flowers);
        if (prop.Kind == PropKind.Lantern)
        {
            var light = Add("Glass", meshes.Glass, glass, Vector3.Zero, 0f, Vector3.One);
            // Keeping the local values lets the glass follow the lantern's position, turn and
            // scale; the height set next is measured from the lantern's own origin.
            light.Transform.SetParent(renderer.Transform, worldPositionStays: false);
            light.Transform.LocalPosition = new Vector3(0f, BuiltShapes.LanternGlassHeight, 0f);
            light.CastShadows = false;
        }
    }

    /// <summary>
    /// The height a prop stands at: the field is flat; beyond it, the lowest ground under the prop's footprint, so that
    /// nothing floats on a slope.
    /// </summary>
    private float Foot(MapProp prop)
    {
        var (x, z) = (prop.Position.X, prop.Position.Z);
        if (terrain.FieldDistance(x, z) <= 0f)
        {
            return prop.Position.Y;
        }

        // Samples the centre and four points this far out along the world axes, whatever the
        // prop's turn. With a scale of 2 by 1 the reach is 0.9; if the lowest sample is 0.6, a
        // prop with Y 0 stands at 0.55, the last 0.05 sinking its foot into the slope.
        var reach = 0.45f * MathF.Max(prop.Scale.X, prop.Scale.Z);
        var low = terrain.HeightAt(x, z);
        foreach (var (dx, dz) in (ReadOnlySpan<(float, float)>)[(1f, 0f), (-1f, 0f), (0f, 1f), (0f, -1f)])
        {
            low = MathF.Min(low, terrain.HeightAt(x + (dx * reach), z + (dz * reach)));
        }

        return prop.Position.Y + low - 0.05f;
    }

    private void Strip(MapStrip strip, int seed)
    {
        var palette = layout.Palette;
        if (strip.Kind == StripKind.Stream)
        {
            // The bed is 0.7 wider than the water, leaving 0.35 of sand on either side. Its height
            // is a constant, not read from the terrain.
            var bed = Add("Stream Bed", ShowcaseShapes.Ribbon(strip.Points, strip.Width + 0.7f, 0.012f, palette.Sand, seed), flat, Vector3.Zero, 0f, Vector3.One);
            bed.CastShadows = false;
            var flow = Add("Stream", ShowcaseShapes.Ribbon(strip.Points, strip.Width, GroundShapes.WaterLevel, palette.Water, seed), water, Vector3.Zero, 0f, Vector3.One);
            flow.CastShadows = false;
            return;
        }

        Add("Bank", GroundShapes.Bank(palette, strip.Points, strip.Width, seed), flat, Vector3.Zero, 0f, Vector3.One);
    }

    private MeshRenderer Add(string name, Mesh mesh, Material material, Vector3 position, float turn, Vector3 scale)
    {
        var obj = new SceneObject(name);
        obj.Transform.SetParent(parent, worldPositionStays: false);
        obj.Transform.SetPositionAndRotation(position, Rotations.Euler(0f, turn, 0f));
        obj.Transform.LocalScale = scale;
        obj.AddComponent<MeshFilter>().Mesh = mesh;
        var renderer = obj.AddComponent<MeshRenderer>();
        renderer.SharedMaterial = material;
        // Counts each placement, even of a shared mesh: three props using one 100-triangle mesh
        // add 300.
        Triangles += mesh.TriangleCount;
        return renderer;
    }
}
