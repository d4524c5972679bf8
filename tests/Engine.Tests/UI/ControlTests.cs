/*
 * Feeds scripted mouse and wheel input to scroll lists, a slider and a button, and checks the
 * positions, values and tints that result. A test sets the input state and then steps the host,
 * because the controls react during a frame; each move of the pointer therefore needs its own
 * step. The fixture's screen is 1280 by 720 with Y pointing up, so elements placed at zero are
 * centred on (640, 360).
 */
using System.Numerics;
using Kelvane.Engine.Input;
using Kelvane.Engine.UI;
using Kelvane.Engine.UI.Controls;

namespace Kelvane.Engine.Tests.UI;

public sealed class ControlTests : IDisposable
{
    private readonly UiFixture ui = new();

    public void Dispose() => ui.Dispose();

    [Fact]
    public void AFlickedListCoastsSlowsAndStopsAtItsEnd()
    {
        var (scroll, content) = List(contentHeight: 2000);
        var positions = new List<float>();
        scroll.OnValueChanged.AddListener(p => positions.Add(p.Y));

        ui.Input.MousePosition = new Vector2(640, 300);
        ui.Input.SetMouseButton(MouseButton.Left, true);
        ui.Host.Step();
        // Five moves of 30 pixels drag the content 150 upwards. The range checked after the
        // release leaves room for the coasting to have begun by then.
        for (var i = 1; i <= 5; i++)
        {
            ui.Input.MousePosition = new Vector2(640, 300 + (i * 30));
            ui.Host.Step();
        }

        ui.Input.SetMouseButton(MouseButton.Left, false);
        ui.Host.Step();
        var released = content.AnchoredPosition.Y;
        Assert.InRange(released, 150f, 200f);

        ui.Host.Step(30);
        var coasted = content.AnchoredPosition.Y;
        Assert.True(coasted > released + 100, $"The list should coast on after the flick, from {released} to {coasted}.");
        Assert.True(scroll.Velocity.Y < 1500);

        // Long enough to come to rest: the velocity must be exactly zero, and the content no
        // further than 1800, its height of 2000 less the view's 200.
        ui.Host.Step(600);
        Assert.Equal(Vector2.Zero, scroll.Velocity);
        Assert.True(content.AnchoredPosition.Y <= 1800 + 0.5f);
        Assert.True(positions.Count > 10);
    }

    [Fact]
    public void ElasticContentPulledPastItsStartSpringsBack()
    {
        var (scroll, content) = List(contentHeight: 2000);

        ui.Input.MousePosition = new Vector2(640, 400);
        ui.Input.SetMouseButton(MouseButton.Left, true);
        ui.Host.Step();
        ui.Input.MousePosition = new Vector2(640, 300);
        ui.Host.Step();
        // This point is below the view, which spans Y 260 to 460, yet the drag goes on because it
        // began inside.
        ui.Input.MousePosition = new Vector2(640, 200);
        ui.Host.Step();

        // Pulled down 200 at the top: it gives less than that.
        var pulled = content.AnchoredPosition.Y;
        Assert.InRange(pulled, -199, -20);
        ui.Input.SetMouseButton(MouseButton.Left, false);
        ui.Host.Step(120);

        Assert.Equal(0, content.AnchoredPosition.Y, 0.5);
        Assert.Equal(1, scroll.VerticalNormalizedPosition, 3);
    }

    /// <summary>
    /// The position is 1 at the top and 0 at the end, so the content sits at (1 - position) * 1800.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f)]
    [InlineData(0f, 1800f)]
    [InlineData(0.5f, 900f)]
    public void NormalizedPositionMapsTheContentOntoTheView(float normalized, float anchoredY)
    {
        var (scroll, content) = List(contentHeight: 2000);
        // No frame is stepped here, so layout is run by hand before the position, which depends on
        // the sizes of view and content, is set.
        ui.UI.PrepareFrame();

        scroll.VerticalNormalizedPosition = normalized;

        Assert.Equal(anchoredY, content.AnchoredPosition.Y, 2);
        Assert.Equal(normalized, scroll.VerticalNormalizedPosition, 3);
    }

    [Fact]
    public void TheWheelScrollsAClampedList()
    {
        // Content of 300 in a view of 200 leaves 100 to scroll. Two wheel steps move it 80, or 40
        // each; five more would pass the end and are cut to 100.
        var (scroll, content) = List(contentHeight: 300);
        scroll.MovementType = ScrollMovement.Clamped;
        ui.Input.MousePosition = new Vector2(640, 360);

        ui.Input.ScrollDelta = new Vector2(0, -2);
        ui.Host.Step();
        Assert.Equal(80, content.AnchoredPosition.Y, 2);

        ui.Input.ScrollDelta = new Vector2(0, -5);
        ui.Host.Step();
        Assert.Equal(100, content.AnchoredPosition.Y, 2);
    }

    [Fact]
    public void ASliderFollowsThePointerAndMovesItsFillAndHandle()
    {
        // The track spans X 440 to 840. A pointer at 540 is a quarter along, 2.5 of 10, which
        // becomes 2; one at 741 gives 7.525, which becomes 8. The handle then centres on 440 + 0.8
        // * 400 = 760.
        var track = UiFixture.Box("Slider", ui.Root, Vector2.Zero, new Vector2(400, 20));
        var fillArea = UiFixture.Element("Fill Area", track.RectTransform, Vector2.Zero, Vector2.One, new Vector2(0.5f), Vector2.Zero, Vector2.Zero);
        var fill = UiFixture.Element("Fill", fillArea, Vector2.Zero, Vector2.One, new Vector2(0.5f), Vector2.Zero, Vector2.Zero);
        var handle = UiFixture.Element("Handle", fillArea, Vector2.Zero, Vector2.One, new Vector2(0.5f), Vector2.Zero, new Vector2(20, 0));
        var slider = track.SceneObject.AddComponent<Slider>();
        slider.FillRect = fill;
        slider.HandleRect = handle;
        slider.MinValue = 0;
        slider.MaxValue = 10;
        slider.WholeNumbers = true;
        var values = new List<float>();
        slider.OnValueChanged.AddListener(values.Add);

        ui.Input.MousePosition = new Vector2(540, 360);
        ui.Input.SetMouseButton(MouseButton.Left, true);
        ui.Host.Step();
        ui.Input.MousePosition = new Vector2(741, 360);
        ui.Host.Step();
        ui.Input.SetMouseButton(MouseButton.Left, false);
        ui.Host.Step();

        Assert.Equal([2f, 8f], values);
        Assert.Equal(new Vector2(0.8f, 1f), fill.AnchorMax);
        Assert.Equal(760, ui.ScreenRect(handle).Center.X, 2);

        // The value is limited to the maximum of 10, and the listener's count stays at 2.
        slider.SetValueWithoutNotify(20);
        Assert.Equal(10, slider.Value);
        Assert.Equal(2, values.Count);
    }

    [Fact]
    public void ATintFadesToThePressedColourInUnscaledTime()
    {
        var image = UiFixture.Box("Button", ui.Root, Vector2.Zero, new Vector2(200, 80));
        var button = image.SceneObject.AddComponent<Button>();
        button.Colors = ColorBlock.Default with { FadeDuration = 0.1f };
        // Stopping game time proves that the fade runs on unscaled time.
        ui.Host.World.Time.TimeScale = 0;
        ui.Host.Step();

        ui.Input.MousePosition = new Vector2(640, 360);
        ui.Input.SetMouseButton(MouseButton.Left, true);
        ui.Host.Step();
        var midway = image.Tint.R;
        ui.Host.Step(10);

        // The red must still be above its pressed level after the first frame, which shows a fade
        // rather than a jump.
        Assert.InRange(midway, button.Colors.Pressed.R + 0.01f, 1f);
        Assert.Equal(button.Colors.Pressed.R, image.Tint.R, 3);
    }

    /// <summary>
    /// Builds a vertical list in a masked view 200 high. The content's anchors and pivot are on the
    /// top edge, so its anchored Y is 0 at the top and grows as the list scrolls towards its end.
    /// </summary>
    private (ScrollRect Scroll, RectTransform Content) List(float contentHeight)
    {
        var view = UiFixture.Box("View", ui.Root, Vector2.Zero, new Vector2(300, 200));
        view.SceneObject.AddComponent<RectMask>();
        var scroll = view.SceneObject.AddComponent<ScrollRect>();
        scroll.Horizontal = false;
        var content = UiFixture.Element("Content", view.RectTransform, new Vector2(0, 1), new Vector2(1, 1), new Vector2(0.5f, 1), Vector2.Zero, new Vector2(0, contentHeight));
        scroll.Content = content;
        return (scroll, content);
    }
}
