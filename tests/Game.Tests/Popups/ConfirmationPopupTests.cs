/*
 * Checks how confirmation popups turn a button press into one answer, given after the popup has
 * gone. Ask opens a popup whose callbacks append to the answers list, with a suffix telling
 * whether the popup was still open at that moment. Tests press buttons either directly or through
 * Click, which feeds mouse input through the whole UI. The plain popup answers within the press,
 * while the animated one needs game time for its exit first.
 */
using System.Numerics;
using Kelvane.Engine.Core;
using Kelvane.Engine.Input;
using Kelvane.Engine.UI;
using Kelvane.Engine.UI.Controls;
using Kelvane.Kelkit.Services.Popups;

namespace Kelvane.Game.Tests.Popups;

public sealed class ConfirmationPopupTests : IDisposable
{
    private readonly PopupFixture fixture = new();
    private readonly List<string> answers = [];

    public void Dispose() => fixture.Dispose();

    private PopupService Service => fixture.Service;

    private InputState Input => fixture.Game.World.GetSystem<InputSystem>().State;

    [Theory]
    [InlineData("ok", false, "confirm")]
    [InlineData("ok", true, "cancel")]
    [InlineData("cancel", false, "cancel")]
    [InlineData("cancel", true, "confirm")]
    [InlineData("close", false, "cancel")]
    [InlineData("close", true, "cancel")]
    public void EachButtonAnswersAndThePopupIsHiddenBeforeTheCallbackRuns(string pressed, bool invert, string expected)
    {
        Ask<ConfirmationPopup>("Sell?", invert);
        fixture.Game.Step();

        Click(pressed switch
        {
            "ok" => PopupFixture.OkPoint,
            "cancel" => PopupFixture.CancelPoint,
            _ => PopupFixture.ClosePoint,
        });

        // Inverting swaps what ok and cancel answer, but close answers "cancel" either way. The
        // suffix shows that the popup was already inactive when the callback ran.
        Assert.Equal([expected + " after hiding"], answers);
    }

    [Fact]
    public void TheBackdropKeepsPressesFromWhatIsUnderThePopup()
    {
        var sceneCanvas = new SceneObject("Scene Canvas");
        sceneCanvas.AddComponent<Canvas>();
        sceneCanvas.AddComponent<GraphicRaycaster>();
        var rect = new SceneObject("Play").AddComponent<RectTransform>();
        rect.Transform.SetParent(sceneCanvas.Transform, worldPositionStays: false);
        rect.SizeDelta = new Vector2(200, 100);
        rect.SceneObject.AddComponent<Image>();
        var presses = 0;
        rect.SceneObject.AddComponent<Button>().OnClick.AddListener(() => presses++);
        var popup = Ask<ConfirmationPopup>("Quit?", invert: false);
        fixture.Game.Step();

        // The screen centre lies in the 80 pixel gap between Cancel (x 480 to 600) and Ok (x 680
        // to 800), so the press meets only the backdrop above the scene's button.
        Click(new Vector2(640, 360));
        Assert.Equal(0, presses);
        Assert.True(Service.IsPopupActived<ConfirmationPopup>());

        popup.okButton!.Press();
        fixture.Game.Step();
        // The same click now gets through, which proves that the scene button was reachable all
        // along and that the popup was what held the first press back.
        Click(new Vector2(640, 360));
        Assert.Equal(1, presses);
    }

    [Fact]
    public void OnlyTheFirstAnswerCounts()
    {
        var popup = Ask<ConfirmationPopup>("Sell?", invert: false);

        popup.okButton!.Press();
        popup.cancelButton!.Press();
        popup.okButton.Press();

        Assert.Equal(["confirm after hiding"], answers);
    }

    [Fact]
    public void AskingAgainWhileOpenShowsTheNewQuestion()
    {
        var popup = Ask<ConfirmationPopup>("Sell the Cannon?", invert: false);
        // Configuring the open popup replaces its callbacks along with its texts, so the later
        // press yields "second" and not the answer of the first request.
        var again = Service.SpawnOrGetPopup<ConfirmationPopup>(p => p.Setup(() => answers.Add("second"), "Sell the Laser?", "For 90 coins.", "Sell", "Keep", invert: false));

        Assert.Same(popup, again);
        Assert.Equal("Sell the Laser?", popup.headerText!.Value);
        Assert.Equal("For 90 coins.", popup.explanationText!.Value);
        Assert.Equal("Sell", popup.okText!.Value);
        popup.okButton!.Press();
        Assert.Equal(["second"], answers);
    }

    [Fact]
    public void AnAnimatedPopupPlaysItsExitBeforeItHidesAndAnswers()
    {
        var popup = Ask<NegativeConfirmationPopup>("Quit?", invert: false);
        var group = popup.GetComponent<CanvasGroup>()!;
        Assert.Equal(0f, group.Alpha);
        fixture.Game.Host.RunFor(0.5);
        Assert.Equal(1f, group.Alpha, 3);

        popup.okButton!.Press();
        // Three steps are too few for the exit to finish: the popup still counts as open, yet its
        // group no longer takes input, so a second press cannot get in.
        fixture.Game.Step(3);
        Assert.True(Service.IsPopupActived<NegativeConfirmationPopup>());
        Assert.False(group.Interactable);
        Assert.Empty(answers);

        Assert.True(fixture.Game.Host.RunUntil(() => answers.Count > 0, 30));
        Assert.Equal(["confirm after hiding"], answers);
    }

    [Fact]
    public void AskingAgainDuringTheExitBringsThePopupBackAndDropsTheOldAnswer()
    {
        var popup = Ask<NegativeConfirmationPopup>("Quit?", invert: false);
        fixture.Game.Host.RunFor(0.5);
        popup.okButton!.Press();
        fixture.Game.Step(2);

        // Asking in mid-exit must cancel the pending hide as well as the pending answer. The
        // second of game time that follows would let a leftover exit finish and show itself in the
        // answers.
        Assert.Same(popup, Ask<NegativeConfirmationPopup>("Quit now?", invert: false));
        fixture.Game.Host.RunFor(1);

        Assert.Empty(answers);
        Assert.True(Service.IsPopupActived<NegativeConfirmationPopup>());
        Assert.Equal(1f, popup.GetComponent<CanvasGroup>()!.Alpha, 3);
        popup.cancelButton!.Press();
        Assert.True(fixture.Game.Host.RunUntil(() => answers.Count > 0, 30));
        Assert.Equal(["cancel after hiding"], answers);
    }

    /// <summary>
    /// Works for both popup classes, as T picks the template. The invert flag goes to Setup
    /// unchanged, and the callbacks keep their own names whichever button leads to them.
    /// </summary>
    private T Ask<T>(string header, bool invert)
        where T : ConfirmationPopup => Service.SpawnOrGetPopup<T>(p => p.Setup(
            () => answers.Add("confirm" + State<T>()),
            () => answers.Add("cancel" + State<T>()),
            header,
            "You get 60 coins back.",
            "Sell",
            "Keep",
            invert));

    /// <summary>
    /// Called inside the callbacks, so it reads the service's state when the answer arrives, not
    /// when the question was asked.
    /// </summary>
    private string State<T>()
        where T : Popup => Service.IsPopupActived<T>() ? " while open" : " after hiding";

    private void Click(Vector2 point)
    {
        Input.MousePosition = point;
        // Press and release need a step each, so that the input system sees the button down in one
        // frame and up in a later one; a click is complete only after both.
        Input.SetMouseButton(MouseButton.Left, true);
        fixture.Game.Step();
        Input.SetMouseButton(MouseButton.Left, false);
        fixture.Game.Step();
    }
}
