/*
 * Lays out a square grid of mesh objects on the ground plane, with a camera and a sun, and returns
 * the camera for callers that build a render list from it.
 */
using System.Numerics;
using Kelvane.Engine.Core;
using Kelvane.Engine.Mathematics;
using Kelvane.Engine.Rendering;

namespace Kelvane.Bench.Rendering;

/// <summary>A camera over a field of mesh renderers in rows, every one in view.</summary>
internal static class RenderBenchScene
{
    public static Camera Build(int count, Mesh[] meshes, Material[] materials, bool shadows)
    {
        var camera = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
        camera.Transform.Position = new Vector3(0f, 40f, -38f);
        camera.Transform.LookAt(Vector3.Zero);
        var sun = new SceneObject("Sun").AddComponent<Light>();
        sun.Transform.Rotation = Rotations.Euler(50f, 30f, 0f);
        sun.Shadows = shadows ? LightShadows.Soft : LightShadows.None;

        // Rounds up so the grid holds all items: 1,000 gives 32 columns, with 8 items in the last
        // row.
        var side = (int)MathF.Ceiling(MathF.Sqrt(count));
        for (var i = 0; i < count; i++)
        {
            var obj = new SceneObject("Item");
            obj.Transform.Position = new Vector3(((i % side) - (side * 0.5f)) * 1.6f, 0f, ((i / side) - (side * 0.5f)) * 1.6f);
            obj.Transform.Rotation = Rotations.Euler(0f, i * 17f, 0f);
            obj.AddComponent<MeshFilter>().Mesh = meshes[i % meshes.Length];
            // The material advances once per full round of meshes, so 4 meshes and 3 materials
            // give all 12 combinations. Both arrays must be non-empty.
            obj.AddComponent<MeshRenderer>().SharedMaterial = materials[i / meshes.Length % materials.Length];
        }

        return camera;
    }
}
