using Kelvane.Kelkit;

namespace Kelvane.TowerDefense.Progress;

/// <summary>
/// Runs the scripted tutorials of a battle. No stage carries tutorial parts yet, so no tutorial ever runs and every
/// caller goes on with its own continuation.
/// </summary>
public sealed class TutorialService : Service
{
    // Raised by the tutorials' parts once stages carry them; the battle's player listens already.
    private Action? tutorialStarted;
    private Action? tutorialFinished;

    /// <summary>Raised as a tutorial's part is shown: the battle holds its energy meanwhile.</summary>
    public event Action? TutorialStarted
    {
        add => tutorialStarted += value;
        remove => tutorialStarted -= value;
    }

    /// <summary>Raised as a tutorial is over.</summary>
    public event Action? TutorialFinished
    {
        add => tutorialFinished += value;
        remove => tutorialFinished -= value;
    }

    /// <summary>
    /// Shows <paramref name="tutorial"/> and runs <paramref name="nextAction"/> when it is over; false, doing nothing,
    /// when there is nothing to show, and the caller then runs its continuation itself.
    /// </summary>
    public bool Show(TutorialDescription? tutorial, TutorialReferences? tutorialReferences, Action? nextAction) => false;
}
