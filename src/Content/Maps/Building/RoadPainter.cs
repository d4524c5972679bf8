using System.Numerics;
using Kelvane.Content.Maps.Authoring;
using Kelvane.Content.Scenes;
using Kelvane.Engine.Core;
using Kelvane.Engine.Mathematics;
using Kelvane.Engine.Randomness;
using Kelvane.Engine.Rendering;

namespace Kelvane.Content.Maps.Building;

/// <summary>
/// Lays the roads: trodden earth on a worn verge, pebbles along the edges and, if asked, a line of chevrons marching
/// to the core. Where roads merge the shared stretch is laid once, with the first road.
/// </summary>
internal static class RoadPainter
{
    private const float RoadHeight = 0.045f;
    private const float VergeHeight = 0.02f;

    // Later pieces lie a hair lower, so where a branch meets the road it joins there is no flicker between them.
    private const float BranchDrop = 0.006f;

    private static readonly Color ChevronStart = Color.FromHex("#FFF4CF");
    private static readonly Color ChevronEnd = Color.FromHex("#FFB347");

    public static List<LineRenderer> Paint(MapLayout layout, Transform parent, bool chevrons)
    {
        var lines = new List<LineRenderer>();
        var laid = new List<IReadOnlyList<Vector3>>();
        var stones = ScenePieces.FlatMaterial(layout.Palette.Stone);
        var pebble = new MeshBuilder().Add(RenderGalleryShapes.Rock(), Matrix4x4.Identity, Color.White).Build("Pebble", flat: true);
        for (var r = 0; r < layout.Roads.Count; r++)
        {
            var piece = Unlaid(layout.Roads[r].Points, laid);
            laid.Add(layout.Roads[r].Points);
            var drop = r * BranchDrop;
            var verge = Ground(parent, "Road Verge", ShowcaseShapes.Ribbon(piece, layout.RoadWidth + 0.9f, VergeHeight - drop, layout.Palette.Verge, 3 + r));
            verge.CastShadows = false;
            var road = Ground(parent, "Road", ShowcaseShapes.Ribbon(piece, layout.RoadWidth, RoadHeight - drop, layout.Palette.Road, 5 + r));
            road.CastShadows = false;
            Pebbles(piece, layout.RoadWidth, parent, pebble, stones, 17 + r);
            if (chevrons)
            {
                lines.Add(Chevrons(piece, parent));
            }
        }

        return lines;
    }

    /// <summary>The part of a road not yet laid: from its start up to where it joins one laid before (including that point).</summary>
    private static List<Vector3> Unlaid(IReadOnlyList<Vector3> road, List<IReadOnlyList<Vector3>> laid)
    {
        var end = road.Count - 1;
        while (end > 1 && OnLaid(road[end - 1], laid))
        {
            end--;
        }

        return [.. road.Take(end + 1)];
    }

    private static bool OnLaid(Vector3 point, List<IReadOnlyList<Vector3>> laid) =>
        laid.Any(line => Outlines.DistanceToLine(line, Outlines.Flat(point)) < 0.05f);

    private static MeshRenderer Ground(Transform parent, string name, Mesh mesh)
    {
        var renderer = ScenePieces.Place(name, mesh, Vector3.Zero, 0f);
        renderer.Transform.SetParent(parent, worldPositionStays: true);
        return renderer;
    }

    /// <summary>Small stones scattered just outside both edges.</summary>
    private static void Pebbles(List<Vector3> line, float width, Transform parent, Mesh pebble, Material material, int seed)
    {
        var random = new RandomSource(seed);
        var points = Pieces.GroundShapes.Resample(line, 2.3f);
        for (var i = 1; i + 1 < points.Count; i++)
        {
            if (random.Value < 0.35f)
            {
                continue;
            }

            var along = Vector3.Normalize(points[i + 1] - points[i - 1]);
            var side = new Vector3(-along.Z, 0f, along.X) * (random.Value < 0.5f ? -1f : 1f);
            var size = 0.18f + (random.Value * 0.22f);
            var at = points[i] + (side * ((width * 0.5f) + 0.35f + (random.Value * 0.3f))) + (along * (random.Value - 0.5f));
            var stone = ScenePieces.Place("Pebble", pebble, at, random.Value * 360f);
            stone.SharedMaterial = material;
            stone.Transform.LocalScale = new Vector3(size * 1.3f, size * 0.7f, size);
            stone.Transform.SetParent(parent, worldPositionStays: true);
            stone.CastShadows = false;
        }
    }

    private static LineRenderer Chevrons(List<Vector3> points, Transform parent)
    {
        var obj = new SceneObject("Road Chevrons");
        obj.Transform.SetParent(parent, worldPositionStays: false);

        // Faces up: the line lies flat on the road.
        obj.Transform.Rotation = Rotations.Euler(-90f, 0f, 0f);
        var line = obj.AddComponent<LineRenderer>();
        line.SetPositions([.. points.Select(p => p with { Y = 0.08f })]);
        line.Alignment = LineAlignment.TransformZ;
        line.TextureMode = LineTextureMode.Tile;
        line.StartWidth = 1f;
        line.EndWidth = 1f;
        line.StartColor = ChevronStart;
        line.EndColor = ChevronEnd;
        line.CastShadows = false;
        line.SharedMaterial = new Material(ShaderKind.Transparent, "Road Chevrons") { MainTexture = ProceduralTextures.DashedArrow };
        obj.AddComponent<RenderGalleryScroll>().Speed = 1.2f;
        return line;
    }
}
