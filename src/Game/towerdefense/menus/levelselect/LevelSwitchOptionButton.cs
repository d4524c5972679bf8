using Kelvane.Engine.Core;
using Kelvane.Engine.Mathematics;
using Kelvane.Engine.UI;
using Kelvane.Kelkit;
using Kelvane.TowerDefense.Progress;

namespace Kelvane.TowerDefense.Menus;

/// <summary>One page of the level switch: the level's picture, greyed while the level is not open, and its missions.</summary>
public sealed class LevelSwitchOptionButton : Behaviour
{
    public Image? img;
    public MainLevelSceneInformation? sceneInfo;
    public int levelIndex;
    public SceneObject? missionsArea;
    public List<BattleResultMissionElement> missionElements = [];
    public Color disabledColor = Color.Gray;

    /// <summary>Shown over the picture while the level is not open.</summary>
    public SceneObject? lockedIndicator;

    /// <summary>Whether the level is open, as last shown.</summary>
    public bool IsOpen { get; private set; }

    public void ShowMissions(bool shown) => missionsArea?.SetActive(shown);

    protected override void Start()
    {
        var progress = Service.Get<ProgressService>();
        var level = sceneInfo ?? progress.GetSceneInfo(levelIndex);
        IsOpen = progress.TopReachedLevelIndex >= levelIndex;
        if (img is not null)
        {
            img.Sprite = MenuSprites.Find(level.DisplaySprite);
            img.Color = IsOpen ? Color.White : disabledColor;
        }

        lockedIndicator?.SetActive(!IsOpen);

        MissionMarks.Show(missionElements, progress.GetMissionsFor(levelIndex), progress.GetMissionProgressFor(levelIndex), repeated: false);
    }
}
