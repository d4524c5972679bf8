/*
 * Builds one page per main level when the popup initialises and lets a sliding panel move between
 * them. The previous and next buttons only ask the panel to move; the panel's change event then
 * brings the texts, the buttons and the mission marks in line with the new page. Submitting hands
 * the panel's current index to the progress service and closes the popup. Page index, level index
 * and position in the button list are the same number throughout.
 */
using Kelvane.Common.UI;
using Kelvane.Engine.Core;
using Kelvane.Engine.UI;
using Kelvane.Engine.UI.Controls;
using Kelvane.Kelkit;
using Kelvane.Kelkit.Services.Popups;
using Kelvane.TowerDefense.Progress;

namespace Kelvane.TowerDefense.Menus;

/// <summary>
/// Pages through the main levels, one picture each, starting on the selected one. Only open levels can be chosen;
/// the next button stops at the first level not yet open, so the player sees what comes but cannot skip ahead.
/// </summary>
public sealed class LevelSwitchPopup : Popup
{
    public TemplateRef optionButtonTemplate;
    public Text? levelText;
    public Text? progressText;
    public Button? buttonPrev;
    public Button? buttonNext;
    public Button? buttonSumbit;
    public SlidingPanel? slider;

    private readonly List<LevelSwitchOptionButton> levelButtons = [];
    private LevelSwitchOptionButton? currentLevelButton;
    private ProgressService? progress;

    public IReadOnlyList<LevelSwitchOptionButton> LevelButtons => levelButtons;

    /// <summary>Makes the current page the selected level and closes.</summary>
    public void Submit() => OnSelected(slider!.CurrentElement);

    public void OnSelected(int index)
    {
        Progress.SelectLevel(index);
        HideAnimated();
    }

    protected override void Verify()
    {
        if (slider is null || !optionButtonTemplate.IsSet)
        {
            throw new InvalidOperationException($"{GetType().Name} on '{Name}' needs its sliding panel and option button template.");
        }
    }

    protected override void OnInit()
    {
        var panel = slider!;
        var levels = Progress.MainLevelScenes;
        // Each option joins the button list and the panel's elements in the same pass, so one
        // index finds the level in both.
        for (var i = 0; i < levels.Count; i++)
        {
            var option = optionButtonTemplate.Instantiate<LevelSwitchOptionButton>(panel.Transform);
            option.sceneInfo = levels[i];
            option.levelIndex = i;
            option.ShowMissions(false);
            levelButtons.Add(option);
            panel.elements.Add(option.SceneObject.GetComponent<RectTransform>()!);
        }

        // Keeps the saved selection within the pages: with 5 levels a selection of 7 starts on
        // page 4. The inner Max keeps the upper bound from dropping to -1 on an empty list, which
        // would make Clamp throw.
        panel.startingElement = Math.Clamp(Progress.SelectedBattleIndex, 0, Math.Max(0, levels.Count - 1));
        panel.ElementChangeStarted += OnElementChangeStarted;
        buttonNext?.OnClick.AddListener(() => panel.GoToNext(false));
        buttonPrev?.OnClick.AddListener(() => panel.GoToPrev(false));
        buttonSumbit?.OnClick.AddListener(Submit);
    }

    protected override void OnBeforeHide()
    {
        if (slider is not null)
        {
            slider.ElementChangeStarted -= OnElementChangeStarted;
        }
    }

    private ProgressService Progress => progress ??= Service.Get<ProgressService>();

    /// <summary>
    /// Runs with the index of the page being moved to, so everything set here describes that page
    /// and not the one being left.
    /// </summary>
    private void OnElementChangeStarted(int index)
    {
        var top = Progress.TopReachedLevelIndex;
        if (buttonSumbit is not null)
        {
            buttonSumbit.Interactable = top >= index;
        }

        if (buttonNext is not null)
        {
            // Needs the following page to be both reached and present. With 5 levels and a top
            // index of 2, it is on at page 1 (2 >= 2) and off at page 2 (2 < 3).
            buttonNext.Interactable = top >= index + 1 && index + 1 < levelButtons.Count;
        }

        if (buttonPrev is not null)
        {
            buttonPrev.Interactable = index > 0;
        }

        var level = Progress.GetSceneInfo(index);
        if (levelText is not null)
        {
            levelText.Value = level.DisplayName;
        }

        if (progressText is not null)
        {
            progressText.Value = MenuTexts.Waves(Progress.GetWaveRecordFor(index), level.WaveCount);
        }

        // Hides the marks of the page being left before the field moves on; on the first change
        // there is no such page.
        currentLevelButton?.ShowMissions(false);
        currentLevelButton = levelButtons[index];
        currentLevelButton.ShowMissions(Progress.IsLevelEnabled(index));
    }
}
