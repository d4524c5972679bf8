using Kelvane.Engine.Logging;
using Kelvane.TowerDefense.Battle;
using Kelvane.TowerDefense.Missions;
using Kelvane.TowerDefense.Persitence;

namespace Kelvane.TowerDefense.Progress;

/// <summary>
/// What the game knows of one playable scene, built once from its entry at start-up. Authored rewards that could
/// never be granted (an unlockable without its asset, a wave the stage does not have) and missions beyond the three
/// a level records are content errors: they are logged naming the level and left out, so the rest still serves.
/// </summary>
public class SceneInformation
{
    private readonly ProgressData.Entry entry;

    public SceneInformation(ProgressData.Entry entry)
    {
        this.entry = entry;
        Log.InfoFormat("Load Scene info for {0}", entry.displayName);
        Missions = LevelMissions(entry.missions, $"Level '{entry.displayName}'");
        foreach (var unlock in entry.waveUnlocks)
        {
            if (Problem(unlock.unlockable, unlock.Wave) is { } problem)
            {
                Log.Error($"Level '{entry.displayName}': the wave unlock for wave {unlock.Wave} is {problem}; it is left out.");
                continue;
            }

            WaveUnlocks.Add(unlock);
        }

        foreach (var unlockable in entry.endLevelUnlocks)
        {
            if (Problem(unlockable, WaveCount) is { } problem)
            {
                Log.Error($"Level '{entry.displayName}': an end-level unlock is {problem}; it is left out.");
                continue;
            }

            EndLevelUnlocks.Add(new WaveUnlock { unlockable = unlockable, WaveIndex = WaveCount - 1 });
        }

        Tutorials = [.. entry.tutorialContent?.tutorials ?? []];
        if (entry.tutorialContent is { } content)
        {
            foreach (var tutorial in Tutorials)
            {
                tutorial.TryUpdateImage(content.DefaultImage);
            }
        }
    }

    public string DisplayName => entry.displayName;

    public string DisplaySprite => entry.displaySprite;

    public string Scene => entry.scene;

    public StageContent? Content => entry.content;

    public int StartingEnergy => entry.startingEnergy;

    public int WaveCount => entry.content?.WaveCount ?? 0;

    public bool UseCustomMissions => entry.useCustomMissions;

    /// <summary>The level's own missions, at most three.</summary>
    public IReadOnlyList<LevelMission> Missions { get; }

    /// <summary>Rewards for reaching a wave record, in authored order.</summary>
    public List<WaveUnlock> WaveUnlocks { get; } = [];

    /// <summary>Rewards for the first win, each tied to the last wave.</summary>
    public List<WaveUnlock> EndLevelUnlocks { get; } = [];

    /// <summary>The stage's tutorials, each with the stage's default picture where it names none.</summary>
    public List<TutorialDescription> Tutorials { get; }

    /// <summary>The first three missions; more are a content error, since a level records three.</summary>
    internal static IReadOnlyList<LevelMission> LevelMissions(LevelMission[] missions, string owner)
    {
        if (missions.Length <= LevelProgressSaveData.MissionSlots)
        {
            return missions;
        }

        Log.Error($"{owner} has {missions.Length} missions, but a level records {LevelProgressSaveData.MissionSlots}: only the first {LevelProgressSaveData.MissionSlots} count.");
        return missions[..LevelProgressSaveData.MissionSlots];
    }

    private string? Problem(Unlockable unlockable, int wave) =>
        unlockable.Problem() ?? (wave < 1 || wave > WaveCount ? $"outside the stage's {WaveCount} waves" : null);
}
