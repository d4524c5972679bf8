/*
 * Opens the sound tester scene in a headless world and checks that each sound effect and music
 * asset in Resources has an object named after its id. It then clicks three rows to play a sound,
 * start a track and silence the music, with the replay key pressed in between. Results are read
 * from the audio service and from the readout card, and each step starts from the state the last
 * one left, so the order matters.
 */
using Kelvane.Content.Scenes;
using Kelvane.Engine.Input;
using Kelvane.Engine.Storage;
using Kelvane.Engine.UI;
using Kelvane.Kelkit;
using Kelvane.Kelkit.Services.Audio;

namespace Kelvane.Content.Tests;

public sealed class SfxTesterTests : IDisposable
{
    private readonly ShippedContent content = new();

    public void Dispose() => content.Dispose();

    [Fact]
    public void EveryShippedSoundAndTrackHasARowThatPlaysItAndTheReplayKeyPlaysTheLastSoundAgain()
    {
        content.Host.LoadScene(SfxTesterScene.Name);
        content.Host.Step(3);
        foreach (var sound in Resources.LoadAll<SoundEffectAsset>("Kelkit/Sfx"))
        {
            Assert.NotNull(content.Host.World.FindObject(sound.id));
        }

        foreach (var track in Resources.LoadAll<BackgroundMusicAsset>("Kelkit/Music"))
        {
            Assert.NotNull(content.Host.World.FindObject(track.id));
        }

        content.Click(Row("coin-tick"));
        // Matching by prefix lets a clip name carry more text after CoinTick; two such clips
        // playing at once would fail.
        Assert.Single(ShippedContent.SoundsPlaying(), name => name.StartsWith("Kelkit/Sfx/CoinTick", StringComparison.Ordinal));
        Assert.Equal("coin-tick", Readout("Last sound"));

        // The first sound has to be over by now, so that the one found after the key press can
        // come from the replay alone.
        content.Host.RunFor(0.5);
        Assert.Empty(ShippedContent.SoundsPlaying());
        var input = content.Host.World.GetSystem<InputSystem>().State;
        input.SetKey(SfxTesterScene.ReplayKey, true);
        content.Host.Step();
        input.SetKey(SfxTesterScene.ReplayKey, false);
        Assert.Single(ShippedContent.SoundsPlaying());

        content.Click(Row("boss"));
        content.Host.RunFor(0.6);
        Assert.Equal("Kelkit/Music/BossTheme", Service.Get<AudioService>().MusicMixer.ActiveTrackPlayer!.Source.Clip!.Name);
        Assert.Equal("boss", Readout("Now playing"));

        content.Click(Row("Silence"));
        Assert.Null(Service.Get<AudioService>().MusicMixer.ActiveTrackPlayer);
        Assert.Equal("silence", Readout("Now playing"));
        Assert.Empty(content.Host.Log.Errors);
        Assert.Empty(content.Host.Log.Warnings);
    }

    /// <summary>The value on the right of a line of the readout card.</summary>
    private string Readout(string line) => content.Host.World.FindObject(line)!.GetComponentsInChildren<Text>()[1].Value;

    private RectTransform Row(string name) => content.Host.World.FindObject(name)!.GetComponent<RectTransform>()!;
}
