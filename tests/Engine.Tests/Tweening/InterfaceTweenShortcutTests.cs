/*
 * Tests the tween shortcuts on rectangles, graphics, canvas groups, scroll views and mesh
 * renderers. The constructor builds one small scene that the tests share as fields, with a fresh
 * instance for each test case. The table-driven test names a shortcut, and Start turns that name
 * into a running tween plus a delegate that reads the affected value. The other tests cover tweens
 * that share a rectangle, and tweens whose target is killed or destroyed.
 */
using System.Numerics;
using Kelvane.Engine.Core;
using Kelvane.Engine.Mathematics;
using Kelvane.Engine.Rendering;
using Kelvane.Engine.Tests.UI;
using Kelvane.Engine.Tweening;
using Kelvane.Engine.UI;
using Kelvane.Engine.UI.Controls;

namespace Kelvane.Engine.Tests.Tweening;

/// <summary>Shortcuts for interface elements and renderers' materials, in frames of 0.25 s.</summary>
public sealed class InterfaceTweenShortcutTests : IDisposable
{
    private readonly UiFixture ui = new();
    private readonly Image image;
    private readonly CanvasGroup group;
    private readonly MeshRenderer renderer;
    private readonly ScrollRect scroll;

    public InterfaceTweenShortcutTests()
    {
        // With this frame time a tween of 1 s takes four steps, and two steps are exactly
        // half-way.
        ui.Host.FrameTime = 0.25;
        image = UiFixture.Box("Box", ui.Root, Vector2.Zero, new Vector2(100, 100));
        group = image.SceneObject.AddComponent<CanvasGroup>();
        renderer = new SceneObject("Quad").AddComponent<MeshRenderer>();

        var view = UiFixture.Box("View", ui.Root, new Vector2(300, 0), new Vector2(300, 200));
        scroll = view.SceneObject.AddComponent<ScrollRect>();
        scroll.Horizontal = false;
        scroll.Inertia = false;
        // Anchored to the top edge and 600 high in a view 200 high, which leaves 400 to scroll.
        // Without that excess a normalised position would have no range to move through.
        scroll.Content = UiFixture.Element("Content", view.RectTransform, new Vector2(0, 1), new Vector2(1, 1), new Vector2(0.5f, 1), Vector2.Zero, new Vector2(0, 600));
    }

    public void Dispose() => ui.Dispose();

    /// <summary>
    /// The numbers are the watched component before and after the tween, not the whole value.
    /// </summary>
    [Theory]
    [InlineData("anchored position", 0f, 80f)]
    [InlineData("size delta", 100f, 160f)]
    [InlineData("canvas group alpha", 1f, 0f)]
    [InlineData("graphic colour", 1f, 0f)]
    [InlineData("graphic alpha", 1f, 0.2f)]
    [InlineData("material colour", 1f, 0f)]
    [InlineData("material property", 0f, 1f)]
    [InlineData("material alpha", 1f, 0.4f)]
    [InlineData("texture offset", 0f, 1f)]
    [InlineData("scroll position", 1f, 0.5f)]
    [InlineData("vertical scroll position", 1f, 0f)]
    public void EachShortcutGoesFromTheCurrentValueToItsEnd(string shortcut, float from, float to)
    {
        ui.Host.Step();
        var read = Start(shortcut);
        // Read before any further frame, so this also shows that creating a tween leaves the value
        // alone.
        Assert.Equal(from, read(), 3);

        ui.Host.Step(2);
        // Linear easing puts the half-time value at the mean, for example 130 for a size going
        // from 100 to 160.
        Assert.Equal((from + to) / 2f, read(), 3);

        ui.Host.Step(2);
        Assert.Equal(to, read(), 3);
        Assert.Empty(ui.Host.Log.Errors);
    }

    /// <summary>
    /// Each tween must write only its own axis. After 0.5 s X is half-way at 20 while Y has
    /// finished at -20, and Y must then stay there as X goes on to 40.
    /// </summary>
    [Fact]
    public void SingleAxisMovesShareTheRectangle()
    {
        var rect = image.RectTransform;
        rect.DoAnchoredPositionX(40f, 1f).SetEase(Ease.Linear);
        rect.DoAnchoredPositionY(-20f, 0.5f).SetEase(Ease.Linear);
        ui.Host.Step(2);
        Assert.Equal(new Vector2(20f, -20f), rect.AnchoredPosition);

        ui.Host.Step(2);
        Assert.Equal(new Vector2(40f, -20f), rect.AnchoredPosition);
    }

    [Fact]
    public void TweensStopWithTheirComponent()
    {
        var fade = image.DoFade(0f, 1f);
        var move = image.RectTransform.DoAnchoredPosition(new Vector2(100, 0), 1f);
        var tint = renderer.DoColor(Color.Black, 1f);
        ui.Host.Step();

        // Only the fade counts here: the move was started on the RectTransform, so it has a
        // different target and survives until the object is destroyed.
        Assert.Equal(1, Tween.Kill(image));
        Assert.Equal(1, Tween.Kill(renderer));
        Assert.False(fade.IsActive);
        Assert.False(tint.IsActive);
        var alpha = image.Color.A;

        // No kill is issued for the move; destroying its object must end it without logging an
        // error. The unchanged alpha shows that the killed fade wrote nothing more.
        EngineObject.Destroy(image.SceneObject);
        ui.Host.Step(2);
        Assert.False(move.IsActive);
        Assert.Equal(alpha, image.Color.A);
        Assert.Empty(ui.Host.Log.Errors);
    }

    /// <summary>
    /// Starts the named shortcut with a duration of 1 s and returns a reader for one component that
    /// changes. The reader fetches the value anew at each call, so the caller can use it again
    /// after stepping.
    /// </summary>
    private Func<float> Start(string shortcut)
    {
        var rect = image.RectTransform;
        Tween tween;
        Func<float> read;
        switch (shortcut)
        {
            case "anchored position":
                tween = rect.DoAnchoredPosition(new Vector2(80f, -40f), 1f);
                read = () => rect.AnchoredPosition.X;
                break;
            case "size delta":
                tween = rect.DoSizeDelta(new Vector2(100f, 160f), 1f);
                // Y is watched because X starts at 100 and ends there too.
                read = () => rect.SizeDelta.Y;
                break;
            case "canvas group alpha":
                tween = group.DoFade(0f, 1f);
                read = () => group.Alpha;
                break;
            case "graphic colour":
                tween = image.DoColor(Color.Red, 1f);
                // Going from white to red leaves the red channel at 1, so a channel that falls to
                // 0 is read instead.
                read = () => image.Color.G;
                break;
            case "graphic alpha":
                tween = image.DoFade(0.2f, 1f);
                read = () => image.Color.A;
                break;
            case "material colour":
                tween = renderer.DoColor(Color.Red, 1f);
                read = () => renderer.Material.Color.B;
                break;
            case "material property":
                tween = renderer.DoColor(Color.White, Material.EmissionColorName, 1f);
                read = () => renderer.Material.Emission.R;
                break;
            case "material alpha":
                tween = renderer.DoFade(0.4f, 1f);
                read = () => renderer.Material.Color.A;
                break;
            case "texture offset":
                tween = renderer.DoTextureOffset(new Vector2(0f, 1f), 1f);
                read = () => renderer.Material.MainTextureOffset.Y;
                break;
            case "scroll position":
                tween = scroll.DoNormalizedPosition(new Vector2(0f, 0.5f), 1f);
                read = () => scroll.VerticalNormalizedPosition;
                break;
            case "vertical scroll position":
                tween = scroll.DoVerticalNormalizedPosition(0f, 1f);
                read = () => scroll.VerticalNormalizedPosition;
                break;
            default:
                // A name in the test data without a case here fails the test instead of passing
                // unchecked.
                throw new ArgumentOutOfRangeException(nameof(shortcut), shortcut, null);
        }

        // Set before the next frame, while the tween has not started; the half-way check depends
        // on it.
        tween.SetEase(Ease.Linear);
        return read;
    }
}
