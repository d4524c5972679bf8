/*
 * Builds the early-call button and ties it to the EarlyWaveCall placed on the same object.
 * EarlyWaveCallButton receives that call and the bonus text, which starts empty. The canCall
 * switch shows and hides the button through PlayerHud.Show, and the call is returned to the
 * caller.
 */
using System.Numerics;
using Kelvane.Engine.Mathematics;
using Kelvane.Engine.Storage;
using Kelvane.Engine.UI;
using Kelvane.Engine.UI.Controls;
using Kelvane.Engine.UI.Fonts;
using Kelvane.Engine.UI.Sprites;
using Kelvane.Kelkit.Services.Audio;
using Kelvane.TowerDefense.Battle;
using static Kelvane.Content.Scenes.InterfaceWidgets;

namespace Kelvane.Content.Hud;

/// <summary>The early-call button under the pause and speed buttons, shown while the next wave is announced.</summary>
public static class WaveCallHud
{
    public const string CallSound = "Kelkit/Sfx/WaveCall";

    private static readonly Color CallColor = Color.FromHex("#7BD88F");
    private static readonly Color InkColor = Color.FromHex("#0E2A14");

    public static EarlyWaveCall Build(RectTransform root)
    {
        // The speed row starts 100 below the top and is 56 high, so starting at 168 leaves a gap
        // of 12 under it; a change to that row has to be followed here.
        var rect = Rect("Call Wave", root, new Vector2(1, 1), new Vector2(1, 1), new Vector2(1, 1), new Vector2(-18, -168), new Vector2(190, 52));
        var group = rect.SceneObject.AddComponent<CanvasGroup>();
        var image = rect.SceneObject.AddComponent<Image>();
        (image.Sprite, image.Type, image.Color) = (UISprites.Get("ui/panel-24"), ImageType.Sliced, CallColor);
        Icon(rect, "fast-forward", new Vector2(0, 0.5f), new Vector2(24, 0), 24, InkColor);
        var caption = Label(rect, "NEXT WAVE", 15, Font.Bold, InkColor, TextAnchor.MiddleLeft);
        caption.RectTransform.OffsetMin = new Vector2(42, 0);
        caption.RaycastTarget = false;
        Icon(rect, "energy", new Vector2(1, 0.5f), new Vector2(-20, 0), 18, InkColor);
        var bonus = Label(rect, "", 18, Font.Bold, InkColor, TextAnchor.MiddleRight);
        // The right edge is pulled in by 32 so that the number ends before the energy icon.
        bonus.RectTransform.OffsetMax = new Vector2(-32, 0);
        bonus.RaycastTarget = false;

        rect.SceneObject.AddComponent<Button>();
        var call = rect.SceneObject.AddComponent<EarlyWaveCall>();
        call.callSound = Resources.Load<SoundEffectAsset>(CallSound);
        var button = rect.SceneObject.AddComponent<EarlyWaveCallButton>();
        (button.call, button.bonusText) = (call, bonus);
        // The button starts hidden, and the listeners added next change that only when the switch
        // turns.
        PlayerHud.Show(group, rect, false);
        call.canCall.SwitchedOn.AddListener(() => PlayerHud.Show(group, rect, true));
        call.canCall.SwitchedOff.AddListener(() => PlayerHud.Show(group, rect, false));
        return call;
    }
}
