/*
 * Lays the road as three flat layers over one list of corners: a wide border, a narrower dirt
 * ribbon and a tiled line on top. Their heights of 0.02, 0.04 and 0.08 keep the layers from
 * sharing a plane and flickering. The list needs at least two corners, since the ribbon's end caps
 * read the neighbours of its first and last points.
 */
using System.Numerics;
using Kelvane.Engine.Core;
using Kelvane.Engine.Mathematics;
using Kelvane.Engine.Rendering;
using static Kelvane.Content.Scenes.ScenePieces;

namespace Kelvane.Content.Scenes;

/// <summary>The showcase's road: trodden earth along the walkers' path, with a line of chevrons marching to the core.</summary>
internal static class ShowcaseRoad
{
    private static readonly Color Dirt = Color.FromHex("#B98A55");
    private static readonly Color PathGlow = Color.FromHex("#FFF4CF");

    public static void Build(Vector3[] corners)
    {
        // At 3.1 wide against the road's 2.4, the border shows 0.35 on each side.
        var edge = Place("Road Edge", ShowcaseShapes.Ribbon(corners, 3.1f, 0.02f, Color.Lerp(Dirt, RenderGallery.Grass, 0.45f), 3), Vector3.Zero, 0f);
        edge.CastShadows = false;
        var road = Place("Road", ShowcaseShapes.Ribbon(corners, 2.4f, 0.04f, Dirt, 5), Vector3.Zero, 0f);
        road.CastShadows = false;

        var obj = new SceneObject("Road Line");

        // Faces up: the ribbon lies flat on the road.
        obj.Transform.Rotation = Rotations.Euler(-90f, 0f, 0f);
        var line = obj.AddComponent<LineRenderer>();
        var points = new Vector3[corners.Length];
        for (var i = 0; i < corners.Length; i++)
        {
            // Each point is a copy at a new height, so the caller's corners stay unchanged.
            points[i] = corners[i] with { Y = 0.08f };
        }

        line.SetPositions(points);
        line.Alignment = LineAlignment.TransformZ;
        line.TextureMode = LineTextureMode.Tile;
        line.StartWidth = 1f;
        line.EndWidth = 1f;
        line.StartColor = PathGlow;
        line.EndColor = Color.FromHex("#FFB347");
        line.CastShadows = false;
        line.SharedMaterial = new Material(ShaderKind.Transparent, "Road Chevrons") { MainTexture = ProceduralTextures.DashedArrow };
        obj.AddComponent<RenderGalleryScroll>().Speed = 1.2f;
    }
}
