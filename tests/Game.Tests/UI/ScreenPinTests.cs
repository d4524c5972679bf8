/*
 * Places pins through a ScreenPinAnnouncer and checks where they stand, whether they show and when
 * they go away. The constructor sets up the main camera, a pin template and a layer over the whole
 * screen, which the announcer needs before it can add a pin. The Pin helper adds one for a new
 * target and runs two frames, so its callers read a pin that has been updated. Tests of lifetime
 * and removal call the announcer directly and step time themselves.
 */
using System.Numerics;
using Kelvane.Common.UI;
using Kelvane.Engine.Core;
using Kelvane.Engine.Mathematics;
using Kelvane.Engine.Rendering;
using Kelvane.Engine.UI;

namespace Kelvane.Game.Tests.UI;

/// <summary>Pins over a 1280×720 screen whose camera stands 10 m before the origin, looking along +Z.</summary>
public sealed class ScreenPinTests : IDisposable
{
    private const string PinTemplate = "Test Pin";

    private readonly UiScene ui = new();
    private readonly ScreenPinAnnouncer announcer;
    /// <summary>
    /// The preset used unless a test passes its own; it has both a pin image and an icon.
    /// </summary>
    private readonly PinPreset hive = new() { pin = "ui/circle", pinTint = Color.Yellow, icon = "icons/star" };

    public ScreenPinTests()
    {
        var camera = new SceneObject("Camera") { Tag = Camera.MainCameraTag };
        camera.Transform.Position = new Vector3(0f, 0f, -10f);
        camera.AddComponent<Camera>();
        ui.Host.World.Templates.Register(PinTemplate, () =>
        {
            var obj = new SceneObject("Pin");
            obj.AddComponent<RectTransform>().SizeDelta = new Vector2(40, 60);
            var pin = obj.AddComponent<ScreenPin>();
            pin.pin = obj.AddComponent<Image>();
            // The icon sits on a child object, so it can be turned apart from the pin when the pin
            // flips.
            var icon = new SceneObject("Icon");
            icon.Transform.SetParent(obj.Transform, worldPositionStays: false);
            pin.icon = icon.AddComponent<Image>();
            return obj;
        });
        var layer = UiScene.Element("Pins", ui.Root, Vector2.Zero, Vector2.Zero, Vector2.Zero, Vector2.One);
        announcer = layer.SceneObject.AddComponent<ScreenPinAnnouncer>();
        announcer.pinTemplate = new TemplateRef(PinTemplate);
    }

    public void Dispose() => ui.Dispose();

    [Fact]
    public void APinStandsOverItsTargetWithThePresetsLook()
    {
        var pin = Pin(new Vector3(2f, -1f, 0f));

        Assert.True(pin.TargetInView);
        Assert.True(pin.Visible);
        Assert.False(pin.IsFlipped);
        // The expected place comes from the camera's own projection. Screen points count from a
        // corner and anchored positions from the centre, hence the subtraction of half the screen,
        // 640 and 360.
        var expected = Camera.Main!.WorldToScreenPoint(new Vector3(2f, -1f, 0f));
        Near(new Vector2(expected.X - 640, expected.Y - 360), Rect(pin).AnchoredPosition);
        Assert.Equal(Color.Yellow, pin.pin!.Color);
        Assert.True(pin.icon!.Enabled);
    }

    /// <summary>
    /// A target 100 m up is far above the view, so the pin stops at y = 720 / 2 = 360.
    /// </summary>
    [Fact]
    public void ATargetPastTheTopEdgeHangsFlippedFromItWithItsIconUpright()
    {
        var pin = Pin(new Vector3(0f, 100f, 0f));

        Assert.False(pin.TargetInView);
        Assert.True(pin.IsFlipped);
        Near(new Vector2(0, 360), Rect(pin).AnchoredPosition);
        var upright = pin.icon!.Transform.Rotation;
        // A quaternion and its negative describe the same rotation, so the absolute value of the
        // dot product is compared with 1.
        Assert.True(MathF.Abs(Quaternion.Dot(upright, Quaternion.Identity)) > 0.9999f, $"The icon is turned: {upright}.");
    }

    [Fact]
    public void ATargetBehindTheCameraIsOutOfViewAtTheEdgeOnItsSide()
    {
        // Behind the camera and to its right: the mirrored projection would put it on the left.
        var pin = Pin(new Vector3(5f, 0f, -20f));

        Assert.False(pin.TargetInView);
        Assert.Equal(640f, Rect(pin).AnchoredPosition.X, 0.01f);
    }

    /// <summary>
    /// Each flag is tried with a target on the view's axis and with one 100 m to the side. The icon
    /// must follow the pin, or it would stay on screen alone.
    /// </summary>
    [Theory]
    [InlineData(PinModeFlags.InsideOfView, true, true)]
    [InlineData(PinModeFlags.InsideOfView, false, false)]
    [InlineData(PinModeFlags.OutsideOfView, true, false)]
    [InlineData(PinModeFlags.OutsideOfView, false, true)]
    public void TheFlagsSayWhetherAPinShows(PinModeFlags flags, bool inView, bool shown)
    {
        var pin = Pin(inView ? Vector3.Zero : new Vector3(100f, 0f, 0f), flags);

        Assert.Equal(shown, pin.Visible);
        Assert.Equal(shown, pin.icon!.Enabled);
    }

    [Fact]
    public void APresetWithoutAnIconHidesIt()
    {
        var pin = Pin(Vector3.Zero, preset: new PinPreset { pin = "ui/circle" });

        Assert.True(pin.pin!.Enabled);
        Assert.False(pin.icon!.Enabled);
    }

    /// <summary>
    /// The second AddPin comes at 0.8 s. At 1.6 s the first lifetime of 1 s would have ended, yet
    /// the pin is still there; at 2.0 s the restarted one has run out as well.
    /// </summary>
    [Fact]
    public void AddingAPinForAPinnedTargetReusesItAndRestartsItsLifetime()
    {
        var target = Target(Vector3.Zero);
        var pin = announcer.AddPin(target, 1f, hive);
        ui.Run(0.8f);

        Assert.Same(pin, announcer.AddPin(target, 1f, hive));
        ui.Run(0.8f);
        Assert.True(announcer.HasPinFor(target));
        Assert.Single(announcer.Pins);

        ui.Run(0.4f);
        // The target stops counting as pinned when the lifetime ends, before the pin object itself
        // is destroyed.
        Assert.False(announcer.HasPinFor(target));

        // It shrinks away and is then gone.
        ui.Run(0.3f);
        Assert.False(EngineObject.IsAlive(pin));
    }

    /// <summary>
    /// An infinite lifetime leaves removal, or the loss of the target, as the only way for these
    /// pins to end.
    /// </summary>
    [Fact]
    public void RemovingAPinCleansItUpOnceAndAPinOutlivesNoTarget()
    {
        var target = Target(Vector3.Zero);
        var pin = announcer.AddPin(target, float.PositiveInfinity, hive);
        var cleanups = 0;
        pin.CleanedUp += _ => cleanups++;
        ui.Host.Step();

        announcer.RemovePin(target);
        // Removing a target that no longer has a pin, or cleaning up a pin again, must neither
        // throw nor raise CleanedUp a second time.
        announcer.RemovePin(target);
        pin.Cleanup();
        Assert.Equal(1, cleanups);
        Assert.False(announcer.HasPinFor(target));

        var other = Target(Vector3.One);
        var orphan = announcer.AddPin(other, float.PositiveInfinity, hive);
        ui.Host.Step();
        EngineObject.Destroy(other.SceneObject);
        ui.Run(0.5f);
        Assert.False(EngineObject.IsAlive(orphan));
        Assert.Empty(announcer.Pins);
    }

    private static RectTransform Rect(ScreenPin pin) => pin.GetComponent<RectTransform>()!;

    private static void Near(Vector2 expected, Vector2 actual) =>
        Assert.True(Vector2.Distance(expected, actual) < 0.01f, $"Expected {expected}, got {actual}.");

    private static Transform Target(Vector3 position)
    {
        var target = new SceneObject("Target");
        target.Transform.Position = position;
        return target.Transform;
    }

    /// <summary>
    /// The lifetime of 10 s is far longer than the two frames run here, so the pin cannot expire
    /// during a test. Null flags are passed on to the announcer as they are.
    /// </summary>
    private ScreenPin Pin(Vector3 position, PinModeFlags? flags = null, PinPreset? preset = null)
    {
        var pin = announcer.AddPin(Target(position), 10f, preset ?? hive, flags);
        ui.Host.Step(2);
        return pin;
    }
}
