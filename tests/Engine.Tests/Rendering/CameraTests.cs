/*
 * Tests how a camera converts between world, screen and viewport positions, how it follows the
 * screen size, and how the main camera is chosen. MakeCamera from RenderFixture builds the
 * cameras, while the HeadlessHost field supplies the engine and steps the frame where a test needs
 * it. Screen size is reached through static members, so the constructor resets it before each
 * test.
 */
using System.Numerics;
using Kelvane.Engine.Core;
using Kelvane.Engine.Hosting;
using Kelvane.Engine.Rendering;
using static Kelvane.Engine.Tests.Rendering.RenderFixture;

namespace Kelvane.Engine.Tests.Rendering;

public sealed class CameraTests : IDisposable
{
    private readonly HeadlessHost host = new();

    /// <summary>
    /// xUnit creates a new instance for each case, so a size set by one test does not reach the
    /// next; the reset size is 1280 by 720.
    /// </summary>
    public CameraTests() => Screen.Reset();

    public void Dispose() => host.Dispose();

    public static TheoryData<CameraProjection, float, float, float> Points => new()
    {
        { CameraProjection.Perspective, 0f, 0f, 10f },
        { CameraProjection.Perspective, 4f, -2.5f, 7f },
        { CameraProjection.Perspective, -30f, 12f, 80f },
        { CameraProjection.Orthographic, 3f, 2f, 5f },
        { CameraProjection.Orthographic, -6f, -4f, 40f },
    };

    [Theory]
    [MemberData(nameof(Points))]
    public void ScreenPointsAndRaysLeadBackToTheWorldPoint(CameraProjection projection, float x, float y, float z)
    {
        var camera = MakeCamera(new Vector3(2f, 9f, -12f), new Vector3(0f, 0f, 3f));
        camera.Projection = projection;
        var world = new Vector3(x, y, z);

        // The result's Z holds the depth, without which the way back to a single world point would
        // be impossible.
        var screen = camera.WorldToScreenPoint(world);
        AssertNear(world, camera.ScreenToWorldPoint(screen), 2e-3f);

        var ray = camera.ScreenPointToRay(new Vector2(screen.X, screen.Y));
        Assert.Equal(1f, ray.Direction.Length(), 4);
        // The ray carries no depth, so the point is projected onto it. The dot product is a
        // distance only because the direction has length 1, as checked above.
        var along = Vector3.Dot(world - ray.Origin, ray.Direction);
        AssertNear(world, ray.GetPoint(along), 2e-3f);

        var viewport = camera.WorldToViewportPoint(world);
        AssertNear(world, camera.ViewportToWorldPoint(viewport), 2e-3f);
    }

    [Fact]
    public void ScreenRightIsPlusXAndScreenYGrowsUpwardFromTheBottomLeft()
    {
        Screen.Width = 800;
        Screen.Height = 600;
        var camera = MakeCamera(Vector3.Zero, Vector3.UnitZ);

        Assert.Equal(new Vector3(400f, 300f, 10f), camera.WorldToScreenPoint(new Vector3(0f, 0f, 10f)));
        var right = camera.WorldToScreenPoint(new Vector3(3f, 0f, 10f));
        var up = camera.WorldToScreenPoint(new Vector3(0f, 3f, 10f));
        Assert.True(right.X > 400f && MathF.Abs(right.Y - 300f) < 1e-3f, $"+X should be right of centre: {right}");
        Assert.True(up.Y > 300f, $"+Y should be above centre, at a larger y: {up}");
        Assert.True(camera.WorldToScreenPoint(new Vector3(0f, 0f, -5f)).Z < 0f, "a point behind the camera has a negative depth");

        // The default 60° vertical field of view puts a point 30° above the axis on the top edge.
        var topEdge = camera.WorldToScreenPoint(new Vector3(0f, MathF.Tan(MathF.PI / 6f) * 10f, 10f));
        // The point's height, about 5.77, is also half the view's height at depth 10, so it lands
        // 300 pixels above the centre at 300.
        Assert.Equal(600f, topEdge.Y, 2);
        AssertNear(Vector3.UnitZ, camera.ScreenPointToRay(new Vector2(400f, 300f)).Direction);
    }

    [Fact]
    public void PixelSizeAndAspectFollowTheScreen()
    {
        var camera = MakeCamera(Vector3.Zero, Vector3.UnitZ);
        Assert.Equal((1280, 720), (camera.PixelWidth, camera.PixelHeight));

        // The camera already exists, so it must read the new size when asked.
        Screen.Width = 1000;
        Screen.Height = 500;
        Assert.Equal((1000, 500, 2f), (camera.PixelWidth, camera.PixelHeight, camera.Aspect));
        Assert.Throws<ArgumentOutOfRangeException>(() => Screen.Width = 0);
    }

    [Fact]
    public void TheMainCameraIsTheEnabledOneTaggedMainCamera()
    {
        Assert.Null(Kelvane.Engine.Rendering.Camera.Main);
        // The untagged camera is made first, so simply taking the first enabled camera would fail.
        MakeCamera(Vector3.Zero, Vector3.UnitZ, tag: "Untagged");
        var main = MakeCamera(Vector3.Zero, Vector3.UnitZ);
        Assert.Same(main, Kelvane.Engine.Rendering.Camera.Main);

        main.Enabled = false;
        Assert.Null(Kelvane.Engine.Rendering.Camera.Main);
        main.Enabled = true;
        main.SceneObject.SetActive(false);
        Assert.Null(Kelvane.Engine.Rendering.Camera.Main);
        main.SceneObject.SetActive(true);
        Assert.Same(main, Kelvane.Engine.Rendering.Camera.Main);

        EngineObject.Destroy(main.SceneObject);
        // Destruction takes effect when the frame ends, hence the step before the check.
        host.Step();
        Assert.Null(Kelvane.Engine.Rendering.Camera.Main);
    }

    [Fact]
    public void ABadFieldOfViewIsRefusedNamingTheCamera()
    {
        var camera = MakeCamera(Vector3.Zero, Vector3.UnitZ);
        // At 180 degrees the tangent of the half angle has no finite value, so no projection
        // exists.
        var error = Assert.Throws<ArgumentOutOfRangeException>(() => camera.FieldOfView = 180f);
        Assert.Contains("'Camera'", error.Message);
    }
}
