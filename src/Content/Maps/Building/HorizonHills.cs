/*
 * Places one stretched sphere for each row of a fixed table, on an arc round the given centre, and
 * returns the triangle count of them all so that MapBuilder can add it to the map's total.
 */
using System.Numerics;
using Kelvane.Content.Scenes;
using Kelvane.Engine.Core;
using Kelvane.Engine.Mathematics;
using Kelvane.Engine.Rendering;

namespace Kelvane.Content.Maps.Building;

/// <summary>Broad hills far behind and beside the field, past the end of the ground, that the haze turns to silhouettes.</summary>
internal static class HorizonHills
{
    // Bearing (degrees from +z towards +x), distance, width, height.
    private static readonly (float Bearing, float Distance, float Width, float Height)[] Hills =
    [
        (-100f, 150f, 80f, 16f), (-70f, 165f, 95f, 24f), (-38f, 175f, 70f, 19f), (-8f, 185f, 110f, 28f),
        (22f, 170f, 85f, 21f), (52f, 160f, 90f, 26f), (84f, 150f, 75f, 15f), (112f, 145f, 70f, 13f),
    ];

    public static int Raise(MapLayout layout, Transform parent, Vector3 centre)
    {
        var mesh = new MeshBuilder().Add(MeshPrimitives.Sphere(9, 4), Matrix4x4.Identity, layout.Palette.Hills).Build("Hill", flat: true);
        var material = ScenePieces.FlatMaterial(Color.White);
        foreach (var (bearing, distance, width, height) in Hills)
        {
            var (sin, cos) = MathF.SinCos(bearing * MathX.Deg2Rad);
            // Bearing 0 points along +z and 90 along +x. The row (-8, 185, 110, 28) puts its
            // origin about 25.7 towards -x and 183.2 towards +z of the centre, and 12.6 below it,
            // so part of the shape is sunk.
            var hill = ScenePieces.Place("Hill", mesh, centre + new Vector3(sin * distance, -height * 0.45f, cos * distance), bearing);
            hill.SharedMaterial = material;
            hill.Transform.LocalScale = new Vector3(width, height * 2f, width * 0.6f);
            hill.Transform.SetParent(parent, worldPositionStays: true);
            hill.CastShadows = false;
        }

        // The hills share one mesh, so its count is multiplied by the number of rows.
        return mesh.TriangleCount * Hills.Length;
    }
}
