using Kelvane.Engine.Core;
using Kelvane.Engine.Logging;
using Kelvane.Kelkit.Services;
using Kelvane.TowerDefense.Battle;
using Kelvane.TowerDefense.Persitence;

namespace Kelvane.TowerDefense.Progress;

/// <summary>
/// The keeper of progression: the catalogue of playable scenes, the selected main level, loading battles and the
/// level-select scene, and turning a battle's outcome into a <see cref="RunResult"/>. What a result grants and the
/// level progress it records come with the save record.
/// </summary>
public sealed class ProgressService : ConfigurableService<ProgressData>
{
    private readonly Dictionary<string, SceneInformation> sceneInformations = new(StringComparer.Ordinal);
    private readonly List<MainLevelSceneInformation> mainLevelsScenes = [];
    private readonly List<SceneInformation> developerScenes = [];
    private ProgressData? data;
    private SceneInformation? levelSelectScene;
    private PlayerInventory? inventory;
    private PlayerRunState? runState;

    public int SelectedBattleIndex { get; set; }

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

    /// <summary>What the player owns, read from the save record on first use; the loadout is its active turrets.</summary>
    public PlayerInventory Inventory => inventory ??= Get<SaveDataService>().LoadInventory();

    /// <summary>The battle run started last; none before the first battle.</summary>
    public PlayerRunState RunState => runState ?? throw new InvalidOperationException("No battle run has started yet.");

    public override void Initialize(ProgressData configs)
    {
        data = configs;
        BuildSceneInformation();
        var active = World.Current.ActiveScene.Name;
        SelectedBattleIndex = sceneInformations.TryGetValue(active, out var info) && info is MainLevelSceneInformation level ? level.Index : 0;
    }

    /// <summary>The main level at <paramref name="index"/>; an index outside the main levels fails naming it.</summary>
    public MainLevelSceneInformation GetSceneInfo(int index) =>
        index >= 0 && index < mainLevelsScenes.Count
            ? mainLevelsScenes[index]
            : throw new ArgumentOutOfRangeException(nameof(index), index, $"There are {mainLevelsScenes.Count} main levels.");

    public bool HasMainLevelScene(int index) => index < mainLevelsScenes.Count;

    public void SelectLevel(int index) => SelectedBattleIndex = index;

    /// <summary>
    /// The selected level's first tutorial for this moment of the battle, or none; none too in a battle scene that
    /// is not the level's own (a developer's scene), whose screen the tutorial's references do not describe.
    /// </summary>
    public TutorialDescription? GetTutorialDescription(TutorialOrder order, int waveIndex)
    {
        if (World.Current.ActiveScene.Name != SelectedBattleSceneInfo.Scene)
        {
            return null;
        }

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
    public void OnRunStart() => runState = new PlayerRunState(Inventory.ActiveTurrets);

    public void GoToSelectedBattle()
    {
        var level = SelectedBattleSceneInfo;
        Log.InfoFormat("Loading Level: {0}", level.DisplayName);
        World.Current.RequestSceneLoad(level.Scene);
    }

    public void GoToMainMenu() => World.Current.RequestSceneLoad(LevelSelectScene.Scene);

    /// <summary>The outcome of the battle just over, on the selected level.</summary>
    public RunResult OnLevelResult(BattleScene battleScene, bool victory, int highestBeatWaveIndex, int waveCount)
    {
        var result = new RunResult
        {
            isVictory = victory,
            highestBeatWaveIndex = highestBeatWaveIndex,
            waveCount = waveCount,
            levelIndex = SelectedBattleSceneInfo.Index,
        };
        Log.Info($"Level result for {SelectedBattleSceneInfo.DisplayName} in '{battleScene.Name}': {(victory ? "won" : "lost")}, highest beaten wave index {highestBeatWaveIndex} of {waveCount} waves.");
        return result;
    }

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

    private static InvalidOperationException NotInitialized() => new("The ProgressService has not been initialised.");
}
