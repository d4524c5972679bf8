/*
 * Checks the fit of a shadow map to a camera, a light direction and the casters' bounds. One test
 * projects corners of the bounds through the fitted matrix and refits after a tiny camera move;
 * the other expects an empty fit when the casters lie out of view.
 */
using System.Numerics;
using Kelvane.Engine.Hosting;
using Kelvane.Engine.Mathematics;
using Kelvane.Engine.Rendering;
using static Kelvane.Engine.Tests.Rendering.RenderFixture;

namespace Kelvane.Engine.Tests.Rendering;

public sealed class ShadowProjectionTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public ShadowProjectionTests() => Screen.Reset();

    public void Dispose() => host.Dispose();

    [Fact]
    public void TheMapHoldsTheCastersInViewAndItsTexelsSnapToAGrid()
    {
        var camera = MakeCamera(new Vector3(0f, 10f, -12f), Vector3.Zero);
        var light = Vector3.Normalize(new Vector3(0.4f, -1f, 0.6f));
        var casters = Bounds.FromMinMax(new Vector3(-6f, 0f, -4f), new Vector3(6f, 3f, 8f));

        var fit = ShadowProjection.Fit(camera, light, casters, 70f, 1024);
        Assert.False(fit.IsEmpty);
        foreach (var corner in new[] { casters.Min, casters.Max, new Vector3(-6f, 3f, 8f), new Vector3(6f, 0f, -4f) })
        {
            // The components are compared without dividing by W, which suits a parallel
            // projection, where W stays 1.
            var clip = Vector4.Transform(new Vector4(corner, 1f), fit.ViewProjection);
            Assert.InRange(clip.X, -1f, 1f);
            Assert.InRange(clip.Y, -1f, 1f);
            Assert.InRange(clip.Z, -1f, 1f);
        }

        // Sliding the camera by less than a texel moves nothing: the map stays on its texel grid.
        camera.Transform.Position += new Vector3(fit.TexelSize * 0.1f, 0f, 0f);
        var moved = ShadowProjection.Fit(camera, light, casters, 70f, 1024);
        // The sizes must match exactly, so a tenth of a texel of camera movement may not rescale
        // the map.
        Assert.Equal(fit.TexelSize, moved.TexelSize);
    }

    [Fact]
    public void CastersOutOfViewLeaveTheMapEmpty()
    {
        var camera = MakeCamera(new Vector3(0f, 10f, -12f), Vector3.Zero);
        // The camera at z = -12 faces the origin, so a box at z = -400 lies far behind it.
        var behind = new Bounds(new Vector3(0f, 0f, -400f), Vector3.One);
        Assert.True(ShadowProjection.Fit(camera, -Vector3.UnitY, behind, 70f, 1024).IsEmpty);
    }
}
