using Kelvane.Common.Combat.Units;
using Kelvane.Common.UI;
using Kelvane.Engine.Core;
using Kelvane.Engine.Timing;
using Kelvane.Engine.UI.Controls;
using Kelvane.Kelkit;
using Kelvane.TowerDefense.Progress;

namespace Kelvane.TowerDefense.Battle.Autoplay;

/// <summary>
/// Lets the scripted player go through a tutorial as a player would: it reads each part for a moment, then taps the
/// screen, presses the button the hand taps, selects the unit the hand taps, or places a unit when asked to drag one.
/// </summary>
internal sealed class TutorialFollower
{
    /// <summary>Seconds of real time a part stays up before the player acts, so each one is seen.</summary>
    public const float ReadTime = 1.2f;

    /// <summary>Seconds more a drag part stays up: its hand first shows the whole gesture.</summary>
    public const float WatchTime = 1.5f;

    private TutorialService? service;
    private TutorialPopup? popup;
    private double shownAt;
    private bool acted;

    /// <summary>
    /// Acts on the part shown now, if any: true while a part is up (the player then does only what it asks);
    /// <paramref name="place"/> places a unit as the player's own judgement would.
    /// </summary>
    public bool Follow(GodPlayer player, Action place)
    {
        service ??= Service.Get<TutorialService>();
        if (service.Current is null)
        {
            popup = null;
            return false;
        }

        if (!Behaviour.IsAlive(popup))
        {
            popup = World.Current.FindObjectOfType<TutorialPopup>();
            shownAt = Time.UnscaledTime;
            acted = false;
        }

        if (popup?.Part is not { } part || acted || Time.UnscaledTime - shownAt < ReadTime + (part.action.IsDragAction ? WatchTime : 0f))
        {
            return true;
        }

        acted = true;
        switch (part.action.state)
        {
            case TutorialStateAction.ScreenClick:
                popup.skipButton?.Press();
                break;
            case TutorialStateAction.ObjectDrag:
                place();
                break;
            case TutorialStateAction.ObjectClick:
                Tap(player, popup.References.GetTransformPosition(part.action.clickReferenceIndex));
                break;
        }

        return true;
    }

    private static void Tap(GodPlayer player, Engine.UI.RectTransform? element)
    {
        if (element?.SceneObject.GetComponent<Button>() is { } button)
        {
            button.Press();
        }
        else if (element?.SceneObject.GetComponent<ObjectTrackingIndicator>()?.target?.SceneObject.GetComponent<BattleUnit>() is { } unit)
        {
            player.InstanceSelection = unit;
        }
    }
}
