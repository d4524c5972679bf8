/*
 * Drives on-screen sticks and a button with a simulated mouse or touches, then reads what they
 * send through the world's OnScreenControls under the same control path. Each test builds its
 * control, sets the path and fields, and runs a frame before the first press. Positions show what
 * the player sees and the values read back show what the game receives, so the tests check both,
 * including the return to rest when a finger lifts or the control is hidden.
 */
using System.Numerics;
using Kelvane.Common.UI;
using Kelvane.Engine.UI;

namespace Kelvane.Game.Tests.UI;

/// <summary>Sticks and buttons in the middle of the screen, feeding "&lt;Gamepad&gt;/leftStick" and "&lt;Gamepad&gt;/buttonSouth".</summary>
public sealed class OnScreenControlTests : IDisposable
{
    private const string StickPath = "<Gamepad>/leftStick";
    private const string ButtonPath = "<Gamepad>/buttonSouth";

    private readonly UiScene ui = new();

    public void Dispose() => ui.Dispose();

    private OnScreenControls Controls => ui.Host.World.GetSystem<OnScreenControls>();

    /// <summary>
    /// Columns are the drag, the ramp flag, the stick's offset and the value sent. The range is 50
    /// units, so a drag of 100 stops at 50 and sends 1. The stick still moves at 12.5, a quarter of
    /// the range, but sends nothing. A drag of 25 sends 25 / 50 = 0.5, or 0.625 = 0.25 + 0.75 × 0.5
    /// with the ramp. The last row is 50 long, so it sends (-0.6, 0.8) at full strength.
    /// </summary>
    [Theory]
    [InlineData(100f, 0f, false, 50f, 0f, 1f, 0f)]
    [InlineData(10f, 0f, false, 10f, 0f, 0f, 0f)]
    [InlineData(12.5f, 0f, false, 12.5f, 0f, 0f, 0f)]
    [InlineData(4f, 0f, false, 4f, 0f, 0f, 0f)]
    [InlineData(25f, 0f, false, 25f, 0f, 0.5f, 0f)]
    [InlineData(25f, 0f, true, 25f, 0f, 0.625f, 0f)]
    [InlineData(-30f, 40f, false, -30f, 40f, -0.6f, 0.8f)]
    public void AStickMovesWithinItsRangeAndSendsADirectionOutsideItsDeadZone(float dx, float dy, bool ramp, float ox, float oy, float sx, float sy)
    {
        var (stick, rect) = Stick(s => s.m_rampUpFromDeadzone = ramp);

        ui.Drag(UiScene.Centre, new Vector2(dx, dy));
        AssertNear(new Vector2(20 + ox, oy), rect.AnchoredPosition);
        AssertNear(new Vector2(sx, sy), Controls.ReadValue(StickPath));

        ui.Lift();
        Assert.Equal(new Vector2(20, 0), rect.AnchoredPosition);
        Assert.Equal(Vector2.Zero, Controls.ReadValue(StickPath));
        Assert.False(stick.IsHeld);
    }

    /// <summary>
    /// A press moves the base from its rest at -200 to the finger. With a reach of 50, a finger 80
    /// away pulls the base along by the remaining 30, and the nub stays 50 from the base.
    /// </summary>
    [Fact]
    public void AFloatingStickTrailsAFingerThatGoesBeyondItsRange()
    {
        var area = UiScene.Element("Area", ui.Root, Vector2.Zero, new Vector2(600, 300));
        area.SceneObject.AddComponent<Touchable>();
        var stickBase = UiScene.Box("Base", area, new Vector2(-200, 0), new Vector2(100, 100));
        var nub = UiScene.Box("Nub", stickBase, Vector2.Zero, new Vector2(40, 40));
        var control = area.SceneObject.AddComponent<AnalogScreenArea>();
        control.m_ControlPath = StickPath;
        control.m_analogBase = stickBase;
        control.m_analogNub = nub.GetComponent<Image>();
        control.m_dragAround = true;
        var events = new List<string>();
        control.m_OnDown.AddListener(() => events.Add("down"));
        control.m_OnUp.AddListener(() => events.Add("up"));
        ui.Host.Step();

        ui.Press(UiScene.Centre);
        Assert.Equal(Vector2.Zero, stickBase.AnchoredPosition);
        ui.MoveTo(UiScene.Centre + new Vector2(80, 0));
        Assert.Equal(new Vector2(30, 0), control.m_PointerDownPos);
        Assert.Equal(new Vector2(30, 0), stickBase.AnchoredPosition);
        Assert.Equal(new Vector2(50, 0), nub.AnchoredPosition);
        Assert.Equal(new Vector2(1, 0), Controls.ReadValue(StickPath));

        // The finger now stands on the centre of the moved base, so the value is zero although it
        // is 30 from where it first pressed.
        ui.MoveTo(UiScene.Centre + new Vector2(30, 0));
        Assert.Equal(Vector2.Zero, Controls.ReadValue(StickPath));
        ui.Lift();
        Assert.Equal(new Vector2(-200, 0), stickBase.AnchoredPosition);
        Assert.Equal(Vector2.Zero, nub.AnchoredPosition);
        Assert.Equal(["down", "up"], events);
    }

    [Fact]
    public void AButtonIsHeldByTheFirstFingerOnly()
    {
        var rect = UiScene.Box("Fire", ui.Root, Vector2.Zero, new Vector2(120, 120));
        var button = rect.SceneObject.AddComponent<OnScreenButtonWithTriggers>();
        button.m_ControlPath = ButtonPath;
        var events = new List<string>();
        button.OnDown.AddListener(() => events.Add("down " + Controls.ReadButton(ButtonPath)));
        button.OnUp.AddListener(() => events.Add("up " + Controls.ReadButton(ButtonPath)));
        // Without a mouse, the touches are the only pointers in this test.
        ui.Input.MousePresent = false;
        ui.Host.Step();

        ui.Input.SetTouch(0, UiScene.Centre);
        ui.Host.Step();
        Assert.Equal(1f, Controls.ReadButton(ButtonPath));
        // 30 units off centre is still within the button's half width of 60, so the second finger
        // does land on it; neither its press nor its release may change the value or fire an
        // event.
        ui.Input.SetTouch(1, UiScene.Centre + new Vector2(30, 0));
        ui.Host.Step();
        ui.Input.ReleaseTouch(1);
        ui.Host.Step();
        Assert.Equal(1f, Controls.ReadButton(ButtonPath));

        ui.Input.ReleaseTouch(0);
        ui.Host.Step();
        Assert.Equal(0f, Controls.ReadButton(ButtonPath));
        // Listeners run before the value changes: the down event still reads 0 and the up event
        // still reads 1.
        Assert.Equal(["down 0", "up 1"], events);
    }

    [Fact]
    public void AStickHiddenWhileHeldLetsGo()
    {
        var (stick, rect) = Stick();
        ui.Drag(UiScene.Centre, new Vector2(0, 60));
        Assert.Equal(new Vector2(0, 1), Controls.ReadValue(StickPath));

        // No frame runs between hiding the stick and the checks, so the release has to happen
        // within SetActive itself.
        stick.SceneObject.SetActive(false);
        Assert.Equal(Vector2.Zero, Controls.ReadValue(StickPath));
        Assert.Equal(new Vector2(20, 0), rect.AnchoredPosition);
        Assert.False(stick.IsHeld);
    }

    [Fact]
    public void PressesAndDragsWithoutEventDataAreArgumentErrors()
    {
        var (stick, _) = Stick();
        var area = UiScene.Element("Area", ui.Root, Vector2.Zero, new Vector2(100, 100)).SceneObject.AddComponent<AnalogScreenArea>();
        // Wrapped in lambdas so that each call runs inside Assert.Throws, which also lets the loop
        // check the parameter name.
        Action[] calls = [() => stick.OnPointerDown(null!), () => stick.OnDrag(null!), () => area.OnPointerDown(null!), () => area.OnDrag(null!)];

        foreach (var call in calls)
        {
            Assert.Equal("eventData", Assert.Throws<ArgumentNullException>(call).ParamName);
        }
    }

    /// <summary>
    /// Builds a stick that is ready to press. The pad's -20 and the stick's +20 cancel out, which
    /// puts the stick at the centre of the screen, where the tests press.
    /// </summary>
    private (OnScreenStickWithDeadzone Stick, RectTransform Rect) Stick(Action<OnScreenStickWithDeadzone>? configure = null)
    {
        // The stick rests 20 units right of the pad's centre, so that positions are read relative to its rest.
        var pad = UiScene.Element("Pad", ui.Root, new Vector2(-20, 0), new Vector2(300, 300));
        var rect = UiScene.Box("Stick", pad, new Vector2(20, 0), new Vector2(80, 80));
        var stick = rect.SceneObject.AddComponent<OnScreenStickWithDeadzone>();
        stick.m_ControlPath = StickPath;
        // Fields are set before the first frame, so the stick never runs a frame with its
        // defaults.
        configure?.Invoke(stick);
        ui.Host.Step();
        return (stick, rect);
    }

    private static void AssertNear(Vector2 expected, Vector2 actual) =>
        Assert.True(Vector2.Distance(expected, actual) < 1e-3f, $"Expected {expected}, got {actual}.");
}
