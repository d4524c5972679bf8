/*
 * Lays out an on-screen stick and a fire button that act as gamepad controls, and the boxes that
 * show what they send. Build makes the readouts first, then the stick and button, and hands the
 * readouts and the button's punch effect to a ControlsGalleryReadout component on the panel. The
 * dead-zone slider comes from outside, and each change to it updates the stick, its marked ring
 * and its caption together.
 */
using System.Globalization;
using System.Numerics;
using Kelvane.Common.UI;
using Kelvane.Engine.Core;
using Kelvane.Engine.Mathematics;
using Kelvane.Engine.UI;
using Kelvane.Engine.UI.Controls;
using Kelvane.Engine.UI.Fonts;
using Kelvane.Engine.UI.Sprites;
using Kelvane.Kelkit.Tweens.TweenScripts;
using static Kelvane.Content.Scenes.InterfaceWidgets;

namespace Kelvane.Content.Scenes;

/// <summary>The gallery's touch controls: a stick in its pad and a fire button, with what they feed shown above.</summary>
internal static class ControlsGalleryPad
{
    /// <summary>
    /// Control paths the two widgets report under; code that listens for them has to use the same
    /// paths.
    /// </summary>
    public const string StickPath = "<Gamepad>/leftStick";
    public const string FirePath = "<Gamepad>/buttonSouth";

    /// <summary>
    /// The furthest the stick's centre moves, and the scale for both rings. The knob is 88 across,
    /// so at full reach it extends 60 + 44 = 104 from the middle, just inside the pad's radius of
    /// 108; a range above 64 would push it over the edge.
    /// </summary>
    private const float Range = 60f;
    private static readonly Color PadColor = Color.FromHex("#17202F");

    /// <summary>Builds the controls; the stick's dead zone follows <paramref name="deadZone"/>.</summary>
    public static void Build(RectTransform panel, Slider deadZone)
    {
        Label(Rect("Title", panel, new Vector2(0, 1), Vector2.One, new Vector2(0.5f, 1), new Vector2(0, -20), new Vector2(-48, 40)), "Touch controls", 28, Font.Bold, TextColor);
        Label(Rect("Subtitle", panel, new Vector2(0, 1), Vector2.One, new Vector2(0.5f, 1), new Vector2(0, -60), new Vector2(-48, 22)), "What they feed, as a gamepad would", 15, Font.Regular, MutedColor);

        var stickValue = Readout(panel, "Stick", new Vector2(0, 1), new Vector2(24, -98), 224, "x +0.00   y +0.00");
        var shotsValue = Readout(panel, "Shots", new Vector2(1, 1), new Vector2(-24, -98), 132, "0");

        var hint = Label(Rect("Hint", panel, new Vector2(0, 1), Vector2.One, new Vector2(0.5f, 1), new Vector2(0, -232), new Vector2(-48, 24)), "Drag the stick · press Fire", 16, Font.Medium, Amber, TextAnchor.MiddleCenter);
        var fading = hint.SceneObject.AddComponent<Flash>();
        fading.loopForever = true;
        fading.duration = 2.4f;
        fading.autoStart = true;

        var (stick, deadZoneRing) = Stick(panel);
        var fire = FireButton(panel);
        var caption = Caption(panel, "Stick, dead zone 25%", new Vector2(0, 0), new Vector2(128, 40));
        // Runs only when the slider changes. Until then the ring and caption show the 25% they
        // were built with, which has to match the starting values of the slider and the stick.
        deadZone.OnValueChanged.AddListener(v =>
        {
            stick.m_deadZoneMin = v;
            // The slider's value is a fraction of the reach: 0.5 gives a radius of 30, and
            // RingSize makes the sprite about 68.6 across so that its band falls there.
            deadZoneRing.RectTransform.SizeDelta = new Vector2(RingSize(Range * v));
            caption.Value = "Stick, dead zone " + ControlsGalleryPages.Percent(v);
        });
        Caption(panel, "Button", new Vector2(1, 0), new Vector2(-104, 40));

        var readout = panel.SceneObject.AddComponent<ControlsGalleryReadout>();
        readout.stickValue = stickValue;
        readout.shotsValue = shotsValue;
        readout.firePunch = fire;
    }

    private static Text Readout(RectTransform panel, string caption, Vector2 anchor, Vector2 position, float width, string value)
    {
        // The anchor doubles as the pivot, so the box hangs from its own corner and the position
        // is the inset from there, with a negative x for the box on the right.
        var rect = Rect(caption, panel, anchor, anchor, anchor, position, new Vector2(width, 84));
        var back = rect.SceneObject.AddComponent<Image>();
        back.Sprite = UISprites.Get("ui/panel-16");
        back.Type = ImageType.Sliced;
        back.Color = CardColor;
        var title = Label(rect, caption, 14, Font.Medium, MutedColor, TextAnchor.UpperLeft);
        title.RectTransform.OffsetMin = new Vector2(16, 0);
        title.RectTransform.OffsetMax = new Vector2(0, -14);
        var text = Label(rect, value, 19, Font.Bold, TextColor, TextAnchor.LowerLeft);
        // Lets a long value run on in one line instead of wrapping inside the box.
        text.HorizontalOverflow = HorizontalWrapMode.Overflow;
        text.RectTransform.OffsetMin = new Vector2(16, 16);
        return text;
    }

    /// <summary>A round pad with the stick's reach and dead zone marked, and the stick resting in its middle.</summary>
    private static (OnScreenStickWithDeadzone Stick, Image DeadZone) Stick(RectTransform panel)
    {
        var pad = Rect("Pad", panel, new Vector2(0, 0), new Vector2(0, 0), new Vector2(0.5f), new Vector2(128, 176), new Vector2(216, 216));
        Disc(pad, "Base", "ui/circle", 216, PadColor);

        // Rings where the stick's centre can go, and where it starts to count.
        Disc(pad, "Reach", "ui/ring", RingSize(Range), MutedColor.WithAlpha(0.22f));
        // A radius of 15 gives a sprite of 30 / 0.875, about 34.3 across. It is returned so that
        // the slider can resize it.
        var deadZone = Disc(pad, "Dead zone", "ui/ring", RingSize(Range * 0.25f), MutedColor.WithAlpha(0.25f));

        var knob = Disc(pad, "Stick", "ui/circle", 88, Blue);
        // Disc turns pointer hits off, so the knob, which has to be dragged, turns them back on.
        // The cap on top of it stays off and lets drags through to the knob.
        knob.RaycastTarget = true;
        Disc(knob.RectTransform, "Cap", "ui/circle", 56, Color.FromHex("#6AA6F6"));
        var stick = knob.SceneObject.AddComponent<OnScreenStickWithDeadzone>();
        stick.m_ControlPath = StickPath;
        stick.m_MovementRange = Range;
        return (stick, deadZone);
    }

    /// <summary>The size of a ring sprite whose band has this radius: the band sits at seven eighths of its half size.</summary>
    private static float RingSize(float radius) => radius * 2f / 0.875f;

    private static PunchScale FireButton(RectTransform panel)
    {
        var rect = Rect("Fire", panel, new Vector2(1, 0), new Vector2(1, 0), new Vector2(0.5f), new Vector2(-104, 176), new Vector2(124, 124));
        var back = rect.SceneObject.AddComponent<Image>();
        back.Sprite = UISprites.Get("ui/circle");
        back.Color = Red;
        Disc(rect, "Rim", "ui/ring", 124, TextColor.WithAlpha(0.35f));
        Icon(rect, "energy", new Vector2(0.5f), new Vector2(0, 12), 38, TextColor);
        var label = Label(Rect("Label", rect, new Vector2(0.5f), new Vector2(0.5f), new Vector2(0.5f), new Vector2(0, -26), new Vector2(100, 22)), "FIRE", 16, Font.Bold, TextColor, TextAnchor.MiddleCenter);
        // A press on the word has to reach the button behind it.
        label.RaycastTarget = false;
        rect.SceneObject.AddComponent<OnScreenButtonWithTriggers>().m_ControlPath = FirePath;

        var punch = rect.SceneObject.AddComponent<PunchScale>();
        // Negative x and y make the button dip by 14% of its normal scale, as if pushed in.
        punch.punch = new Vector3(-0.14f, -0.14f, 0f);
        punch.time = 0.3f;
        punch.vibrato = 8;
        punch.elasticity = 0.6f;
        return punch;
    }

    /// <summary>
    /// The first text also names the object, and that name stays when the slider rewrites the text,
    /// so reach the dead-zone caption through the returned reference.
    /// </summary>
    private static Text Caption(RectTransform panel, string text, Vector2 anchor, Vector2 position) =>
        Label(Rect(text, panel, anchor, anchor, new Vector2(0.5f), position, new Vector2(200, 20)), text, 13, Font.Medium, MutedColor, TextAnchor.MiddleCenter);

    /// <summary>
    /// Discs share their parent's centre and draw in the order they are made, so the base must come
    /// before the rings, and the knob last.
    /// </summary>
    private static Image Disc(RectTransform parent, string name, string sprite, float size, Color color)
    {
        var image = Rect(name, parent, new Vector2(0.5f), new Vector2(0.5f), new Vector2(0.5f), Vector2.Zero, new Vector2(size)).SceneObject.AddComponent<Image>();
        image.Sprite = UISprites.Get(sprite);
        image.Color = color;
        image.RaycastTarget = false;
        return image;
    }
}
