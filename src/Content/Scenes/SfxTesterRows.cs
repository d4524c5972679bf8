/*
 * Builds the sound tester's rows and its colour legend out of UI objects. One table pairs each
 * kind of sound effect with a colour; the legend draws a chip per entry and the sound rows take
 * their badge colour from the same table, so the two agree. Sound and music rows share one card
 * builder, which returns a button with no click action: the caller adds the listener, and for
 * music also receives the badge so that it can be recoloured later.
 */
using System.Globalization;
using System.Numerics;
using Kelvane.Engine.Mathematics;
using Kelvane.Engine.UI;
using Kelvane.Engine.UI.Controls;
using Kelvane.Engine.UI.Fonts;
using Kelvane.Engine.UI.Layout;
using Kelvane.Engine.UI.Sprites;
using Kelvane.Kelkit.Services.Audio;
using static Kelvane.Content.Scenes.InterfaceWidgets;

namespace Kelvane.Content.Scenes;

/// <summary>The rows of the sound tester: a card per sound or track, with a badge in the colour of its kind.</summary>
internal static class SfxTesterRows
{
    /// <summary>
    /// A track's badge starts in MusicColor, and SfxTesterReadout swaps it between these two as the
    /// requested track changes.
    /// </summary>
    public static readonly Color MusicColor = Violet;
    public static readonly Color PlayingColor = Green;

    /// <summary>
    /// KindOf picks entries by position, so a change of order here needs the same change there.
    /// </summary>
    private static readonly (string Kind, Color Color)[] Kinds =
    [
        ("Simple", Blue), ("Random", Amber), ("Successive", Violet), ("Looped", Green), ("Jingle", Red),
    ];

    /// <summary>A line of chips naming each kind's colour.</summary>
    public static void Legend(RectTransform column)
    {
        var line = Item("Legend", column, preferredHeight: 22);
        line.SceneObject.GetComponent<LayoutElement>()!.FlexibleHeight = 0;
        var strip = line.SceneObject.AddComponent<HorizontalLayoutGroup>();
        strip.Spacing = 18;
        strip.ChildForceExpandWidth = false;
        foreach (var (kind, color) in Kinds)
        {
            // The chip widens with its word: "Jingle" gets 24 + 6 * 8 = 72, of which the dot and
            // its gap take the first 20.
            var chip = Item(kind, line, preferredHeight: 22, preferredWidth: 24 + (kind.Length * 8));
            var dot = Rect("Dot", chip, new Vector2(0, 0.5f), new Vector2(0, 0.5f), new Vector2(0, 0.5f), Vector2.Zero, new Vector2(14, 14)).SceneObject.AddComponent<Image>();
            dot.Sprite = UISprites.Get("ui/circle");
            dot.Color = color;
            dot.RaycastTarget = false;
            var label = Label(chip, kind, 13, Font.Medium, MutedColor);
            label.RaycastTarget = false;
            label.RectTransform.OffsetMin = new Vector2(20, 0);
        }
    }

    /// <summary>
    /// The detail line gives the longest clip's length, and the number of clips only when there are
    /// several: three clips of at most 1.234 s read "Random · 3 clips · 1.23 s". An empty clip list
    /// reads 0.00 s.
    /// </summary>
    public static Button Sound(RectTransform parent, SoundEffectAsset sound)
    {
        var clips = sound.Clips;
        var longest = 0f;
        foreach (var clip in clips)
        {
            longest = Math.Max(longest, clip.Length);
        }

        var kind = KindOf(sound);
        var detail = clips.Count > 1
            ? string.Format(CultureInfo.InvariantCulture, "{0} · {1} clips · {2:0.00} s", kind.Kind, clips.Count, longest)
            : string.Format(CultureInfo.InvariantCulture, "{0} · {1:0.00} s", kind.Kind, longest);
        // An asset without an id is still listed, under its resource path.
        var name = sound.id.Length > 0 ? sound.id : sound.ResourcePath;
        return Card(Item(name, parent), name, detail, kind.Color, out _);
    }

    public static (Button Button, Image Badge) Music(RectTransform parent, BackgroundMusicAsset track)
    {
        // Length and tempo appear only for a SimpleBgmAsset whose clip is not null; other tracks
        // just read "music".
        var detail = track is SimpleBgmAsset { clip: { } music } simple
            ? string.Format(CultureInfo.InvariantCulture, "{0:0.0} s loop · {1:0} beats a minute", simple.Clip.Length, music.Tempo)
            : "music";
        var button = Card(Item(track.id, parent, preferredHeight: 56), track.id, detail, MusicColor, out var badge);
        return (button, badge);
    }

    /// <summary>
    /// A type without an entry in Kinds shows its own type name in the muted colour, which the
    /// legend does not list.
    /// </summary>
    private static (string Kind, Color Color) KindOf(SoundEffectAsset sound) => sound switch
    {
        SimpleSoundEffectAsset => Kinds[0],
        RandomSoundEffectAsset => Kinds[1],
        SucessiveSoundEffectAsset => Kinds[2],
        LoopedSoundEffectAsset => Kinds[3],
        JingleSoundEffectAsset => Kinds[4],
        _ => (sound.GetType().Name, MutedColor),
    };

    /// <summary>Makes <paramref name="card"/> pressable: a round badge with a play glyph, the name and a line of detail.</summary>
    private static Button Card(RectTransform card, string name, string detail, Color color, out Image badge)
    {
        var image = card.SceneObject.AddComponent<Image>();
        image.Sprite = UISprites.Get("ui/panel-16");
        image.Type = ImageType.Sliced;
        image.Color = CardColor;
        var button = card.SceneObject.AddComponent<Button>();

        // Centred 30 from the left edge and 38 wide, the badge spans 11 to 49, so the text
        // starting at 60 clears it.
        var ring = Rect("Badge", card, new Vector2(0, 0.5f), new Vector2(0, 0.5f), new Vector2(0.5f), new Vector2(30, 0), new Vector2(38, 38));
        badge = ring.SceneObject.AddComponent<Image>();
        badge.Sprite = UISprites.Get("ui/circle");
        badge.Color = color;
        // Badge and labels ignore raycasts, leaving the card's own image to receive the pointer.
        badge.RaycastTarget = false;
        Icon(ring, "play", new Vector2(0.5f), new Vector2(1, 0), 20, TextColor);

        var title = Label(card, name, 16, Font.SemiBold, TextColor, TextAnchor.UpperLeft);
        title.RaycastTarget = false;
        title.HorizontalOverflow = HorizontalWrapMode.Overflow;
        title.RectTransform.OffsetMin = new Vector2(60, 0);
        title.RectTransform.OffsetMax = new Vector2(-10, -8);
        var line = Label(card, detail, 12, Font.Regular, MutedColor, TextAnchor.LowerLeft);
        line.RaycastTarget = false;
        line.HorizontalOverflow = HorizontalWrapMode.Overflow;
        line.RectTransform.OffsetMin = new Vector2(60, 9);
        line.RectTransform.OffsetMax = new Vector2(-10, 0);
        return button;
    }
}
