/*
 * Fills the labels of one mission and passes its outcome on as an event. The caller runs Setup
 * first and then one of the three outcome methods; both the result popup and the level pages use
 * it that way. The element doesn't store the outcome, so how it looks depends on what listens to
 * the events. The description opens and closes on its own, by taps.
 */
using Kelvane.Engine.Core;
using Kelvane.Engine.Events;
using Kelvane.Engine.UI;
using Kelvane.Engine.UI.Controls;
using Kelvane.TowerDefense.Missions;

namespace Kelvane.TowerDefense.Menus;

/// <summary>One mission of a level, as completed first now, completed again, or not; a tap shows its description.</summary>
public sealed class BattleResultMissionElement : Behaviour
{
    public Text? nameLabel;
    public SceneObject? descriptionArea;
    public Text? descriptionText;
    public Text? trophyAmount;
    public Button? tapButton;

    /// <summary>
    /// One event for each outcome; the element itself changes nothing when it raises them.
    /// </summary>
    public BindableEvent BeatFirstTimeEvent = new();
    public BindableEvent BeatRepeatedEvent = new();
    public BindableEvent NotBeatEvent = new();

    /// <summary>
    /// Labels that aren't assigned are skipped, so a layout may leave out the description or the
    /// amount.
    /// </summary>
    public void Setup(LevelMission mission)
    {
        SetName(mission.DisplayName);
        if (descriptionText is not null)
        {
            descriptionText.Value = mission.Description;
        }

        if (trophyAmount is not null)
        {
            trophyAmount.Value = MenuTexts.Amount(mission.CapAward);
        }
    }

    public void SetName(string name)
    {
        if (nameLabel is not null)
        {
            nameLabel.Value = name;
        }
    }

    public void OnBeatFirstTime() => BeatFirstTimeEvent.Invoke();

    public void OnBeatRepeated() => BeatRepeatedEvent.Invoke();

    public void OnNotBeat() => NotBeatEvent.Invoke();

    /// <summary>Shows the description, or hides it when shown.</summary>
    public void OnTap() => descriptionArea?.SetActive(!descriptionArea.ActiveSelf);

    protected override void Awake()
    {
        // Starts closed whatever the scene was saved with, so the first tap opens the description.
        descriptionArea?.SetActive(false);
        tapButton?.OnClick.AddListener(OnTap);
    }
}
