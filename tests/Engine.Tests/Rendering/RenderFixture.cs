/*
 * Builds the cameras and mesh objects that the rendering tests place in their scenes, and compares
 * vectors with a tolerance. New objects join the current scene, so a test needs its host before it
 * calls these.
 */
using System.Numerics;
using Kelvane.Engine.Core;
using Kelvane.Engine.Rendering;

namespace Kelvane.Engine.Tests.Rendering;

/// <summary>Small scene builders shared by the rendering tests.</summary>
internal static class RenderFixture
{
    public static Camera MakeCamera(Vector3 position, Vector3 lookAt, string tag = Kelvane.Engine.Rendering.Camera.MainCameraTag)
    {
        var camera = new SceneObject("Camera") { Tag = tag }.AddComponent<Camera>();
        camera.Transform.Position = position;
        // Must follow the position, since the direction to the target is worked out from where the
        // camera stands.
        camera.Transform.LookAt(lookAt);
        return camera;
    }

    public static MeshRenderer MeshObject(Mesh mesh, Material material, Vector3 position, string name = "Mesh")
    {
        var obj = new SceneObject(name);
        obj.Transform.Position = position;
        obj.AddComponent<MeshFilter>().Mesh = mesh;
        var renderer = obj.AddComponent<MeshRenderer>();
        renderer.SharedMaterial = material;
        return renderer;
    }

    public static void AssertNear(Vector3 expected, Vector3 actual, float tolerance = 1e-3f) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"Expected {expected}, got {actual}.");
}
