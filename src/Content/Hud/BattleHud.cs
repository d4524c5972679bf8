using System.Numerics;
using Kelvane.Common.UI;
using Kelvane.Engine.Core;
using Kelvane.Engine.Mathematics;
using Kelvane.Engine.Tweening;
using Kelvane.Engine.UI;
using Kelvane.Engine.UI.Fonts;
using Kelvane.Engine.UI.Sprites;
using Kelvane.TowerDefense.Battle;
using static Kelvane.Content.Scenes.InterfaceWidgets;

namespace Kelvane.Content.Hud;

/// <summary>
/// The battle's interface over the field: the core's health at the top left, the wave's progress at the top right, and the
/// announcements across the upper middle. The bars fade in when the battle starts.
/// </summary>
public static class BattleHud
{
    private static readonly Color TrackColor = Color.FromHex("#0E1622CC");
    private static readonly Color CoreColor = Color.FromHex("#45C8FF");
    private static readonly Color BeeColor = Color.FromHex("#F5B53F");

    /// <summary>Seconds the bars take to fade in once the battle starts.</summary>
    private const float ShowTime = 0.4f;

    public static BattleSceneUI Build()
    {
        var canvasObject = new SceneObject("Battle HUD");
        var canvas = canvasObject.AddComponent<Canvas>();
        canvasObject.AddComponent<CanvasScaler>().MatchWidthOrHeight = 0.5f;
        canvasObject.AddComponent<GraphicRaycaster>();
        var root = canvas.RectTransform;

        var bars = Rect("Bars", root, Vector2.Zero, Vector2.One, new Vector2(0.5f), Vector2.Zero, Vector2.Zero);
        var group = bars.SceneObject.AddComponent<CanvasGroup>();
        group.Alpha = 0f;
        group.BlocksRaycasts = false;
        WaveBar(bars);
        CoreBar(bars);
        var start = bars.SceneObject.AddComponent<BattleStartTrigger>();
        start.trigger.AddListener(() => group.DoFade(1f, ShowTime));

        var ui = canvasObject.AddComponent<BattleSceneUI>();
        ui.textAnnouncer = Announcer(root);
        WavePreviewHud.Build(root);
        return ui;
    }

    /// <summary>The running wave, "2/5", and its bees beaten of their total above a bar of those left.</summary>
    private static void WaveBar(RectTransform parent)
    {
        // At the top right, so that even a phone held upright has room for both bars side by side.
        var pill = Rect("Wave", parent, new Vector2(1, 1), new Vector2(1, 1), new Vector2(1, 1), new Vector2(-18, -18), new Vector2(380, 70));
        Panel(pill, PanelColor, radius: 24);
        var caption = Label(pill, "WAVE", 14, Font.Bold, MutedColor, TextAnchor.UpperLeft);
        caption.RectTransform.OffsetMin = new Vector2(24, 0);
        caption.RectTransform.OffsetMax = new Vector2(-24, -12);
        var wave = Label(pill, "", 26, Font.Bold, TextColor, TextAnchor.LowerLeft);
        wave.RectTransform.OffsetMin = new Vector2(24, 10);
        wave.RectTransform.OffsetMax = new Vector2(-220, 0);

        // The count and its bar belong to a running wave; between waves only the caption stays.
        var counts = Rect("Counts", pill, Vector2.Zero, Vector2.One, new Vector2(0.5f), Vector2.Zero, Vector2.Zero);
        var shown = counts.SceneObject.AddComponent<CanvasGroup>();
        shown.Alpha = 0f;
        Icon(counts, "star", new Vector2(1, 1), new Vector2(-196, -24), 18, BeeColor);
        var progress = Label(counts, "", 19, Font.SemiBold, TextColor, TextAnchor.UpperRight);
        progress.RectTransform.OffsetMin = new Vector2(150, 0);
        progress.RectTransform.OffsetMax = new Vector2(-24, -13);
        var fill = Track(counts, new Vector2(1, 0), new Vector2(-24, 16), new Vector2(170, 12), BeeColor);

        var bar = pill.SceneObject.AddComponent<CombatBar>();
        bar.combatLabel = wave;
        bar.waveProgressText = progress;
        bar.fillImage = fill;
        bar.OnHasCombat.AddListener(() => shown.DoFade(1f, ShowTime));
        bar.OnNoCombat.AddListener(() => shown.DoFade(0f, ShowTime));
    }

    /// <summary>The core's health: a gem badge, a bar and "40/50"; the bar punches when the core is hit.</summary>
    private static void CoreBar(RectTransform parent)
    {
        var pill = Rect("Core Health", parent, new Vector2(0, 1), new Vector2(0, 1), new Vector2(0, 1), new Vector2(18, -18), new Vector2(280, 70));
        Panel(pill, PanelColor, radius: 24);
        var badge = Rect("Badge", pill, new Vector2(0, 0.5f), new Vector2(0, 0.5f), new Vector2(0.5f), new Vector2(38, 0), new Vector2(48, 48)).SceneObject.AddComponent<Image>();
        badge.Sprite = UISprites.Get("ui/circle");
        badge.Color = Color.FromHex("#1E5E86");
        badge.RaycastTarget = false;
        Icon(badge.RectTransform, "gem", new Vector2(0.5f), Vector2.Zero, 28, CoreColor);
        var caption = Label(pill, "CORE", 14, Font.Bold, MutedColor, TextAnchor.UpperLeft);
        caption.RectTransform.OffsetMin = new Vector2(76, 0);
        caption.RectTransform.OffsetMax = new Vector2(-20, -12);
        var value = Label(pill, "", 19, Font.SemiBold, TextColor, TextAnchor.UpperRight);
        value.RectTransform.OffsetMin = new Vector2(76, 0);
        value.RectTransform.OffsetMax = new Vector2(-22, -11);
        var fill = Track(pill, new Vector2(0, 0), new Vector2(76, 16), new Vector2(182, 12), CoreColor, pivotX: 0f);

        var healthBar = pill.SceneObject.AddComponent<HealthBar>();
        healthBar.setupMode = HealthBar.SetupMode.Script;
        healthBar.img = fill;
        var text = pill.SceneObject.AddComponent<HealthText>();
        text.setupMode = HealthText.SetupMode.Script;
        text.displayMode = HealthText.DisplayMode.ValueSlashTotal;
        text.txt = value;
        var display = pill.SceneObject.AddComponent<CoreHealthDisplay>();
        display.tookDamage.AddListener(() =>
        {
            Tween.Kill(pill.Transform, complete: true);
            pill.Transform.DoPunchScale(new Vector3(0.08f), 0.3f, 8, 1f);
        });
    }

    /// <summary>A dark rounded track with a filled bar inside it; returns the fill.</summary>
    private static Image Track(RectTransform parent, Vector2 anchor, Vector2 position, Vector2 size, Color color, float pivotX = 1f)
    {
        var track = Rect("Track", parent, anchor, anchor, new Vector2(pivotX, 0), position, size).SceneObject.AddComponent<Image>();
        track.Sprite = UISprites.Get("ui/panel-8");
        track.Type = ImageType.Sliced;
        track.Color = TrackColor;
        track.RaycastTarget = false;
        var fill = Rect("Fill", track.RectTransform, Vector2.Zero, Vector2.One, new Vector2(0.5f), Vector2.Zero, new Vector2(-4, -4)).SceneObject.AddComponent<Image>();
        fill.Sprite = UISprites.Get("ui/white");
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        fill.Color = color;
        fill.RaycastTarget = false;
        return fill;
    }

    /// <summary>The big announcement across the upper middle of the screen.</summary>
    private static TextAnnouncer Announcer(RectTransform root)
    {
        var rect = Rect("Announcement", root, new Vector2(0, 0.5f), new Vector2(1, 0.5f), new Vector2(0.5f), new Vector2(0, 120), new Vector2(0, 110));
        var text = rect.SceneObject.AddComponent<Text>();
        text.FontSize = 68;
        text.Font = Font.Bold;
        text.Color = TextColor;
        text.Alignment = TextAnchor.MiddleCenter;
        text.RaycastTarget = false;
        var announcer = rect.SceneObject.AddComponent<TextAnnouncer>();
        announcer.text = text;
        return announcer;
    }
}
