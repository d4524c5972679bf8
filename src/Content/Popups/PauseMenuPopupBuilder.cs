/*
 * Builds the pause menu from the parts of PopupFrame and gives its four buttons to PauseMenuPopup,
 * which acts on them.
 */
using System.Numerics;
using Kelvane.Engine.Core;
using Kelvane.TowerDefense.Battle;
using static Kelvane.Content.Scenes.InterfaceWidgets;

namespace Kelvane.Content.Popups;

/// <summary>Builds the pause menu: four wide buttons under a pause badge, and a hint of the keys at its foot.</summary>
internal static class PauseMenuPopupBuilder
{
    public static SceneObject Build()
    {
        var frame = PopupFrame.Build("PauseMenuPopup", new Vector2(420, 442), "pause", Amber, "Paused");
        // Of the panel's 442 the head takes 96 and the bottom margin 28, leaving 318. The note's
        // 30 and four gaps of 12 leave 240, which is 60 for each button.
        var body = frame.Body(spacing: 12);
        var popup = frame.Object.AddComponent<PauseMenuPopup>();
        popup.layerID = PopupTemplates.Layer;
        popup.resumeButton = PopupFrame.WideButton(body, "Resume", "play", Green);
        popup.restartButton = PopupFrame.WideButton(body, "Restart the battle", "arrow-left", CardColor);
        popup.settingsButton = PopupFrame.WideButton(body, "Settings", "gear", CardColor);
        popup.leaveButton = PopupFrame.WideButton(body, "Leave to the menu", "close", Red);
        PopupFrame.Note(body, "Esc resumes  ·  H lists the keys", height: 30);
        // Closing the menu from its corner counts as resuming.
        frame.Close.OnClick.AddListener(popup.Resume);
        frame.AddTransition(sounds: false);
        return frame.Object;
    }
}
