/*
 * Tests SoundEffectTrigger, which plays an effect on start, on enable or on request and may repeat
 * it, and SoundEffectReference, which names an effect by id or by asset. Build creates the "ding"
 * effect, starts the services and configures a trigger; it must run first because it also sets the
 * effect field that the rest of the class reads. PlayTimes then steps the game frame by frame and
 * notes when the effect's playing count rises.
 */
using Kelvane.Engine.Core;
using Kelvane.Engine.Timing;
using Kelvane.Kelkit.Services.Audio;
using static Kelvane.Game.Tests.Audio.AudioFixture;

namespace Kelvane.Game.Tests.Audio;

public sealed class SoundTriggerTests : IDisposable
{
    private readonly AudioFixture audio = new();
    /// <summary>
    /// Null until Build has run; PlayTimes and the assertions depend on it.
    /// </summary>
    private SimpleSoundEffect effect = null!;

    public void Dispose() => audio.Dispose();

    [Theory]
    [InlineData(false, 0f, 1f, new[] { 0.0, 1, 2, 3 })]
    [InlineData(false, 0.5f, 1f, new[] { 0.5, 1.5, 2.5, 3.5 })]
    [InlineData(true, 0f, 1.5f, new[] { 0.0, 1.5, 3, 4.5, 6, 7.5 })]
    public void ARepeatingTriggerPlaysEveryIntervalOfGameTimeForItsCountOrForever(bool forever, float delay, float every, double[] expected)
    {
        Build(t =>
        {
            t.fireOnStart = true;
            t.delay = delay;
            t.repeat = true;
            t.repeatForever = forever;
            t.repeatEvery = every;
        });

        // Eight seconds leave room for more plays than a counted trigger makes: it stops after
        // four, while the endless one at 1.5 seconds fits in six, the last at 7.5.
        Assert.Equal(expected, PlayTimes(8));
    }

    [Fact]
    public void ATriggerPlaysOnlyWhileEnabledAndReEnablingRestartsItsRepetition()
    {
        var trigger = Build(t =>
        {
            t.fireOnEnable = true;
            t.repeat = true;
            t.repeatForever = true;
            t.repeatEvery = 1f;
        });

        var times = PlayTimes(5, at =>
        {
            // The window of 0.02 seconds is wider than a frame of about 0.017, so at least one
            // frame falls inside it. Should two do so, setting the same value again changes
            // nothing.
            if (at is > 1.5 and < 1.52)
            {
                trigger.Enabled = false;
            }
            else if (at is > 2.5 and < 2.52)
            {
                trigger.Enabled = true;
            }
        });

        // Disabling at 1.5 suppresses the play due at 2. Enabling at 2.5 plays at once and counts
        // from there, so the later plays come at 3.5 and 4.5 and not on the old whole seconds.
        Assert.Equal([0, 1, 2.5, 3.5, 4.5], times);
    }

    [Fact]
    public void ATriggerWithNeitherStartFlagWaitsToBeFired()
    {
        var trigger = Build(t => t.repeat = false);
        Assert.Empty(PlayTimes(1));

        trigger.Fire();
        Assert.Equal(1, effect.AmountPlaying);
    }

    [Theory]
    [InlineData(SoundEffectReference.ReferenceMode.Id, "ding", false, true)]
    [InlineData(SoundEffectReference.ReferenceMode.Id, "", true, false)]
    [InlineData(SoundEffectReference.ReferenceMode.Asset, "", true, true)]
    [InlineData(SoundEffectReference.ReferenceMode.Asset, "ding", false, false)]
    public void AReferenceIsValidWithTheIdOrAssetItsModeNamesAndPlaysIt(SoundEffectReference.ReferenceMode mode, string id, bool withAsset, bool valid)
    {
        // Only the services and the effect are needed here; the trigger is left without a start
        // flag and stays silent.
        Build(_ => { });
        // The mode alone decides which field counts: in Asset mode, the id "ding" without an asset
        // is not valid.
        var reference = new SoundEffectReference { mode = mode, id = id, asset = withAsset ? effect.Asset : null };

        Assert.Equal(valid, reference.IsValid);
        if (valid)
        {
            Assert.True(reference.Play());
            Assert.Equal(1, effect.AmountPlaying);
        }
    }

    private SoundEffectTrigger Build(Action<SoundEffectTrigger> configure)
    {
        // The 0.1 second clip ends well before the next repeat, so the count falls back to 0 in
        // between and PlayTimes can see each new play as a rise. The interval of 0 keeps the
        // effect from refusing any.
        audio.Sfx("Ding", "SimpleSoundEffectAsset", $$"""  "id": "ding", "minInterval": 0, "clip": {{Sound(0.1)}} """);
        var service = audio.Start();
        effect = (SimpleSoundEffect)service.GetEffect(audio.Asset<SoundEffectAsset>("Kelkit/Sfx/Ding"));
        var trigger = new SceneObject("Trigger").AddComponent<SoundEffectTrigger>();
        trigger.sfxID = "ding";
        // Runs before any frame is stepped, so the trigger has its settings when the game first
        // updates it.
        configure(trigger);
        return trigger;
    }

    /// <summary>Seconds after the first frame at which the effect started playing, over <paramref name="seconds"/>; <paramref name="atTime"/> acts after each frame.</summary>
    private List<double> PlayTimes(double seconds, Action<double>? atTime = null)
    {
        var times = new List<double>();
        // A negative value means that no frame has run yet. The first step replaces it with that
        // frame's time, so a play in the first frame is listed as 0.
        var start = -1.0;
        var wasPlaying = 0;
        for (var frame = 0; frame < seconds * 60; frame++)
        {
            audio.Step();
            start = start < 0 ? Time.NowAsDouble : start;
            // Only a rise counts as a play; an effect that goes on sounding or ends adds no entry.
            if (effect.AmountPlaying > wasPlaying)
            {
                // Each wait counts from the end of the frame it began in, so a repeat comes up to a frame after its
                // interval: the times are tenths, rounded down.
                times.Add(Math.Floor(((Time.NowAsDouble - start) * 10) + 1e-6) / 10);
            }

            wasPlaying = effect.AmountPlaying;
            // Called after the frame has been recorded, so a change made here shows in the next
            // frame at the earliest.
            atTime?.Invoke(Time.NowAsDouble - start);
        }

        return times;
    }
}
