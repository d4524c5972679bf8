using System.Numerics;
using Kelvane.Content;
using Kelvane.Content.Scenes;
using Kelvane.Content.Scenes.Showcase;
using Kelvane.Engine.Hosting;
using Kelvane.Engine.Rendering;
using Rect = Kelvane.Engine.UI.Rect;

namespace Kelvane.App.Tests;

/// <summary>The showcase's panels and camera across window shapes: panels apart and on screen, the whole field in view and clear of them.</summary>
public sealed class ShowcaseLayoutTests
{
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(720, 1280)]
    [InlineData(1000, 820)]
    [InlineData(2560, 1080)]
    [InlineData(640, 360)]
    public void ThePanelsStayApartAndTheFieldStaysInViewBetweenThem(int width, int height)
    {
        using var host = new HeadlessHost(ContentCatalog.Register);
        Screen.Reset();
        host.LoadScene(ShowcaseScene.Name);
        Screen.Width = width;
        Screen.Height = height;

        // One frame to arrange the panels for the new shape, one to lay them out and frame the field between them.
        host.Step(3);

        var layout = host.World.FindObjectOfType<ScreenLayout>()!;
        Assert.Equal(height > width, layout.IsTall);
        var screen = new Rect(0, 0, width, height);
        Rect[] panels = [layout.Title!.GetScreenBounds(), layout.List!.GetScreenBounds(), layout.Controls!.GetScreenBounds()];
        for (var i = 0; i < panels.Length; i++)
        {
            Assert.True(Inside(panels[i], screen), $"Panel {i} at {panels[i]} leaves the {width}x{height} screen.");
            for (var j = i + 1; j < panels.Length; j++)
            {
                Assert.False(panels[i].Overlaps(panels[j]), $"Panels {i} and {j} overlap: {panels[i]}, {panels[j]}.");
            }
        }

        var camera = Camera.Main!;
        foreach (var landmark in camera.SceneObject.GetComponent<CameraFraming>()!.Points)
        {
            var point = camera.WorldToScreenPoint(landmark);
            var onScreen = new Vector2(point.X, point.Y);
            Assert.True(point.Z > 0 && screen.Contains(onScreen), $"{landmark} is off the {width}x{height} screen at {point}.");
            Assert.DoesNotContain(panels, panel => panel.Contains(onScreen));
        }
    }

    private static bool Inside(Rect inner, Rect outer) =>
        inner.X >= outer.X - 0.5f && inner.Y >= outer.Y - 0.5f && inner.XMax <= outer.XMax + 0.5f && inner.YMax <= outer.YMax + 0.5f;
}
