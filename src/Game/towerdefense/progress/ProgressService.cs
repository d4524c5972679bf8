using Kelvane.Engine.Core;
using Kelvane.Engine.Logging;
using Kelvane.Kelkit.Services;
using Kelvane.TowerDefense.Missions;
using Kelvane.TowerDefense.Persitence;

namespace Kelvane.TowerDefense.Progress;

/// <summary>
/// The keeper of progression: the catalogue of playable scenes and the selected main level, the player's inventory
/// and item store, the progress of each level and the collected reward-track entries. It loads battles and the
/// level-select scene, and turns a battle's outcome into a <see cref="RunResult"/>, granting what it earns and
/// writing the save record.
/// </summary>
public sealed partial class ProgressService : ConfigurableService<ProgressData>
{
    private readonly Dictionary<string, SceneInformation> sceneInformations = new(StringComparer.Ordinal);
    private readonly List<MainLevelSceneInformation> mainLevelsScenes = [];
    private readonly List<SceneInformation> developerScenes = [];
    private readonly List<ProgressRewardDescription> rewardTrack = [];
    private List<LevelProgressSaveData> progress = [];
    private List<RewardProgressSaveData> rewardProgress = [];
    private IReadOnlyList<LevelMission> defaultMissions = [];
    private ProgressData? data;
    private SaveDataService? saveService;
    private SceneInformation? levelSelectScene;
    private PlayerInventory? inventory;
    private ItemStore? upgradeStore;
    private PlayerRunState? runState;

    public int SelectedBattleIndex { get; set; }

    public PlayerInventory PlayerInventory => inventory ?? throw NotInitialized();

    public ItemStore UpgradeStore => upgradeStore ?? throw NotInitialized();

    /// <summary>The battle run started last, kept after its battle until the next starts; none before the first battle.</summary>
    public PlayerRunState PlayerRunState => runState ?? throw new InvalidOperationException("No battle run has started yet.");

    public IReadOnlyList<MainLevelSceneInformation> MainLevelScenes => mainLevelsScenes;

    public IReadOnlyList<SceneInformation> DeveloperScenes => developerScenes;

    public SceneInformation LevelSelectScene => levelSelectScene ?? throw NotInitialized();

    /// <summary>Main levels, then developer scenes, then the level-select scene.</summary>
    public IEnumerable<SceneInformation> AllScenes
    {
        get
        {
            foreach (var level in mainLevelsScenes)
            {
                yield return level;
            }

            foreach (var scene in developerScenes)
            {
                yield return scene;
            }

            yield return LevelSelectScene;
        }
    }

    public MainLevelSceneInformation SelectedBattleSceneInfo => GetSceneInfo(SelectedBattleIndex);

    public int MaxLevelIndex => mainLevelsScenes.Count - 1;

    public ProgressData Data => data ?? throw NotInitialized();

    /// <summary>The reward track's entries, in track order.</summary>
    public IReadOnlyList<ProgressRewardDescription> ProgressionRewardsDescription => rewardTrack;

    /// <summary>The collected reward-track entries, in collection order.</summary>
    public IReadOnlyList<RewardProgressSaveData> RewardProgressSave => rewardProgress;

    private SaveDataService SaveService => saveService ?? throw NotInitialized();

    /// <summary>
    /// Builds the catalogue, loads the inventory and progress from the save record and selects a level: the one
    /// whose scene is open, else the furthest open one.
    /// </summary>
    public override void Initialize(ProgressData configs)
    {
        data = configs;
        BuildSceneInformation();
        defaultMissions = SceneInformation.LevelMissions(configs.defaultMissions, "The default missions");
        BuildRewardTrack(configs.progressRewardData);

        saveService = Get<SaveDataService>();
        progress = [.. SaveService.LoadLevelProgress()];
        inventory = SaveService.LoadInventory();
        rewardProgress = SaveService.RewardProgress();
        inventory.TransactionPerformed += OnInventoryChange;
        upgradeStore = new ItemStore(configs.upgradeSetup, inventory, new LootboxGenerator(configs.lootboxSetup));

        var active = World.Current.ActiveScene.Name;
        SelectedBattleIndex = sceneInformations.TryGetValue(active, out var info) && info is MainLevelSceneInformation level
            ? level.Index
            : Math.Max(0, Math.Min(TopReachedLevelIndex, MaxLevelIndex));
    }

    /// <summary>The main level at <paramref name="index"/>; an index outside the main levels fails naming it.</summary>
    public MainLevelSceneInformation GetSceneInfo(int index) =>
        index >= 0 && index < mainLevelsScenes.Count
            ? mainLevelsScenes[index]
            : throw new ArgumentOutOfRangeException(nameof(index), index, $"There are {mainLevelsScenes.Count} main levels.");

    public bool HasMainLevelScene(int index) => index < mainLevelsScenes.Count;

    public void SelectLevel(int index) => SelectedBattleIndex = index;

    /// <summary>The selected level's first tutorial for this moment of the battle, or none.</summary>
    public TutorialDescription? GetTutorialDescription(TutorialOrder order, int waveIndex)
    {
        foreach (var tutorial in SelectedBattleSceneInfo.Tutorials)
        {
            if (CheckValidTutorial(tutorial, order, waveIndex))
            {
                return tutorial;
            }
        }

        return null;
    }

    /// <summary>A battle-start tutorial matches the start of the battle whatever its wave says.</summary>
    public static bool CheckValidTutorial(TutorialDescription tutorial, TutorialOrder order, int index) =>
        (tutorial.wave == index && tutorial.state == order)
        || (order == TutorialOrder.BattleStart && index == 0 && tutorial.state == TutorialOrder.BattleStart);

    /// <summary>Starts a new run with the loadout as it is now; the battle calls it as it starts.</summary>
    public void OnRunStart() => runState = new PlayerRunState(PlayerInventory.ActiveTurrets);

    public void GoToSelectedBattle()
    {
        var level = SelectedBattleSceneInfo;
        Log.InfoFormat("Loading Level: {0}", level.DisplayName);
        World.Current.RequestSceneLoad(level.Scene);
    }

    public void GoToMainMenu() => World.Current.RequestSceneLoad(LevelSelectScene.Scene);

    private void BuildSceneInformation()
    {
        var configs = Data;
        for (var i = 0; i < configs.mainLevels.Count; i++)
        {
            mainLevelsScenes.Add(new MainLevelSceneInformation(configs.mainLevels[i], i));
        }

        foreach (var entry in configs.developerLevels)
        {
            developerScenes.Add(new SceneInformation(entry));
        }

        levelSelectScene = new SceneInformation(configs.levelSelect);
        foreach (var scene in AllScenes)
        {
            sceneInformations.TryAdd(scene.Scene, scene);
        }
    }

    /// <summary>
    /// The authored track, without what could never be collected once: an entry without an id or with the id of one
    /// before it, and unlockables that cannot be granted. Each is a content error naming the entry.
    /// </summary>
    private void BuildRewardTrack(ProgressRewardData? track)
    {
        if (track is null)
        {
            return;
        }

        var ids = new HashSet<string>(StringComparer.Ordinal);
        foreach (var entry in track.progressionRewards)
        {
            if (string.IsNullOrEmpty(entry.displayId) || !ids.Add(entry.displayId))
            {
                Log.Error($"Reward track '{track.ResourcePath}': an entry at {entry.trophyCount} caps has {(string.IsNullOrEmpty(entry.displayId) ? "no displayId" : $"the displayId '{entry.displayId}' of an entry before it")}; it is left out.");
                continue;
            }

            if (rewardTrack.Count > 0 && entry.trophyCount < rewardTrack[^1].trophyCount)
            {
                Log.Error($"Reward track '{track.ResourcePath}': the entry '{entry.displayId}' needs {entry.trophyCount} caps, fewer than the entry before it; the track is meant in ascending order.");
            }

            var grantable = new List<Unlockable>();
            foreach (var unlockable in entry.unlockables)
            {
                if (unlockable.Problem() is { } problem)
                {
                    Log.Error($"Reward track '{track.ResourcePath}': the entry '{entry.displayId}' holds {problem}; it is left out.");
                    continue;
                }

                grantable.Add(unlockable);
            }

            rewardTrack.Add(grantable.Count == entry.unlockables.Count ? entry : entry.WithUnlockables(grantable));
        }
    }

    private static InvalidOperationException NotInitialized() => new("The ProgressService has not been initialised.");
}
