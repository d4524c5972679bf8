using System.Numerics;
using Kelvane.Engine.UI;
using Kelvane.Engine.UI.Fonts;
using static Kelvane.Content.Scenes.InterfaceWidgets;

namespace Kelvane.Content.Scenes;

/// <summary>The sound tester's card of what is heard: the music playing (its row's badge lit) and the last sound asked for.</summary>
internal sealed class SfxTesterReadout
{
    private readonly Dictionary<string, Image> badges = new(StringComparer.Ordinal);
    private readonly Text music;
    private readonly Text sound;

    public SfxTesterReadout(RectTransform column)
    {
        var card = Item("Readout", column, preferredHeight: 92);
        Panel(card, CardColor, radius: 16, shadow: false);
        music = Line(card, "Now playing", "silence", top: 12);
        sound = Line(card, "Last sound", "none yet", top: 50);
    }

    public void AddTrack(string id, Image badge) => badges[id] = badge;

    /// <summary>The track now requested; none for silence.</summary>
    public void MusicPlaying(string? id)
    {
        music.Value = id ?? "silence";
        foreach (var (track, badge) in badges)
        {
            badge.Color = track == id ? SfxTesterRows.PlayingColor : SfxTesterRows.MusicColor;
        }
    }

    /// <summary>A sound was asked for; a refusal is its throttling at work, worth seeing while tuning it.</summary>
    public void SoundPlayed(string id, bool played)
    {
        sound.Value = played ? id : id + " (held back by its throttling)";
        sound.Color = played ? TextColor : Amber;
    }

    private static Text Line(RectTransform card, string caption, string value, float top)
    {
        var row = Rect(caption, card, new Vector2(0, 1), new Vector2(1, 1), new Vector2(0.5f, 1), new Vector2(0, -top), new Vector2(-36, 30));
        Label(row, caption, 14, Font.Medium, MutedColor).RaycastTarget = false;
        var text = Label(row, value, 17, Font.SemiBold, TextColor, TextAnchor.MiddleRight);
        text.RaycastTarget = false;
        return text;
    }
}
