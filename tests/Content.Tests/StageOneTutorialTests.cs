/*
 * Drives the stage 1 tutorial inside its battle and checks which parts appear, what they point at
 * and when they are passed over or skipped. The tests step the host frame by frame and look for a
 * TutorialPopup, taking its Part and the tutorial service's Current as the truth about what is on
 * screen. Two tests let the battle run with no units or too little energy, one launches twice on a
 * shared data folder, and the last covers the developer's skip button. Those that change the
 * static developer mode restore it in a finally block.
 */
using Kelvane.Content.Scenes;
using Kelvane.Content.Stages;
using Kelvane.Content.Tutorials;
using Kelvane.Engine.Core;
using Kelvane.Engine.Hosting;
using Kelvane.Engine.Input;
using Kelvane.Kelkit;
using Kelvane.Kelkit.Services.Flags;
using Kelvane.TowerDefense.Battle;
using Kelvane.TowerDefense.Battle.Autoplay;
using Kelvane.TowerDefense.Progress;

namespace Kelvane.Content.Tests;

/// <summary>The stage 1 tutorial in its battle: what each part points at, and how the battle waits on it.</summary>
[Collection(DeveloperModeCollection.Name)]
public sealed class StageOneTutorialTests
{
    /// <summary>
    /// What was seen when a part's popup opened. Being a record, it compares by value, so a whole
    /// run can be checked against a list of expected entries.
    /// </summary>
    private sealed record Shown(TutorialOrder Order, int Index, TutorialStateAction Action, string? Clicked, bool EnergyHeld, bool EnergyGlows);

    [Fact]
    public void TheScriptedPlayerGoesThroughEveryPartWithTheEnergyHeldAndTheHandOnWhatEachAsksFor()
    {
        using var content = new ShippedContent();
        var host = content.Host;
        host.LoadScene(Stage1Scene.Name);
        host.Step();
        var bot = ScriptedPlayer.Attach()!;
        var tutorials = Service.Get<TutorialService>();
        var player = KelScene.GetSceneComponent<GodPlayer>()!;
        // Inactive objects are included because the glow may be off at this point. The parent's
        // name picks out the energy display's glow, and Single throws unless exactly one matches.
        var energyGlow = host.World.FindObjectsOfType<Engine.UI.RectTransform>(includeInactive: true).Single(r => r.Name == "Tutorial Glow" && r.Transform.Parent!.Name == "Energy");
        var shown = new List<Shown>();
        TutorialPopup? popup = null;
        Assert.True(host.RunUntil(() =>
        {
            var open = host.World.FindObjectOfType<TutorialPopup>();
            // Takes a part once, on the first frame its popup is seen, by comparing with the popup
            // of the frame before.
            if (open is not null && !ReferenceEquals(open, popup) && open.Part is { } part)
            {
                var tutorial = tutorials.Current!;
                // Resolves the object the hand points at: the click target, or the start of a
                // drag. Screen-click parts have none and give null.
                var clicked = part.action.state switch
                {
                    TutorialStateAction.ObjectClick => open.References.GetTransformPosition(part.action.clickReferenceIndex)?.Name,
                    TutorialStateAction.ObjectDrag => open.References.GetTransformPosition(part.action.DragStartIndex)?.Name,
                    _ => null,
                };
                // Energy counts as held while its component is disabled.
                shown.Add(new Shown(tutorial.state, tutorial.parts.IndexOf(part), part.action.state, clicked, !player.Energy.Enabled, energyGlow.SceneObject.ActiveInHierarchy));
            }

            // Also stored when null, so the next popup to open is treated as new after a gap.
            popup = open;
            // Stops when the battle is over, or when eight parts were seen and no tutorial is
            // open. A battle that ends early also stops the wait, and the list comparison below
            // then fails.
            return bot.Report is not null || shown.Count == 8 && tutorials.Current is null;
        }, 200 * 60), "the tutorial ends");

        Shown[] expected =
        [
            new(TutorialOrder.BattleStart, 0, TutorialStateAction.ScreenClick, null, true, false),
            new(TutorialOrder.BattleStart, 1, TutorialStateAction.ScreenClick, null, true, true),
            new(TutorialOrder.BattleStart, 2, TutorialStateAction.ObjectDrag, "Button Shooter", true, false),
            new(TutorialOrder.BattleStart, 3, TutorialStateAction.ScreenClick, null, true, false),
            new(TutorialOrder.WaveEnd, 0, TutorialStateAction.ObjectClick, "Unit Mark", true, false),
            new(TutorialOrder.WaveEnd, 1, TutorialStateAction.ObjectClick, "Sell", true, true),
            new(TutorialOrder.WaveEnd, 2, TutorialStateAction.ScreenClick, null, true, false),
            new(TutorialOrder.PowerUp, 0, TutorialStateAction.ScreenClick, null, true, false),
        ];
        Assert.Equal(expected, shown);

        // The last part explains the reward popup open under it; the choice is the player's once it is read.
        var battle = (BattleScene)KelScene.Current!;
        Assert.IsType<WaveRewardsState>(battle.Controller.CurrentState);
        // The bot has to pick a reward itself, since this test makes no choice for it.
        Assert.True(host.RunUntil(() => battle.Controller.CurrentState is not WaveRewardsState, 30 * 60), "the reward is chosen");
        Assert.Empty(host.Log.Errors);
    }

    [Fact]
    public void WithNoUnitOnTheFieldThePartsAboutItArePassedOverAndTheLastOneIsShown()
    {
        using var content = new ShippedContent();
        var host = content.Host;
        host.LoadScene(Stage1Scene.Name);
        host.Step();
        var tutorials = Service.Get<TutorialService>();
        var started = new List<TutorialPart>();
        // Notes the part on show at each start, so parts that were passed over leave no entry.
        tutorials.TutorialStarted += () => started.Add(host.World.FindObjectOfType<TutorialPopup>()!.Part!);

        // Nobody plays: the opening tutorial is skipped, and the first wave's bees all walk into the core.
        Assert.True(host.RunUntil(() => tutorials.Current is { state: TutorialOrder.BattleStart }, 20 * 60));
        tutorials.Skip();
        Assert.True(host.RunUntil(() => tutorials.Current is { state: TutorialOrder.WaveEnd }, 90 * 60), "the first wave ends");

        var waveEnd = tutorials.Current!;
        // The wave-end tutorial's first two parts point at a unit on the field; with none placed,
        // it must open on its last part.
        Assert.Same(waveEnd.parts[^1], started[^1]);
        // Two starts in all: the opening tutorial that was skipped, and this last part.
        Assert.Equal(2, started.Count);
        Assert.True(Service.Get<FlagService>().IsRaised(TowerDefense.TowerDefenseFlags.PlayerFieldEmpty), "the empty field's flag is up again once the parts passed over took it");
        // Confirms that the first part really asks for a unit, without which passing it over would
        // prove nothing.
        Assert.Equal(StageTutorial.FirstUnit, waveEnd.parts[0].action.clickReferenceIndex);
        Assert.Empty(host.Log.Errors);
    }

    [Fact]
    public void WithTooLittleEnergyForAnyUnitThePlacingPartIsPassedOver()
    {
        using var content = new ShippedContent();
        var host = content.Host;
        host.LoadScene(Stage1Scene.Name);
        host.Step(2);
        // Lowered before the placing part comes up, leaving less than any unit costs.
        KelScene.GetSceneComponent<GodPlayer>()!.Energy.ResetTo(10);
        var tutorials = Service.Get<TutorialService>();
        var shown = new List<int>();
        TutorialPopup? last = null;

        // The screen-click parts are tapped through; the placing part would wait for a drag.
        Assert.True(host.RunUntil(() =>
        {
            // A popup already noted is ignored, so each part's index is added once however many
            // frames it stays open.
            if (host.World.FindObjectOfType<TutorialPopup>() is { } popup && !ReferenceEquals(popup, last))
            {
                shown.Add(tutorials.Current!.parts.IndexOf(popup.Part!));
                last = popup;
            }

            // Pressed on every frame; before the first popup, or on one without this button,
            // nothing happens.
            last?.skipButton?.Press();
            return KelScene.Current is BattleScene { Controller.CurrentState: BetweenWavesState };
        }, 30 * 60), "the battle goes on to its first wave");
        // Index 2, the drag that places a unit, is missing, while the part after it is still
        // shown.
        Assert.Equal([0, 1, 3], shown);
        Assert.Empty(host.Log.Errors);
    }

    [Fact]
    public void TheFirstLaunchOnAnEmptyDataFolderOpensTheTutorialBattleAndALaunchAfterItsWinDoesNot()
    {
        // ShippedContent leaves a folder it is given in place on disposal, so this test can hand
        // it from the first world to the second and must delete it itself.
        var folder = Path.Combine(Path.GetTempPath(), "kelvane-first-launch-" + Guid.NewGuid().ToString("N"));
        var wasDeveloper = Application.IsDeveloperMode;
        try
        {
            using (var first = new ShippedContent(folder))
            {
                var host = first.Host;
                host.LoadScene(StartupSceneBuilder.Name);
                Assert.True(host.RunUntil(() => host.World.FindObjectOfType<TutorialPopup>() is not null, 20 * 60), "the tutorial opens");
                Assert.Equal(Stage1Scene.Name, host.World.ActiveScene.Name);
                Assert.Equal(TutorialOrder.BattleStart, Service.Get<TutorialService>().Current!.state);

                // The battle is won at once with the developer's key, past its tutorial.
                Application.IsDeveloperMode = true;
                Service.Get<TutorialService>().Skip();
                // Holds the skip key down until the win; developer mode is switched on and the
                // tutorial ended first.
                host.World.GetSystem<InputSystem>().State.SetKey(BattleController.DebugSkipKey, true);
                Assert.True(host.RunUntil(() => KelScene.Current is BattleScene { Controller.CurrentState: ResultState { IsVictory: true } }, 30 * 60), "the battle is won");
                host.Step(2);
                Assert.Empty(host.Log.Errors);
            }

            // Put back before the second launch, so that it runs in the mode the test began with,
            // not the one used to win.
            Application.IsDeveloperMode = wasDeveloper;
            // Disposed on leaving the try block, before the finally block deletes the folder it
            // uses.
            using var second = new ShippedContent(folder);
            second.Host.LoadScene(StartupSceneBuilder.Name);
            // Twenty seconds, as long as the first launch was given to open its tutorial, so its
            // absence here means something.
            second.Host.Step(20 * 60);
            Assert.NotEqual(Stage1Scene.Name, second.Host.World.ActiveScene.Name);
            Assert.Null(second.Host.World.FindObjectOfType<TutorialPopup>());
            Assert.Empty(second.Host.Log.Errors);
        }
        finally
        {
            Application.IsDeveloperMode = wasDeveloper;
            if (Directory.Exists(folder))
            {
                Directory.Delete(folder, recursive: true);
            }
        }
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ASkipButtonShowsInDeveloperModeOnlyAndAClickOnItEndsTheTutorial(bool developer)
    {
        var wasDeveloper = Application.IsDeveloperMode;
        // Set before the world is built, so that loading and the popup see the case's value from
        // the start.
        Application.IsDeveloperMode = developer;
        try
        {
            using var content = new ShippedContent();
            var host = content.Host;
            host.LoadScene(Stage1Scene.Name);
            Assert.True(host.RunUntil(() => host.World.FindObjectOfType<TutorialPopup>() is not null, 20 * 60), "the tutorial opens");
            var skip = host.World.FindObjectOfType<TutorialPopup>()!.developerSkipButton!;
            // The button exists in both cases; the mode decides whether it is active.
            Assert.Equal(developer, skip.SceneObject.ActiveInHierarchy);
            if (developer)
            {
                content.Click(skip.GetComponent<Engine.UI.RectTransform>()!);
                // Click runs two frames, press and release, by the end of which the tutorial must
                // already be over.
                Assert.Null(Service.Get<TutorialService>().Current);
                // With the tutorial gone, the battle has one second (60 frames) to move on to the
                // pause before its first wave.
                Assert.True(host.RunUntil(() => KelScene.Current is BattleScene { Controller.CurrentState: BetweenWavesState }, 60), "the battle goes on");
            }

            Assert.Empty(host.Log.Errors);
        }
        finally
        {
            Application.IsDeveloperMode = wasDeveloper;
        }
    }
}
