using System.Numerics;
using Kelvane.Common.UI;
using Kelvane.Engine.Core;
using Kelvane.Engine.Mathematics;
using Kelvane.Engine.Storage;
using Kelvane.Engine.Tweening;
using Kelvane.Engine.UI;
using Kelvane.Engine.UI.Controls;
using Kelvane.Engine.UI.Fonts;
using Kelvane.Engine.UI.Layout;
using Kelvane.Engine.UI.Sprites;
using Kelvane.Kelkit.Services.Audio;
using Kelvane.TowerDefense.Battle;
using Kelvane.TowerDefense.Input;
using static Kelvane.Content.Scenes.InterfaceWidgets;

namespace Kelvane.Content.Hud;

/// <summary>
/// The player's side of the battle's interface: the loadout bar along the bottom with the energy at its head, the
/// pause and speed buttons under the wave's bar, the sale button over the selected unit, the selected unit's info
/// panel, and the layer of screen pins.
/// </summary>
public static class PlayerHud
{
    public const string HivePin = "TowerDefense/Pins/Hive";

    private static readonly Color EnergyColor = Color.FromHex("#5EEAD4");
    private static readonly Color SaleColor = Color.FromHex("#E0A83A");

    /// <summary>Builds the pieces under <paramref name="root"/> and gives the interface its pin announcer.</summary>
    public static void Build(RectTransform root, BattleSceneUI ui, Resource energy)
    {
        // The pins lie under every panel, so that a panel always takes the press.
        ui.pinAnnouncer = Pins(root);
        Speed(root);
        Loadout(root, energy);
        Sale(root);
        UnitInfoHud.Build(root);
        UndoHud.Build(root);
        WaveCallHud.Build(root);
        root.SceneObject.AddComponent<BattleShortcuts>();
    }

    private static ScreenPinAnnouncer Pins(RectTransform root)
    {
        var layer = Rect("Screen Pins", root, Vector2.Zero, Vector2.One, new Vector2(0.5f), Vector2.Zero, Vector2.Zero);
        var announcer = layer.SceneObject.AddComponent<ScreenPinAnnouncer>();
        announcer.pinTemplate = new TemplateRef(PinTemplate.Template);
        announcer.defaultPin = Resources.Load<PinPreset>(HivePin);
        return announcer;
    }

    /// <summary>The energy at the head of the loadout bar, where it is spent: its badge over the whole number.</summary>
    private static void Energy(RectTransform tray, Resource energy)
    {
        var box = Item("Energy", tray, preferredHeight: LoadoutButton.Size.Y, preferredWidth: 84);
        var back = box.SceneObject.AddComponent<Image>();
        (back.Sprite, back.Type, back.Color, back.RaycastTarget) = (UISprites.Get("ui/panel-16"), ImageType.Sliced, CardColor, false);
        Icon(box, "energy", new Vector2(0.5f, 1), new Vector2(0, -30), 36, EnergyColor);
        var value = Label(box, "", 28, Font.Bold, TextColor, TextAnchor.MiddleCenter);
        value.RectTransform.OffsetMin = new Vector2(0, 26);
        value.RectTransform.OffsetMax = new Vector2(0, -56);
        value.RaycastTarget = false;
        var caption = Label(box, "ENERGY", 13, Font.Bold, MutedColor, TextAnchor.LowerCenter);
        caption.RectTransform.OffsetMin = new Vector2(0, 12);
        caption.RaycastTarget = false;
        var display = box.SceneObject.AddComponent<ResourceDisplay>();
        (display.resource, display.text) = (energy, value);
    }

    /// <summary>The pause menu's button and the speed toggle, each round; Space pauses, 1, 2, 3 set the speed. Pausing and resuming sound.</summary>
    private static void Speed(RectTransform root)
    {
        var row = Rect("Speed", root, new Vector2(1, 1), new Vector2(1, 1), new Vector2(1, 1), new Vector2(-18, -100), new Vector2(124, 56));
        var layout = row.SceneObject.AddComponent<HorizontalLayoutGroup>();
        (layout.Spacing, layout.ChildForceExpandWidth, layout.ChildAlignment) = (12, false, TextAnchor.MiddleRight);
        var speed = row.SceneObject.AddComponent<GameSpeed>();
        var (pause, pauseIcon) = RoundButton(row, "icons/pause");
        var (toggle, _) = RoundButton(row, null);
        var label = Label(toggle.GetComponent<RectTransform>()!, "1×", 20, Font.Bold, TextColor, TextAnchor.MiddleCenter);
        label.RaycastTarget = false;
        // Running, the button opens the pause menu; paused by Space, it plays on.
        pause.OnClick.AddListener(() =>
        {
            if (speed.Paused)
            {
                speed.SetPaused(false);
            }
            else
            {
                PauseMenuPopup.Open();
            }
        });
        toggle.OnClick.AddListener(speed.CycleSpeed);
        var pauseBack = pause.GetComponent<Image>()!;
        var (pauseSound, resumeSound) = (new SoundEffectReference { id = "pause" }, new SoundEffectReference { id = "resume" });
        bool? wasPaused = null;
        speed.Changed += s =>
        {
            // The first call gives the pace the battle starts at: nothing was paused or resumed.
            if (wasPaused is { } before && before != s.Paused)
            {
                (s.Paused ? pauseSound : resumeSound).Play();
            }

            wasPaused = s.Paused;
            pauseIcon!.Sprite = UISprites.Get(s.Paused ? "icons/play" : "icons/pause");
            pauseBack.Color = s.Paused ? Amber : PanelColor;
            label.Value = s.Speed switch { 2 => "2×", 3 => "3×", _ => "1×" };
        };
    }

    /// <summary>A round dark button with an icon, or with room for a label when <paramref name="icon"/> is none.</summary>
    private static (Button Button, Image? Icon) RoundButton(RectTransform parent, string? icon)
    {
        var rect = Item(icon ?? "Speed", parent, preferredHeight: 56, preferredWidth: 56);
        var back = rect.SceneObject.AddComponent<Image>();
        (back.Sprite, back.Color) = (UISprites.Get("ui/circle"), PanelColor);
        var image = icon is null ? null : Icon(rect, icon["icons/".Length..], new Vector2(0.5f), Vector2.Zero, 26, TextColor);
        return (rect.SceneObject.AddComponent<Button>(), image);
    }

    /// <summary>The loadout bar: a dark tray with one button per unit of the run, in loadout order.</summary>
    private static void Loadout(RectTransform root, Resource energy)
    {
        var tray = Rect("Loadout", root, new Vector2(0.5f, 0), new Vector2(0.5f, 0), new Vector2(0.5f, 0), new Vector2(0, 14), new Vector2(0, LoadoutButton.Size.Y + 24));
        Panel(tray, PanelColor, radius: 24);

        // A press on the tray between its buttons belongs to the tray, not to the field under it.
        tray.SceneObject.AddComponent<Touchable>();
        var layout = tray.SceneObject.AddComponent<HorizontalLayoutGroup>();
        (layout.Spacing, layout.Padding, layout.ChildForceExpandWidth, layout.ChildForceExpandHeight, layout.ChildAlignment) =
            (12, new RectOffset(12, 12, 12, 12), false, false, TextAnchor.MiddleCenter);
        var fitter = tray.SceneObject.AddComponent<ContentSizeFitter>();
        fitter.HorizontalFit = FitMode.PreferredSize;
        Energy(tray, energy);
        tray.SceneObject.AddComponent<TurretSelectPanel>().buttonTemplate = new TemplateRef(LoadoutButton.Template);
    }

    /// <summary>The sale button: it rides above the selected unit and shows the energy the sale returns.</summary>
    private static void Sale(RectTransform root)
    {
        var layer = Rect("Sale Layer", root, Vector2.Zero, Vector2.One, new Vector2(0.5f), Vector2.Zero, Vector2.Zero);
        var rect = Rect("Sell", layer, Vector2.Zero, Vector2.Zero, new Vector2(0.5f, -0.7f), Vector2.Zero, new Vector2(128, 50));
        var group = rect.SceneObject.AddComponent<CanvasGroup>();
        var image = rect.SceneObject.AddComponent<Image>();
        (image.Sprite, image.Type, image.Color) = (UISprites.Get("ui/panel-24"), ImageType.Sliced, SaleColor);
        var caption = Label(rect, "SELL", 16, Font.Bold, Color.FromHex("#2A1E0A"), TextAnchor.MiddleLeft);
        caption.RectTransform.OffsetMin = new Vector2(14, 0);
        caption.RaycastTarget = false;
        Icon(rect, "energy", new Vector2(1, 0.5f), new Vector2(-62, 0), 20, Color.FromHex("#2A1E0A"));
        var value = Label(rect, "", 20, Font.Bold, Color.FromHex("#2A1E0A"), TextAnchor.MiddleRight);
        value.RectTransform.OffsetMax = new Vector2(-14, 0);
        value.RaycastTarget = false;
        rect.SceneObject.AddComponent<Button>();
        var sale = rect.SceneObject.AddComponent<TurretSaleButton>();
        sale.valueText = value;
        sale.tracker = rect.SceneObject.AddComponent<ObjectTrackingIndicator>();
        Show(group, rect, false);
        sale.hasSelection.SwitchedOn.AddListener(() => Show(group, rect, true));
        sale.hasSelection.SwitchedOff.AddListener(() => Show(group, rect, false));
    }

    /// <summary>Shows or hides a panel that pops in: hidden, it neither draws nor takes presses.</summary>
    internal static void Show(CanvasGroup group, RectTransform rect, bool shown)
    {
        (group.Alpha, group.BlocksRaycasts, group.Interactable) = (shown ? 1f : 0f, shown, shown);
        if (shown)
        {
            Tween.Kill(rect.Transform);
            rect.Transform.LocalScale = new Vector3(0.6f);
            rect.Transform.DoScale(1f, 0.18f).SetEase(Ease.OutBack).SetUpdate(true);
        }
    }
}
