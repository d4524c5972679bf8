/*
 * Checks the components that raise a flag in response to being enabled, a button press, an event,
 * the pointer or a scroll position. Raiser builds a scene object, adds the component and points it
 * at the flag "x" by id; tests then drive the trigger and read XRaised. Raisers that work by
 * themselves start in game.Step, so their fields must be set before it. Each raiser holds the flag
 * separately, which is why one letting go need not lower it.
 */
using System.Numerics;
using Kelvane.Engine.Core;
using Kelvane.Engine.Input;
using Kelvane.Engine.UI;
using Kelvane.Engine.UI.Controls;
using Kelvane.Game.Tests.Support;
using Kelvane.Kelkit.Services.Flags;
using Kelvane.Kelkit.Services.Flags.FlagRaisers;

namespace Kelvane.Game.Tests.Flags;

public sealed class FlagRaiserTests : IDisposable
{
    private readonly TestGame game = new TestGame().Flag("x");
    private readonly FlagService flags;

    public FlagRaiserTests() => flags = game.Spawn<FlagService>();

    public void Dispose() => game.Dispose();

    private bool XRaised => flags.IsRaised("x");

    [Fact]
    public void TwoRaisersWhileEnabledKeepTheFlagUpUntilBothAreDisabled()
    {
        var a = Raiser<RaiseFlagWhileEnabled>("A");
        var b = Raiser<RaiseFlagWhileEnabled>("B");
        // Adding the components raises nothing yet; they take hold of the flag in the first Step.
        Assert.False(XRaised);
        game.Step();
        Assert.True(XRaised);

        a.Enabled = false;
        Assert.True(XRaised);
        b.Enabled = false;
        Assert.False(XRaised);

        // Enabling again after the start takes effect at once, with no Step. Destruction is
        // checked only after a Step.
        a.Enabled = true;
        Assert.True(XRaised);
        EngineObject.Destroy(a.SceneObject);
        game.Step();
        Assert.False(XRaised);
    }

    [Fact]
    public void AButtonToggleRaisesOnTheFirstPressAndLowersOnTheSecond()
    {
        var toggle = Raiser<ToggleFlagOnButtonPress>("Toggle", obj => obj.AddComponent<Button>());
        game.Step();
        var button = toggle.GetComponent<Button>()!;

        button.Press();
        Assert.True(XRaised);
        button.Press();
        Assert.False(XRaised);
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void AnEventRaiserLowersOnDestructionOnlyWhenToldTo(bool lowerOnDestroy, bool raisedAfter)
    {
        // Raising twice must still count as one hold, so that the single release on destruction
        // brings the flag down in the first case. With lowerOnDestroy off, the flag outlives the
        // object that raised it.
        var raiser = Raiser<RaiseFlagByEvent>("Event");
        raiser.lowerOnDestroy = lowerOnDestroy;

        // Before its first frame: an event may come from anything built with it.
        raiser.Raise();
        raiser.Raise();
        Assert.True(XRaised);
        EngineObject.Destroy(raiser.SceneObject);
        game.Step();

        Assert.Equal(raisedAfter, XRaised);
    }

    [Fact]
    public void AHoverRaiserHoldsTheFlagWhileThePointerIsOverItAndLetsGoWhenDisabled()
    {
        var canvas = new SceneObject("Canvas");
        canvas.AddComponent<Canvas>();
        canvas.AddComponent<GraphicRaycaster>();
        var raiser = Raiser<RaiseFlagWhileMouseOver>("Hover", obj =>
        {
            obj.Transform.SetParent(canvas.Transform, worldPositionStays: false);
            obj.AddComponent<RectTransform>().SizeDelta = new Vector2(100, 100);
            obj.AddComponent<Image>();
        });
        var input = game.World.GetSystem<InputSystem>().State;
        // The 100 by 100 rectangle covers (640, 360) but not (10, 10), so these two points stand
        // for on and off the raiser. Each move needs a Step before the hover state follows.
        input.MousePosition = new Vector2(10, 10);
        game.Step();
        Assert.False(XRaised);

        input.MousePosition = new Vector2(640, 360);
        game.Step();
        Assert.True(XRaised);
        input.MousePosition = new Vector2(10, 10);
        game.Step();
        Assert.False(XRaised);

        input.MousePosition = new Vector2(640, 360);
        game.Step();
        // Deactivated while the pointer is still over it and without a Step: the flag must drop at
        // once, not when the next pointer update comes.
        raiser.SceneObject.SetActive(false);
        Assert.False(XRaised);
    }

    /// <summary>
    /// The flag is up while the position is strictly below 0.5, and invert flips the result. So 0.2
    /// raises it and 0.8 does not, while exactly 0.5 is not below the threshold and therefore
    /// raises only when inverted.
    /// </summary>
    [Theory]
    [InlineData(0.2f, false, true)]
    [InlineData(0.8f, false, false)]
    [InlineData(0.2f, true, false)]
    [InlineData(0.5f, true, true)]
    public void AScrollRaiserFollowsTheScrollPositionAgainstItsThreshold(float position, bool invert, bool raised)
    {
        var canvas = new SceneObject("Canvas");
        canvas.AddComponent<Canvas>();
        var raiser = Raiser<RaiseFlagByScrollRectValue>("Scroll", obj =>
        {
            obj.Transform.SetParent(canvas.Transform, worldPositionStays: false);
            obj.AddComponent<RectTransform>().SizeDelta = new Vector2(100, 100);
            var content = new SceneObject("Content").AddComponent<RectTransform>();
            content.Transform.SetParent(obj.Transform, worldPositionStays: false);
            // Content 400 high in a view 100 high leaves 300 to scroll, without which a normalized
            // position would have no range to act on.
            content.SizeDelta = new Vector2(100, 400);
            obj.AddComponent<ScrollRect>().Content = content;
        });
        raiser.raiseIfLowerThan = 0.5f;
        raiser.invert = invert;
        // Starts the raiser before the scroll position is changed, so the result comes from
        // following a change.
        game.Step();

        raiser.GetComponent<ScrollRect>()!.VerticalNormalizedPosition = position;
        game.Step();

        Assert.Equal(raised, XRaised);
    }

    [Fact]
    public void ARaiserOfAnUnknownFlagFailsAtItsStartNamingTheFlag()
    {
        // Built without the Raiser helper, which would set the known id. The failure at the start
        // reaches the log and does not escape from Step, so the test looks for the quoted id among
        // the logged errors.
        var raiser = new SceneObject("Stray").AddComponent<RaiseFlagWhileMouseOver>();
        raiser.mode = FlagRaiser.Mode.Id;
        raiser.id = "no-such-flag";
        game.Step();

        Assert.Contains(game.Log.Errors, e => e.Contains("'no-such-flag'", StringComparison.Ordinal));
    }

    /// <summary>
    /// Build runs first so that a Button, ScrollRect or graphic is present when the raiser is
    /// added. Mode must be Id for the id field to name the flag.
    /// </summary>
    private T Raiser<T>(string name, Action<SceneObject>? build = null)
        where T : FlagRaiser, new()
    {
        var obj = new SceneObject(name);
        build?.Invoke(obj);
        var raiser = obj.AddComponent<T>();
        raiser.mode = FlagRaiser.Mode.Id;
        raiser.id = "x";
        return raiser;
    }
}
