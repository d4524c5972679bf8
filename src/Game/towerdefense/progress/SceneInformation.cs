using Kelvane.Engine.Logging;
using Kelvane.TowerDefense.Battle;

namespace Kelvane.TowerDefense.Progress;

/// <summary>What the game knows of one playable scene, built once from its entry at start-up.</summary>
public class SceneInformation
{
    private readonly ProgressData.Entry entry;

    public SceneInformation(ProgressData.Entry entry)
    {
        this.entry = entry;
        Log.InfoFormat("Load Scene info for {0}", entry.displayName);
        if (entry.tutorialContent is { } tutorials)
        {
            foreach (var tutorial in tutorials.tutorials)
            {
                tutorial.TryUpdateImage(tutorials.DefaultImage);
            }

            Tutorials = tutorials.tutorials;
        }
    }

    public string DisplayName => entry.displayName;

    public string Scene => entry.scene;

    public StageContent? Content => entry.content;

    public int StartingEnergy => entry.startingEnergy;

    public int WaveCount => entry.content?.WaveCount ?? 0;

    /// <summary>The stage's tutorials, each with the stage's default picture where it names none.</summary>
    public IReadOnlyList<TutorialDescription> Tutorials { get; } = [];
}
