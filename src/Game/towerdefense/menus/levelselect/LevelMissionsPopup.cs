/*
 * Builds one row per mission of the selected level from a template, then hands rows, missions and
 * progress to MissionMarks.Show for marking. Verify requires the panel and template that OnInit
 * needs, while the level name label may be absent.
 */
using Kelvane.Engine.Core;
using Kelvane.Engine.UI;
using Kelvane.Kelkit;
using Kelvane.Kelkit.Services.Popups;
using Kelvane.TowerDefense.Progress;

namespace Kelvane.TowerDefense.Menus;

/// <summary>The selected level's missions, each marked done or not; a tap on one shows what it asks.</summary>
public sealed class LevelMissionsPopup : Popup
{
    public Transform? missionsPanel;
    public TemplateRef missionTemplate;
    public Text? levelNameLabel;

    private readonly List<BattleResultMissionElement> missionElements = [];

    public IReadOnlyList<BattleResultMissionElement> MissionElements => missionElements;

    protected override void Verify()
    {
        if (missionsPanel is null || !missionTemplate.IsSet)
        {
            throw new InvalidOperationException($"{GetType().Name} on '{Name}' needs its missions panel and mission template.");
        }
    }

    protected override void OnInit()
    {
        // Rows left from an earlier run of OnInit are destroyed and forgotten first; otherwise
        // they would stay in the panel beside the new ones.
        foreach (var old in missionElements)
        {
            Destroy(old.SceneObject);
        }

        missionElements.Clear();
        var progress = Service.Get<ProgressService>();
        var level = progress.SelectedBattleSceneInfo;
        if (levelNameLabel is not null)
        {
            levelNameLabel.Value = level.DisplayName.ToUpperInvariant();
        }

        var missions = progress.GetMissionsFor(level.Index);
        for (var i = 0; i < missions.Count; i++)
        {
            missionElements.Add(missionTemplate.Instantiate<BattleResultMissionElement>(missionsPanel));
        }

        // Runs after the loop because it needs the finished list, whose rows match the missions in
        // number.
        MissionMarks.Show(missionElements, missions, progress.GetMissionProgressFor(level.Index), repeated: true);
    }

    protected override void OnBeforeHide()
    {
    }
}
