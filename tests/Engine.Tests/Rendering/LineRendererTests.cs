/*
 * Tests how LineRenderer stores its points and turns them into a ribbon of triangles. The
 * constructor puts one line into a scene, and each geometry test sets points and options, then
 * calls BuildGeometry with a camera position and direction and reads the shared DynamicGeometry.
 * Vertices come in pairs, one pair per point in order, so point n owns vertices 2n and 2n + 1:
 * their distance is the width there and their midpoint lies on the line.
 */
using System.Numerics;
using Kelvane.Engine.Core;
using Kelvane.Engine.Hosting;
using Kelvane.Engine.Mathematics;
using Kelvane.Engine.Rendering;
using static Kelvane.Engine.Tests.Rendering.RenderFixture;

namespace Kelvane.Engine.Tests.Rendering;

public sealed class LineRendererTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly LineRenderer line;
    private readonly DynamicGeometry geometry = new();

    public LineRendererTests() => line = new SceneObject("Line").AddComponent<LineRenderer>();

    public void Dispose() => host.Dispose();

    [Fact]
    public void PointsCanBeSetOneByOneOrAllAtOnce()
    {
        Assert.Equal(2, line.PositionCount);
        line.SetPositions([Vector3.Zero, Vector3.UnitX, new Vector3(1f, 0f, 1f)]);
        line.PositionCount = 4;
        line.SetPosition(3, new Vector3(0f, 0f, 1f));
        Assert.Equal(new Vector3(1f, 0f, 1f), line.GetPosition(2));

        var copy = new Vector3[8];
        // The array has room for eight, so the result must be the number of points written, not
        // the length of the array.
        Assert.Equal(4, line.GetPositions(copy));
        Assert.Equal(new Vector3(0f, 0f, 1f), copy[3]);

        // Shrinking to one point makes index 1 the first one out of range.
        line.PositionCount = 1;
        var error = Assert.Throws<ArgumentOutOfRangeException>(() => line.GetPosition(1));
        Assert.Contains("'Line' has 1 points", error.Message);
    }

    [Fact]
    public void TheRibbonRunsThroughThePointsWithWidthAndColourAlongItsLength()
    {
        line.SetPositions([Vector3.Zero, new Vector3(4f, 0f, 0f), new Vector3(8f, 0f, 0f)]);
        line.StartWidth = 1f;
        line.EndWidth = 0.5f;
        line.StartColor = Color.Red;
        line.EndColor = Color.Blue;

        // Seen from above, the ribbon lies flat and spreads along z.
        line.BuildGeometry(new Vector3(4f, 10f, 0f), -Vector3.UnitY, orthographic: false, geometry);
        // Three points make 3 x 2 = 6 vertices, and the two stretches between them 2 x 6 = 12
        // indices.
        Assert.Equal((6, 12), (geometry.VertexCount, geometry.IndexCount));
        var p = geometry.Positions;
        Assert.Equal(1f, Vector3.Distance(p[0], p[1]), 4);
        // The middle point is halfway along, so its width is (1 + 0.5) / 2 = 0.75.
        Assert.Equal(0.75f, Vector3.Distance(p[2], p[3]), 4);
        Assert.Equal(0.5f, Vector3.Distance(p[4], p[5]), 4);
        AssertNear(new Vector3(4f, 0f, 0f), (p[2] + p[3]) * 0.5f);
        Assert.All(p.ToArray(), v => Assert.Equal(0f, v.Y, 4));
        Assert.Equal(Color.Red.ToBytes(), geometry.Colors[0]);
        Assert.Equal(Color.Blue.ToBytes(), geometry.Colors[5]);
        Assert.Equal((0f, 0.5f, 1f), (geometry.Uvs[0].X, geometry.Uvs[2].X, geometry.Uvs[4].X));
    }

    [Fact]
    public void TiledTextureRepeatsOncePerWidthAndLoopsCloseTheLine()
    {
        line.SetPositions([Vector3.Zero, new Vector3(2f, 0f, 0f), new Vector3(2f, 0f, 2f)]);
        line.TextureMode = LineTextureMode.Tile;
        line.StartWidth = line.EndWidth = 0.5f;
        line.Loop = true;

        line.BuildGeometry(new Vector3(1f, 10f, 1f), -Vector3.UnitY, orthographic: false, geometry);
        // The loop repeats the first point at the end: four pairs are 8 vertices, three stretches
        // 18 indices.
        Assert.Equal((8, 18), (geometry.VertexCount, geometry.IndexCount));
        // The third point lies 2 + 2 = 4 along the line, and 4 / 0.5 wide gives 8 repeats.
        Assert.Equal(8f, geometry.Uvs[4].X, 4);
        // The closing stretch from (2, 0, 2) to the origin adds the square root of 8, so the
        // texture runs on to about 13.66 instead of starting again.
        Assert.Equal((4f + MathF.Sqrt(8f)) / 0.5f, geometry.Uvs[6].X, 3);
        AssertNear(geometry.Positions[0] + geometry.Positions[1], geometry.Positions[6] + geometry.Positions[7]);
    }

    [Fact]
    public void LocalPointsFollowTheObjectAndFlatLinesFaceItsForwardAxis()
    {
        line.UseWorldSpace = false;
        line.Alignment = LineAlignment.TransformZ;
        line.SetPositions([Vector3.Zero, Vector3.UnitX]);
        line.Transform.Position = new Vector3(0f, 0f, 5f);

        // Looking along the line's own forward axis: its width stays across y whatever the camera does.
        line.BuildGeometry(new Vector3(3f, 3f, 3f), Vector3.UnitZ, orthographic: false, geometry);
        var p = geometry.Positions;
        AssertNear(new Vector3(0f, 0f, 5f), (p[0] + p[1]) * 0.5f);
        // No width is set here, so 0.2 is the one a new line starts with.
        Assert.Equal(0.2f, MathF.Abs(p[0].Y - p[1].Y), 4);
        Assert.Equal(5f, p[0].Z, 4);
        Assert.True(line.Bounds.Contains(new Vector3(1f, 0f, 5f)));
    }
}
