using Kelvane.Engine.UI;
using Kelvane.Engine.UI.Controls;
using Kelvane.Kelkit;
using Kelvane.Kelkit.Services.Popups;
using Kelvane.Kelkit.Tweens.TweenScripts;
using Kelvane.TowerDefense.Progress;

namespace Kelvane.TowerDefense.Menus;

/// <summary>
/// The main menu's stage card: the selected level's picture, name, wave record and missions. The switch button opens
/// the level switch, and the card shows whichever level is selected once that closes.
/// </summary>
public sealed class LevelSelectionPanel : SceneComponentBase
{
    public Image? stageImage;
    public Text? stageLabel;
    public Text? progressLabel;
    public Button? levelSwitchButton;

    /// <summary>Pulses the play button while the level is not finished.</summary>
    public PunchScale? punchScaleEffect;

    public List<BattleResultMissionElement> missionElements = [];

    private MainLevelSceneInformation? stage;

    public MainLevelSceneInformation? Stage => stage;

    public override void Initialize()
    {
        levelSwitchButton?.OnClick.AddListener(OpenLevelSwitch);
        ShowSelected();
    }

    /// <summary>Shows the selected level.</summary>
    public void ShowSelected()
    {
        var progress = Service.Get<ProgressService>();
        stage = progress.SelectedBattleSceneInfo;
        var index = stage.Index;
        if (stageImage is not null)
        {
            stageImage.Sprite = MenuSprites.Find(stage.DisplaySprite);
        }

        if (stageLabel is not null)
        {
            stageLabel.Value = stage.DisplayName;
        }

        var record = progress.GetWaveRecordFor(index);
        if (progressLabel is not null)
        {
            progressLabel.Value = MenuTexts.Waves(record, stage.WaveCount);
        }

        if (punchScaleEffect is not null)
        {
            punchScaleEffect.Enable = record + 1 < stage.WaveCount;
        }

        MissionMarks.Show(missionElements, progress.GetMissionsFor(index), progress.GetMissionProgressFor(index), repeated: false);
    }

    protected override void OnAwake()
    {
    }

    private void OpenLevelSwitch()
    {
        var popup = Service.Get<PopupService>().SpawnOrGetPopup<LevelSwitchPopup>();
        popup.OnHidden -= OnSwitchHidden;
        popup.OnHidden += OnSwitchHidden;
    }

    private void OnSwitchHidden(Popup popup)
    {
        if (IsAlive(this))
        {
            ShowSelected();
        }
    }
}
