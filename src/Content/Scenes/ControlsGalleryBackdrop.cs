using System.Numerics;
using Kelvane.Engine.Core;
using Kelvane.Engine.Mathematics;
using Kelvane.Engine.Rendering;
using Kelvane.Kelkit.Tweens.TweenScripts;

namespace Kelvane.Content.Scenes;

/// <summary>The controls gallery's backdrop: broad diagonal stripes in two blues, scrolling slowly without end.</summary>
internal static class ControlsGalleryBackdrop
{
    private static readonly Color Deep = Color.FromHex("#2C5AA0");
    private static readonly Color Light = Color.FromHex("#3466B2");

    public static void Build()
    {
        // Straight down on a plane, so the stripes fill the screen undistorted behind the interface.
        var camera = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
        camera.Projection = CameraProjection.Orthographic;
        camera.OrthographicSize = 5f;
        camera.Transform.Position = new Vector3(0f, 10f, 0f);
        camera.Transform.LookAt(Vector3.Zero, Vector3.UnitZ);

        var plane = new SceneObject("Backdrop");
        plane.AddComponent<MeshFilter>().Mesh = MeshPrimitives.Plane(40f, 1);
        var renderer = plane.AddComponent<MeshRenderer>();
        renderer.CastShadows = false;
        renderer.ReceiveShadows = false;
        renderer.SharedMaterial = new Material(ShaderKind.Unlit, "Backdrop stripes")
        {
            MainTexture = Stripes(128),
            MainTextureScale = new Vector2(20f, 20f),
        };
        plane.AddComponent<TweenImageScrolling>().speed = 0.08f;
    }

    /// <summary>One repeat of the stripes: half deep, half light, at 45° so that tiles meet seamlessly.</summary>
    private static Texture2D Stripes(int size)
    {
        var texture = new Texture2D(size, size, "Backdrop stripes") { Wrap = TextureWrap.Repeat };
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                // Distance across the stripe, 0 to 1 per repeat; the edges are softened over a pixel and a half.
                var s = ((x + y) % size + 0.5f) / size;
                var edge = 1.5f / size;
                var light = MathX.Clamp01((0.25f - MathF.Abs(s - 0.5f) + (edge * 0.5f)) / edge);
                texture.SetPixel(x, y, Color.Lerp(Deep, Light, light));
            }
        }

        texture.Apply();
        return texture;
    }
}
