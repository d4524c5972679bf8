/*
 * Exercises the tutorial service from Show to its end: which parts are shown or passed over, what
 * the popup and its hand do meanwhile, and when flags are lowered and callers continue. Each test
 * starts a tutorial through a new TutorialFixture, advances frames by hand, and raises flags or
 * sends input to end a part. The journal gives the order of events, which is "started" for a shown
 * part, then "next" and "finished" at the end of the tutorial. The number of frames stepped is
 * part of what several tests assert.
 */
using System.Numerics;
using Kelvane.Engine.Hosting;
using Kelvane.Engine.Input;
using Kelvane.Kelkit.Services.Flags;
using Kelvane.TowerDefense.Progress;
using static Kelvane.Game.Tests.Progress.TutorialFixture;

namespace Kelvane.Game.Tests.Progress;

/// <summary>
/// Developer mode is a static switch, so tests that depend on it share one xUnit collection, whose
/// classes do not run in parallel with each other.
/// </summary>
[Collection(DeveloperModeCollection.Name)]
public sealed class TutorialServiceTests : IDisposable
{
    private readonly TutorialFixture fixture = new();
    /// <summary>
    /// Stands for the game as the party that raises a flag; a plain object is enough because only
    /// its identity is used here.
    /// </summary>
    private readonly object game = new();

    public void Dispose()
    {
        // The switch outlives the test instance, so it is put back here whatever the test set it
        // to.
        Application.IsDeveloperMode = false;
        fixture.Dispose();
    }

    public static TheoryData<TutorialDescription?> NothingToShow => new() { null, Tutorial() };

    [Theory]
    [MemberData(nameof(NothingToShow))]
    public void ATutorialWithNothingToShowIsRefusedAndRunsNothing(TutorialDescription? tutorial)
    {
        Assert.False(fixture.Service.Show(tutorial, fixture.References, () => fixture.Journal.Add("next")));
        // A few frames give a popup or callback that came late the chance to appear before the
        // checks.
        fixture.Game.Step(3);

        Assert.Empty(fixture.Journal);
        Assert.Null(fixture.Popup);
    }

    /// <summary>
    /// A shown value of -1 means no popup. With "placed" raised, part 0 is passed over, its flag
    /// lowered and part 1 shown. With "sold" raised, part 0 is shown and "sold" stays up, because
    /// its part has not been reached. With both raised nothing is shown, so "started" is missing,
    /// yet the caller still continues.
    /// </summary>
    [Theory]
    [InlineData(new[] { "placed", "sold" }, -1, "next finished", new string[0])]
    [InlineData(new[] { "placed" }, 1, "started", new string[0])]
    [InlineData(new[] { "sold" }, 0, "started", new[] { "sold" })]
    [InlineData(new string[0], 0, "started", new string[0])]
    public void APartWhoseConditionAlreadyHoldsIsPassedOverAndItsFlagsLowered(string[] raised, int shown, string journal, string[] stillRaised)
    {
        foreach (var id in raised)
        {
            fixture.Flags.SetFlagToRaisedBy(id, game);
        }

        Assert.True(fixture.Show(Tutorial(
            Part(TutorialStateAction.ObjectClick, ["placed"]),
            Part(TutorialStateAction.ObjectClick, ["sold"]))));

        // No frame is stepped after Show, so the passing over has to happen within the call
        // itself.
        Assert.Equal(journal, string.Join(" ", fixture.Journal));
        // The shown part is recognised by the first flag of its condition: "placed" is part 0,
        // anything else part 1.
        Assert.Equal(shown, fixture.Popup is { } popup ? popup.Part!.completeCondition.flags[0].Id == "placed" ? 0 : 1 : -1);
        Assert.Equal(stillRaised, raised.Where(fixture.Flags.IsRaised));
    }

    [Fact]
    public void AScreenClickPartEndsOneFrameAfterTheTapAndLowersItsFlag()
    {
        fixture.Show(Tutorial(Tap(), Tap(TutorialType.Image)));
        // Waits out the opening moments of the part, in which a tap is not taken.
        fixture.Game.Host.RunFor(0.6);
        var first = fixture.Popup;
        Assert.True(fixture.Flags.IsRaised(ScreenTouch));

        fixture.Input.MousePosition = new Vector2(640, 360);
        fixture.Input.SetMouseButton(MouseButton.Left, true);
        fixture.Game.Step();
        fixture.Input.SetMouseButton(MouseButton.Left, false);
        fixture.Game.Step();
        // After the release frame the tap's flag is already lowered, but the first popup is still
        // the current one; the change comes with the next step.
        Assert.False(fixture.Flags.IsRaised(Touched));
        Assert.Same(first, fixture.Popup);

        fixture.Game.Step();
        Assert.NotSame(first, fixture.Popup);
        Assert.Equal(TutorialType.Image, fixture.Popup!.Part!.description.type);
        // Two starts for one tutorial: the event is raised for each part shown. "next" is absent
        // because the second part is still open.
        Assert.Equal(["started", "started"], fixture.Journal);
    }

    [Fact]
    public void ATapInTheFirstMomentsOfAPartIsNotTaken()
    {
        fixture.Show(Tutorial(Tap()));
        // One frame is far short of the 0.6 seconds the screen-click test waits, so this tap comes
        // too early and must leave the part open.
        fixture.Game.Step();

        fixture.Click(new Vector2(640, 360));
        fixture.Game.Step(3);

        Assert.NotNull(fixture.Popup);
        Assert.Equal(["started"], fixture.Journal);
    }

    [Theory]
    [InlineData(TutorialType.Text, true, false)]
    [InlineData(TutorialType.Image, false, true)]
    [InlineData(TutorialType.TextImage, true, true)]
    [InlineData(TutorialType.Empty, false, false)]
    public void ThePartsContentRaisesItsFlagsWhileShown(TutorialType type, bool text, bool image)
    {
        var part = Part(TutorialStateAction.ObjectClick, ["placed"], content: type);
        // The highlight flag follows the same rule as the content flags: up while the part is
        // shown, down after it.
        part.highlightElements = [new FlagDefinition { Id = "glow" }];
        fixture.Show(Tutorial(part));
        fixture.Game.Step();

        Assert.Equal((text, image, true), (fixture.Flags.IsRaised(ContentText), fixture.Flags.IsRaised(ContentImage), fixture.Flags.IsRaised("glow")));
        Assert.Equal(text ? "Do it" : "", fixture.Popup!.label!.Value);
        // Part gives the Empty row an image too, so a null sprite there shows that the type
        // governs, not the image name.
        Assert.Equal(image ? "icons/star" : null, fixture.Popup.image!.Sprite?.Name);

        fixture.Flags.SetFlagToRaisedBy("placed", game);
        // The condition is met from outside the popup; two frames are allowed for the part to end
        // and its popup to go.
        fixture.Game.Step(2);
        Assert.Null(fixture.Popup);
        Assert.False(fixture.Flags.IsRaised(ContentText) || fixture.Flags.IsRaised(ContentImage) || fixture.Flags.IsRaised("glow") || fixture.Flags.IsRaised(ElementTouch));
        Assert.Equal(["started", "next", "finished"], fixture.Journal);
    }

    [Fact]
    public void AClickPartMarksItsElementAndTheHandTapsIt()
    {
        fixture.Show(Tutorial(Part(TutorialStateAction.ObjectClick, ["placed"])));
        fixture.Game.Step();

        var popup = fixture.Popup!;
        Assert.True(fixture.Flags.IsRaised(ElementTouch));
        // The button is 80 × 80 around (100, 60), so its lower corner is 100 - 40 = 60 and 60 - 40
        // = 20.
        Assert.Equal(new Vector2(60, 20), popup.selectionPointOverlay!.GetScreenBounds().Min);
        Assert.Equal(new Vector2(80, 80), popup.selectionPointOverlay.GetScreenBounds().Size);
        Assert.Equal(new Vector3(ButtonPoint, 0), popup.Indicator!.Transform.Position);

        var states = new HashSet<string>();
        // Sixty frames are enough for the short states to come round, and the set keeps each name
        // once. The drag state must not be among them.
        for (var i = 0; i < 60; i++)
        {
            fixture.Game.Step();
            states.Add(popup.Indicator.animator!.GetCurrentStateInfo(0).Name);
        }

        // A hash set has no dependable order, so the names are sorted and the expected list is
        // written in sorted order.
        Assert.Equal(["tutorial_hand_idle", "tutorial_hand_touch", "tutorial_hand_touch_end"], states.Order());
    }

    [Fact]
    public void ADragPartMovesTheHandFromItsStartToItsEndAndBack()
    {
        fixture.Show(Tutorial(Part(TutorialStateAction.ObjectDrag, ["placed"])));
        // The hand is there as soon as Show returns, and is read before any step so that its
        // starting point can still be checked.
        var hand = fixture.Popup!.Indicator!;
        Assert.True(fixture.Flags.IsRaised(ElementDrag));
        Assert.True(fixture.Popup.selectionPoint!.SceneObject.ActiveSelf);

        Assert.Equal(new Vector3(ButtonPoint, 0), hand.Transform.Position);
        // The end has to be awaited first, since the hand already stands at the start and waiting
        // for that would succeed at once. Positions are compared exactly, so the hand must land on
        // the point and not merely pass near it.
        var reachedEnd = fixture.Game.Host.RunUntil(() => hand.Transform.Position == new Vector3(CellPoint, 0), 120);
        // The scale is checked as well, so the hand counts as back only at full size.
        var backAtStart = fixture.Game.Host.RunUntil(() => hand.Transform.Position == new Vector3(ButtonPoint, 0) && hand.Transform.LocalScale == Vector3.One, 120);

        Assert.True(reachedEnd && backAtStart);
    }

    [Fact]
    public void AReferenceOutOfRangeMarksNothingAndShowsNoHand()
    {
        var part = Part(TutorialStateAction.ObjectClick, ["placed"]);
        // References holds two elements, so 0 and 1 are valid; 2 is the first index past the end
        // and 5 lies well beyond it.
        part.action.selectionReferenceIndex = 5;
        part.action.clickReferenceIndex = 2;
        fixture.Show(Tutorial(part));
        fixture.Game.Step();

        Assert.False(fixture.Popup!.selectionPointOverlay!.SceneObject.ActiveSelf);
        Assert.Null(fixture.Popup.Indicator);
        // One message for the selection and one for the click. The whole text is compared, so its
        // spelling must match the log.
        Assert.Equal(2, fixture.Game.Log.Infos.Count(m => m == "Passing invalidad index position"));
    }

    /// <summary>
    /// Each row pairs a part with words its error must contain. The first four have a condition the
    /// service rejects; the last two end on the valid flag "placed" and are rejected for their
    /// image or highlight instead.
    /// </summary>
    public static TheoryData<string, TutorialPart> BrokenParts => new()
    {
        { "names the flag 'missing'", Part(TutorialStateAction.ObjectClick, ["missing"]) },
        { "names no flag and can never hold", Part(TutorialStateAction.ObjectClick, []) },
        { "condition flag 'placed-or-sold'", Part(TutorialStateAction.ObjectClick, ["placed-or-sold"]) },
        { "must end on the screen tap", Part(TutorialStateAction.ScreenClick, ["placed"]) },
        { "'icons/nothing' is not among", new TutorialPart { description = new() { type = TutorialType.Image, image = "icons/nothing" }, completeCondition = new[] { "placed" }.ToCondition(Condition.TypeCode.Or, false) } },
        { "highlight 'placed-or-sold' is a condition flag", new TutorialPart { highlightElements = [new FlagDefinition { Id = "placed-or-sold" }], completeCondition = new[] { "placed" }.ToCondition(Condition.TypeCode.Or, false) } },
    };

    [Theory]
    [MemberData(nameof(BrokenParts))]
    public void APartThatCouldNeverEndIsPassedOverWithAnErrorAndTheTutorialGoesOn(string error, TutorialPart broken)
    {
        fixture.Show(Tutorial(broken, Tap()));
        fixture.Game.Step();

        // Both fragments must be in the same message, which ties the reason to part 0.
        Assert.Contains(fixture.Game.Log.Errors, e => e.Contains("part 0 is passed over", StringComparison.Ordinal) && e.Contains(error, StringComparison.Ordinal));
        Assert.Equal(TutorialStateAction.ScreenClick, fixture.Popup!.Part!.action.state);
        // A single start, from the tap part: the broken one was passed over without being
        // announced.
        Assert.Equal(["started"], fixture.Journal);
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void TheSkipKeyEndsATutorialInDeveloperModeOnly(bool developer, bool skipped)
    {
        Application.IsDeveloperMode = developer;
        // The second part is there to show that the key ends the whole tutorial and does not just
        // move on to the next part.
        fixture.Show(Tutorial(Part(TutorialStateAction.ObjectClick, ["placed"]), Tap()));
        fixture.Game.Step();

        fixture.Input.SetKey(TutorialService.SkipKey, true);
        fixture.Game.Step();
        fixture.Input.SetKey(TutorialService.SkipKey, false);
        fixture.Game.Step();

        Assert.Equal(skipped, fixture.Popup is null);
        Assert.Equal(skipped ? ["started", "next", "finished"] : ["started"], fixture.Journal);

        // A skipped part's wait is gone: it no longer takes the flag it waited for.
        fixture.Flags.SetFlagToRaisedBy("placed", game);
        fixture.Game.Step(3);
        // Without the skip, the first part is still waiting, takes "placed" and lowers it, so the
        // flag ends up down. After a skip nobody takes it and it stays up.
        Assert.Equal(skipped, fixture.Flags.IsRaised("placed"));
    }

    [Fact]
    public void ATutorialStillRunningWhenTheNextBeginsEndsAndItsCallerGoesOn()
    {
        fixture.Show(Tutorial(Part(TutorialStateAction.ObjectClick, ["placed"])));
        fixture.Game.Step();

        fixture.Service.Show(Tutorial(Tap()), fixture.References, () => fixture.Journal.Add("second next"));
        fixture.Game.Step();

        // The first tutorial's caller gets its "next" before the new start. "second next" is
        // absent because the second tutorial is still open.
        Assert.Equal(["started", "next", "finished", "started"], fixture.Journal);
        Assert.Equal(TutorialStateAction.ScreenClick, fixture.Popup!.Part!.action.state);
        Assert.Contains(fixture.Game.Log.Warnings, w => w.Contains("was still running", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("", "icons/gem", "icons/gem")]
    [InlineData("icons/star", "icons/gem", "icons/star")]
    [InlineData("", "", "")]
    public void TheDefaultImageGoesOnlyToPartsWithoutOne(string authored, string defaultImage, string shown)
    {
        // The part needs no completing condition, as the tutorial is never shown; only its data is
        // changed and read back.
        var tutorial = Tutorial(new TutorialPart { description = new() { type = TutorialType.Image, image = authored } });
        tutorial.TryUpdateImage(defaultImage);
        Assert.Equal(shown, tutorial.parts[0].description.image);
    }
}
