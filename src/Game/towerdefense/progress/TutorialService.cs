using Kelvane.Engine.Core;
using Kelvane.Engine.Hosting;
using Kelvane.Engine.Input;
using Kelvane.Engine.Logging;
using Kelvane.Kelkit;
using Kelvane.Kelkit.Services.Flags;
using Kelvane.Kelkit.Services.Popups;

namespace Kelvane.TowerDefense.Progress;

/// <summary>
/// Runs the scripted tutorials of a battle, one part after the other: each part opens the tutorial popup and ends
/// when its flag condition holds. A part that is already done when it comes up is passed over without a popup.
/// </summary>
public sealed class TutorialService : Service
{
    /// <summary>In developer mode, ends the running tutorial at once.</summary>
    public const Key SkipKey = Key.F8;

    private FlagService? flagService;
    private PopupService? popupService;
    private Run? current;

    /// <summary>A part is shown; the battle's energy pauses.</summary>
    public event Action? TutorialStarted;

    /// <summary>The tutorial is over, after its continuation ran; it may come without any <see cref="TutorialStarted"/>.</summary>
    public event Action? TutorialFinished;

    /// <summary>The tutorial running now, or none.</summary>
    public TutorialDescription? Current => current?.Tutorial;

    public override void Initialize()
    {
        flagService = Get<FlagService>();
        popupService = Get<PopupService>();
    }

    /// <summary>
    /// Shows <paramref name="tutorial"/> and runs <paramref name="nextAction"/> when its last part is over; false,
    /// doing nothing, when there is nothing to show, and the caller then runs its continuation itself.
    /// </summary>
    public bool Show(TutorialDescription? tutorial, TutorialReferences? tutorialReferences, Action? nextAction)
    {
        if (tutorial is null || tutorial.parts.Count == 0)
        {
            return false;
        }

        if (current is { } running)
        {
            // Two moments overlapped (a part nobody finished): the older one ends, so that its caller goes on too.
            Log.Warning($"The tutorial {Describe(running.Tutorial)} was still running when {Describe(tutorial)} began; it ends here.");
            End(running, runContinuation: true);
        }

        var run = new Run(tutorial, tutorialReferences ?? new TutorialReferences(), nextAction, KelScene.Current);
        current = run;
        ShowPart(run, 0);
        return true;
    }

    /// <summary>Ends the running tutorial at once, as if its parts were done: its continuation runs.</summary>
    public void Skip()
    {
        if (current is { } run)
        {
            Log.Info($"Tutorial {Describe(run.Tutorial)} skipped at part {run.Index}");
            End(run, runContinuation: true);
        }
    }

    protected override void Update()
    {
        if (current is not { } run)
        {
            return;
        }

        // Its scene is gone (the battle was left): nothing waits for the tutorial any more.
        if (run.Scene is not null && !IsAlive(run.Scene))
        {
            Log.Info($"Tutorial {Describe(run.Tutorial)} ended with its scene");
            End(run, runContinuation: false);
        }
        else if (Application.IsDeveloperMode && InputSystem.Current.State.WasKeyPressedThisFrame(SkipKey))
        {
            Skip();
        }
    }

    private FlagService Flags => flagService ?? throw new InvalidOperationException("The TutorialService has not been initialised.");

    private PopupService Popups => popupService ?? throw new InvalidOperationException("The TutorialService has not been initialised.");

    private static string Describe(TutorialDescription tutorial) => $"({tutorial.state}, wave {tutorial.wave})";

    private void ShowPart(Run run, int index)
    {
        run.Index = index;
        var part = run.Tutorial.parts[index];
        if (TutorialPartCheck.Problem(part, Flags) is { } problem)
        {
            Log.Error($"Tutorial {Describe(run.Tutorial)} part {index} is passed over: {problem}");
            TryShowNextPart(run);
            return;
        }

        if (Flags.WasRaisedNonInstant(part.completeCondition, clean: true))
        {
            TryShowNextPart(run);
            return;
        }

        TutorialPopup popup;
        try
        {
            popup = Popups.SpawnOrGetPopup<TutorialPopup>(p => p.Setup(part, run.References));
            popup.ShowContent();
        }
        catch (InvalidOperationException exception)
        {
            Log.Error($"Tutorial {Describe(run.Tutorial)} part {index} is passed over: {exception.Message}");
            Popups.HidePopup<TutorialPopup>();
            TryShowNextPart(run);
            return;
        }

        Log.Debug($"Tutorial {Describe(run.Tutorial)} part {index} shown");

        // The wait comes first, so a listener that skips the tutorial on this event cancels it.
        run.Wait = Flags.WaitUntilIsRaised(part.completeCondition, () => OnPartCompleted(run), clean: true);
        TutorialStarted?.Invoke();
    }

    private void OnPartCompleted(Run run)
    {
        run.Wait = null;
        Popups.HidePopup<TutorialPopup>();
        TryShowNextPart(run);
    }

    private void TryShowNextPart(Run run)
    {
        if (run.Index + 1 < run.Tutorial.parts.Count)
        {
            ShowPart(run, run.Index + 1);
        }
        else
        {
            Finish(run, runContinuation: true);
        }
    }

    /// <summary>Ends <paramref name="run"/> before its last part is over: its wait and popup go.</summary>
    private void End(Run run, bool runContinuation)
    {
        run.Wait?.Cancel();
        run.Wait = null;
        Popups.HidePopup<TutorialPopup>();
        Finish(run, runContinuation);
    }

    private void Finish(Run run, bool runContinuation)
    {
        if (current == run)
        {
            current = null;
        }

        if (runContinuation)
        {
            run.NextAction?.Invoke();
        }

        TutorialFinished?.Invoke();
    }

    /// <summary>One showing of a tutorial: where it is, what it points at and who goes on after it.</summary>
    private sealed class Run(TutorialDescription tutorial, TutorialReferences references, Action? nextAction, KelScene? scene)
    {
        public TutorialDescription Tutorial { get; } = tutorial;

        public TutorialReferences References { get; } = references;

        public Action? NextAction { get; } = nextAction;

        public KelScene? Scene { get; } = scene;

        public int Index { get; set; }

        public FlagWait? Wait { get; set; }
    }
}
