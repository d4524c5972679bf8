/*
 * Tests sound effects from asset to player: when a trigger is accepted, which clip it plays, how
 * it stops and how faulty content is reported. Each test writes its assets with the fixture first
 * and then calls Start, because the service reads them as it spawns. SoundEffectTriggered answers
 * whether the effect played, ActivePlayers shows the players in use, and GetEffect gives the
 * runtime effect whose AmountPlaying is the service's own count.
 */
using Kelvane.Engine.Timing;
using Kelvane.Kelkit.Services.Audio;
using Kelvane.Kelkit.Services.Events;
using static Kelvane.Game.Tests.Audio.AudioFixture;

namespace Kelvane.Game.Tests.Audio;

public sealed class SoundEffectTests : IDisposable
{
    private readonly AudioFixture audio = new();

    public void Dispose() => audio.Dispose();

    [Theory]
    [InlineData(1f)]
    [InlineData(2f)]
    [InlineData(0f)]
    public void AnEffectPlaysAgainOnlyOnceItsMinimumIntervalOfRealTimeHasPassed(float timeScale)
    {
        // The asset gives no interval, so the default applies. The clip is very short, which
        // leaves the interval as the reason for a refusal.
        audio.Sfx("Blip", "SimpleSoundEffectAsset", $$"""  "id": "blip", "clip": {{Sound(0.02)}} """);
        var service = audio.Start();
        Time.TimeScale = timeScale;

        Assert.True(service.SoundEffectTriggered("blip"));
        Assert.False(service.SoundEffectTriggered("blip"));
        // At 60 frames a second this is about 0.083 seconds, still too early; two more frames make
        // about 0.117, which is enough. The results are the same with time doubled or stopped, so
        // the interval ignores the time scale.
        audio.Step(5);
        Assert.False(service.SoundEffectTriggered("blip"));
        audio.Step(2);
        Assert.True(service.SoundEffectTriggered("blip"));
    }

    [Fact]
    public void AtItsMaximumAnEffectWaitsForAnInstanceToEndWhateverTheInterval()
    {
        // An interval of 0 rules that limit out, so a refusal can only come from the maximum of
        // one instance.
        audio.Sfx("Hum", "SimpleSoundEffectAsset", $$"""  "id": "hum", "minInterval": 0, "maxPlayableAtOnce": 1, "clip": {{Sound(0.5)}} """);
        var service = audio.Start();
        var effect = (SimpleSoundEffect)service.GetEffect(audio.Asset<SoundEffectAsset>("Kelkit/Sfx/Hum"));

        Assert.True(service.SoundEffectTriggered("hum"));
        var player = Assert.Single(audio.ActivePlayers());
        // 0.4 seconds is within the half-second sound, and the further 0.15 takes it past the end,
        // where the player returns to the pool and frees the slot.
        audio.StepSeconds(0.4);
        Assert.False(service.SoundEffectTriggered("hum"));
        Assert.Equal(1, effect.AmountPlaying);

        audio.StepSeconds(0.15);
        Assert.True(IsPooled(player));
        Assert.Equal(0, effect.AmountPlaying);
        Assert.True(service.SoundEffectTriggered("hum"));
    }

    [Theory]
    [InlineData(SucessiveSoundEffectAsset.LoopMode.Cap, new[] { 0, 1, 2, 2, 2, 2 })]
    [InlineData(SucessiveSoundEffectAsset.LoopMode.Loop, new[] { 0, 1, 2, 0, 1, 2, 0 })]
    [InlineData(SucessiveSoundEffectAsset.LoopMode.Yoyo, new[] { 0, 1, 2, 2, 1, 0, 0, 1, 2, 2 })]
    public void SuccessiveClipsPlayInTheirLoopModesOrderUntilTheResetEvent(SucessiveSoundEffectAsset.LoopMode mode, int[] expected)
    {
        // The three sounds are described alike, so a played clip is identified by its position in
        // the asset's Clips. Cap stays on the last clip, Loop returns to the first, and Yoyo turns
        // round at either end and plays the end clip twice: 0, 1, 2, 2, 1, 0, 0.
        audio.Sfx("Steps", "SucessiveSoundEffectAsset", $$"""
              "id": "steps", "minInterval": 0, "resetEvent": "ping", "loopMode": "{{mode}}",
              "clipList": [ {{Sound(0.01)}}, {{Sound(0.01)}}, {{Sound(0.01)}} ]
            """);
        var service = audio.Start();
        var clips = audio.Asset<SucessiveSoundEffectAsset>("Kelkit/Sfx/Steps").Clips;

        Assert.Equal(expected, Play(expected.Length));
        // The sequence has moved on by now, to clip 2 in the Cap case for example, so getting 0
        // and 1 again shows that the event rewound it.
        Kelvane.Kelkit.Service.Get<EventService>().OnEvent("ping");
        Assert.Equal(expected[..2], Play(2));

        int[] Play(int times)
        {
            var played = new int[times];
            for (var i = 0; i < times; i++)
            {
                Assert.True(service.SoundEffectTriggered("steps"));
                var clip = Assert.Single(audio.ActivePlayers()).Source.Clip!;
                played[i] = clips.ToList().IndexOf(clip);
                // Two frames are enough for a 0.01 second clip to end and its player to be pooled;
                // otherwise the next round would find more than one active player.
                audio.Step(2);
            }

            return played;
        }
    }

    [Fact]
    public void ALoopedEffectPlaysUntilItsStopEventAndStoppedPlayersReportOnALaterFrame()
    {
        audio.Sfx("Engine", "LoopedSoundEffectAsset", $$"""  "id": "engine", "stopEvent": "pong", "clip": {{Sound(0.1)}} """);
        audio.Sfx("Siren", "SimpleSoundEffectAsset", $$"""  "id": "siren", "clip": {{Sound(2)}} """);
        var service = audio.Start();
        var engine = (LoopedSoundEffect)service.GetEffect(audio.Asset<SoundEffectAsset>("Kelkit/Sfx/Engine"));
        var siren = audio.Asset<SoundEffectAsset>("Kelkit/Sfx/Siren");

        service.SoundEffectTriggered("engine");
        service.SoundEffectTriggered("siren");
        // Ten times the length of the engine's clip, so it is active only because it loops, while
        // the two-second siren is still in its first play.
        audio.StepSeconds(1);
        Assert.Equal(2, audio.ActivePlayers().Count);
        Assert.True(audio.ActivePlayers()[0].Source.Loop);

        Kelvane.Kelkit.Service.Get<EventService>().OnEvent("pong");
        service.StopAllInstances(siren);
        // Stopping doesn't lower the count at once: the player reports its end on a later frame,
        // so the count drops only after the step below.
        Assert.Equal(1, engine.AmountPlaying);
        audio.Step();
        Assert.Empty(audio.ActivePlayers());
        Assert.Equal(0, engine.AmountPlaying);
        Assert.Equal(0, ((SimpleSoundEffect)service.GetEffect(siren)).AmountPlaying);
    }

    [Fact]
    public void EffectsPlayAtTheirVolumeThroughTheirMixerGroup()
    {
        // Ui names Sfx as its parent, which gives the path "Master/Sfx/Ui". The configuration has
        // to be written before Start.
        audio.Config("""{ "$type": "AudioServiceConfigs", "mixerGroups": [ { "name": "Sfx", "volume": 0.5 }, { "name": "Ui", "parent": "Sfx" } ] }""");
        audio.Sfx("Click", "RandomSoundEffectAsset", $$"""  "id": "click", "volume": 0.8, "mixerGroup": "Ui", "clipChoices": [ {{Sound(0.1)}}, {{Sound(0.2)}} ] """);
        var service = audio.Start();

        service.SoundEffectTriggered("click");

        var source = Assert.Single(audio.ActivePlayers()).Source;
        Assert.Equal("Master/Sfx/Ui", source.OutputGroup!.Path);
        // The source carries the effect's own volume alone. The group's 0.5 stays on the group and
        // isn't multiplied in here.
        Assert.Equal(0.8f, source.Volume);
        Assert.Equal(0.5f, service.Mixer.GetGroup("Sfx").Volume);
        // The clip is picked at random from two, so the test can only require that it is one of
        // them.
        Assert.Contains(source.Clip, audio.Asset<RandomSoundEffectAsset>("Kelkit/Sfx/Click").Clips);
    }

    [Fact]
    public void UnknownIdsAndAssetsFailNamingThem()
    {
        // Stored outside Kelkit/Sfx, so the asset can be loaded but the service has no effect for
        // it. It has no id either, and the error names its path.
        audio.Game.Resource("Kelkit/Other/Stray", $$"""{ "$type": "SimpleSoundEffectAsset", "clip": {{Sound(0.1)}} }""");
        var service = audio.Start();

        Assert.Contains("'nope'", Assert.Throws<KeyNotFoundException>(() => service.SoundEffectTriggered("nope")).Message);
        Assert.Contains("'quiet'", Assert.Throws<KeyNotFoundException>(() => service.BackgroundMusicRequested("quiet")).Message);
        var stray = audio.Asset<SoundEffectAsset>("Kelkit/Other/Stray");
        Assert.Contains("'Kelkit/Other/Stray'", Assert.Throws<KeyNotFoundException>(() => service.SoundEffectTriggered(stray)).Message);
    }

    [Theory]
    [InlineData("""{ "$type": "SimpleSoundEffectAsset", "id": "a", "clip": { "sustain": 0.1 } }""", "Sound effect id 'a' is used by two assets; the second is 'Kelkit/Sfx/B'")]
    [InlineData("""{ "$type": "SimpleSoundEffectAsset", "mixerGroup": "Voices", "clip": { "sustain": 0.1 } }""", "'Kelkit/Sfx/B' plays through mixer group 'Voices'")]
    [InlineData("""{ "$type": "RandomSoundEffectAsset", "clipChoices": [] }""", "'Kelkit/Sfx/B' has no clipChoices")]
    [InlineData("""{ "$type": "SucessiveSoundEffectAsset", "resetEvent": "never", "clipList": [ { "sustain": 0.1 } ] }""", "Event 'never' is not declared")]
    public void FaultyContentEndsTheStartUpNamingTheFile(string json, string message)
    {
        // A is valid and B carries the fault. In the first row B is faulty only because A already
        // uses the id "a".
        audio.Sfx("A", "SimpleSoundEffectAsset", """  "id": "a", "clip": { "sustain": 0.1 } """);
        audio.Game.Resource("Kelkit/Sfx/B", json);

        // The rows fail with different checks, so any exception type is accepted and the message
        // decides.
        var error = Assert.ThrowsAny<Exception>(() => audio.Start());

        Assert.Contains(message, error.Message);
    }

    [Fact]
    public void AFaultyDescriptionFailsItsPlaysNamingTheFile()
    {
        // A volume of 2 is out of range, but the start-up still succeeds: unlike the faults above,
        // this one surfaces when the effect is played.
        audio.Sfx("Loud", "SimpleSoundEffectAsset", """  "id": "loud", "clip": { "sustain": 0.1, "volume": 2 } """);
        var service = audio.Start();

        var error = Assert.Throws<ArgumentException>(() => service.SoundEffectTriggered("loud"));

        Assert.Contains("Sound 'Kelkit/Sfx/Loud': Volume must be within 0..1", error.Message);
        // The failed play must leave nothing behind, neither a player out of the pool nor a raised
        // count.
        Assert.Empty(audio.ActivePlayers());
        Assert.Equal(0, ((SimpleSoundEffect)service.GetEffect(audio.Asset<SoundEffectAsset>("Kelkit/Sfx/Loud"))).AmountPlaying);
        // Throws again instead of returning false, so a failed play doesn't start the minimum
        // interval.
        Assert.Throws<ArgumentException>(() => service.SoundEffectTriggered("loud"));
    }
}
