/*
 * Checks UI bars by assigning fills and reading back the resulting width, fill values and events.
 * Bar events land as words in one shared list, so a test can compare their order as a single
 * string. Segment bars are built from a template that the constructor registers with the world, so
 * it must be there before any Setup call. The tracking indicator test builds its own camera and
 * target, then needs one frame before the position can be read.
 */
using System.Numerics;
using Kelvane.Common.UI;
using Kelvane.Engine.Core;
using Kelvane.Engine.Rendering;
using Kelvane.Engine.UI;
using Kelvane.Engine.UI.Controls;

namespace Kelvane.Game.Tests.UI;

public sealed class BarTests : IDisposable
{
    private const string Segment = "Test Segment";

    private readonly UiScene ui = new();
    private readonly List<string> events = [];

    /// <summary>
    /// The factory gives a segment its Slider before its Bar, the same order in which the test of a
    /// single bar adds them.
    /// </summary>
    public BarTests() => ui.Host.World.Templates.Register(Segment, () =>
    {
        var obj = new SceneObject("Segment");
        obj.AddComponent<RectTransform>();
        obj.AddComponent<Slider>();
        obj.AddComponent<Bar>();
        return obj;
    });

    public void Dispose() => ui.Dispose();

    /// <summary>
    /// The expected words fit a comparison with the value two assignments back, starting from zero.
    /// With 1 then 0, the 0 is compared with the starting 0, so no "empty" fires; with 1, 0.5, 0 it
    /// is compared with 1 and does fire.
    /// </summary>
    [Theory]
    [InlineData(new[] { 0.5f, 0.4f }, "between between")]
    [InlineData(new[] { 0.5f, 0.4f, 0.3f }, "between between")]
    [InlineData(new[] { 1f, 0f }, "full")]
    [InlineData(new[] { 1f, 0.5f, 0f }, "full between empty")]
    [InlineData(new[] { 0.5f, 1f, 1f }, "between full full")]
    public void ABarComparesWithTheValueBeforeItsLastChange(float[] fills, string fired)
    {
        var bar = Listen(new SceneObject("Bar").AddComponent<Slider>().SceneObject.AddComponent<Bar>());

        foreach (var fill in fills)
        {
            bar.Fill = fill;
        }

        Assert.Equal(fired, string.Join(' ', events));
        Assert.Equal(fills[^1], bar.Fill);
    }

    [Fact]
    public void AResizedBarShowsItsFillClampedAndTellsOfTheValueGiven()
    {
        var rect = UiScene.Element("Fill", ui.Root, Vector2.Zero, new Vector2(200, 20));
        var bar = rect.SceneObject.AddComponent<ResizeBasedBar>();
        bar.OnFull.AddListener(() => events.Add("full"));
        bar.OnBetween.AddListener(() => events.Add("between"));
        bar.OnEmpty.AddListener(() => events.Add("empty"));

        bar.Fill = 0.25f;
        // A quarter of the 200 units the rectangle was created with.
        Assert.Equal(50f, rect.Rect.Width, 0.01f);

        bar.Fill = 1.5f;
        Assert.Equal(200f, rect.Rect.Width, 0.01f);
        Assert.Equal(1f, bar.Fill);

        // The events read 1.5 as it was given, neither full nor empty, after the full bar it started as.
        bar.Fill = 0f;
        Assert.Equal("between between empty", string.Join(' ', events));
    }

    [Fact]
    public void SegmentsShowTheValueOnePerUnitAndASecondSetupReplacesThem()
    {
        var segments = new SceneObject("Segments").AddComponent<SegmentBar>();
        segments.barTemplate = new TemplateRef(Segment);
        segments.Setup(2);
        var first = segments.Bars[0];

        // The second Setup must drop the first two segments, or the child count below would be 6
        // instead of 4.
        segments.Setup(4);
        segments.SetValue(2.5f);

        Assert.Equal([1f, 1f, 0.5f, 0f], segments.Bars.Select(b => b.Fill));
        Assert.All(segments.Bars, b => Assert.Same(segments.Transform, b.Transform.Parent));
        // The old segment is checked only after a frame has run, not straight after Setup.
        ui.Host.Step();
        Assert.False(EngineObject.IsAlive(first));
        Assert.Equal(4, segments.Transform.ChildCount);
    }

    /// <summary>
    /// Expected positions count from a corner of the screen, so a target at the origin gives (640,
    /// 360). Far right stops at 1280 - 50 = 1230, half the indicator's width of 100, while far down
    /// goes to 0 with no margin for its height.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0f, 640f, 360f)]
    [InlineData(100f, 0f, 0f, 1230f, 360f)]
    [InlineData(0f, -100f, 0f, 640f, 0f)]
    public void ATrackingIndicatorFollowsItsTargetInsideTheScreen(float x, float y, float z, float expectedX, float expectedY)
    {
        var camera = new SceneObject("Camera") { Tag = Camera.MainCameraTag };
        camera.Transform.Position = new Vector3(0f, 0f, -10f);
        camera.AddComponent<Camera>();
        var layer = UiScene.Element("Layer", ui.Root, Vector2.Zero, Vector2.Zero, Vector2.Zero, Vector2.One);
        var rect = UiScene.Element("Indicator", layer, Vector2.Zero, new Vector2(100, 40));
        var indicator = rect.SceneObject.AddComponent<ObjectTrackingIndicator>();
        indicator.target = new SceneObject("Target").Transform;
        indicator.target.Position = new Vector3(x, y, z);

        ui.Host.Step();

        // Kept in by half its own width on the right.
        Assert.Equal(new Vector2(expectedX, expectedY), rect.AnchoredPosition);
        // Only the row with the target at the origin counts as in view.
        Assert.Equal(x == 0f && y == 0f, indicator.isInView);
    }

    private Bar Listen(Bar bar)
    {
        bar.OnFull.AddListener(() => events.Add("full"));
        bar.OnBetween.AddListener(() => events.Add("between"));
        bar.OnEmpty.AddListener(() => events.Add("empty"));
        return bar;
    }
}
