/*
 * Plays a three-wave battle to victory or defeat and checks which music track is active in each
 * battle state. On every frame the test kills enemies as needed, collects the sound effects heard
 * and writes state and track to a journal whenever either changes. The journal then shows the
 * order of themes, and the clock times taken along the way show how long the music was silent for
 * the jingle.
 */
using Kelvane.Engine.Core;
using Kelvane.Engine.Storage;
using Kelvane.Engine.Timing;
using Kelvane.Game.Tests.Audio;
using Kelvane.Game.Tests.Support;
using Kelvane.Kelkit;
using Kelvane.Kelkit.Services.Audio;
using Kelvane.TowerDefense.Battle;
using static Kelvane.Game.Tests.Battle.BattleFixture;

namespace Kelvane.Game.Tests.Battle;

public sealed class BattleMusicTests
{
    /// <summary>
    /// Sets both the length of the synthesised jingles and the silence expected around them.
    /// </summary>
    private const float JingleSeconds = 1f;

    [Theory]
    [InlineData(true, "Kelkit/Music/Victory")]
    [InlineData(false, "Kelkit/Music/Defeat")]
    public void TheStageThemePlaysUntilAWaveNamesItsOwnThenTheJingleIsHeardAloneBeforeTheResultTheme(bool win, string resultTrack)
    {
        // The middle wave brings the boss; the last, like any wave that names nothing, goes back to the stage's theme.
        var waves = Waves(Wave(Trigger("01", "runner")), Wave(Trigger("01", "runner")), Wave(Trigger("01", "runner", 2)));
        // The track has to be named before the fixture is constructed, because the constructor
        // serialises the waves.
        waves.waves[1].music = "boss";
        // With a core health of 1, a single runner getting through is enough to lose.
        using var battle = new BattleFixture(waves, coreHealth: 1, extraScene: _ => AddMusic());
        // The audio must exist before Start, since building the scene runs AddMusic, which loads
        // the jingles.
        WriteAudio(battle.Game);
        battle.Start();

        var journal = new List<string>();
        var heard = new HashSet<string>();
        var silentSince = 0f;
        var silence = 0f;
        battle.RunUntil(() =>
        {
            // To lose, the test stops killing once the wave index reaches 3, and the runners of
            // the last wave get to the core.
            if (win || battle.Spawner.WaveIndex < 3)
            {
                battle.KillAll();
            }

            // Only sound effect players are searched, so the music tracks do not end up in the
            // set.
            foreach (var player in Service.Get<AudioService>().GetComponentsInChildren<SoundEffectPlayer>())
            {
                if (player.Source.IsPlaying)
                {
                    heard.Add(player.Source.Clip!.Name);
                }
            }

            var entry = $"{battle.State?.GetType().Name}: {Playing() ?? "silence"}";
            // Frames that repeat the last entry are skipped, which leaves one line per change of
            // state or track.
            if (journal.Count == 0 || journal[^1] != entry)
            {
                journal.Add(entry);
                if (Playing() is null)
                {
                    silentSince = Time.UnscaledTime;
                }
                else if (silentSince > 0f && silence == 0f)
                {
                    // Zero stands for "not measured yet" in both values, so only the first silence
                    // is timed, from the frame the music stopped to the frame the next track was
                    // active.
                    silence = Time.UnscaledTime - silentSince;
                }
            }

            return Playing() == resultTrack;
        }, 30f, "the battle ends and its result theme plays");

        // The boss's music comes with its wave's fight, not with the announcement before it.
        Assert.Equal(
            ["BattleAnnounceState: Kelkit/Music/Battle", "BetweenWavesState: Kelkit/Music/Battle", "RunningWaveState: Kelkit/Music/Battle",
             "BetweenWavesState: Kelkit/Music/Battle", "RunningWaveState: Kelkit/Music/Boss",
             "BetweenWavesState: Kelkit/Music/Boss", "RunningWaveState: Kelkit/Music/Battle",
             "ResultState: silence", $"ResultState: {resultTrack}"],
            journal);
        // Half a second is allowed on top of the jingle for the change to the result theme.
        Assert.InRange(silence, JingleSeconds, JingleSeconds + 0.5f);
        Assert.Equal([win ? "Kelkit/Sfx/Victory" : "Kelkit/Sfx/Defeat"], heard);
        Assert.Empty(battle.Game.Log.Errors);
    }

    /// <summary>
    /// Null when no track is active, which the journal writes as silence.
    /// </summary>
    private static string? Playing() => Service.Get<AudioService>().MusicMixer.ActiveTrackPlayer?.Source.Clip?.Name;

    private static void AddMusic()
    {
        var music = new SceneObject("Music").AddComponent<BattleMusic>();
        music.victoryMusicID = "victory";
        music.defeatMusicID = "defeat";
        music.victoryJingle = Resources.Load<SoundEffectAsset>("Kelkit/Sfx/Victory");
        music.defeatJingle = Resources.Load<SoundEffectAsset>("Kelkit/Sfx/Defeat");
    }

    /// <summary>Tracks and jingles, synthesised before the battle so that every request starts its track at once.</summary>
    private static void WriteAudio(TestGame game)
    {
        foreach (var (name, id) in new[] { ("Battle", "battle"), ("Boss", "boss"), ("Victory", "victory"), ("Defeat", "defeat") })
        {
            game.Resource("Kelkit/Music/" + name, $$"""{ "$type": "SimpleBgmAsset", "id": "{{id}}", "clip": {{AudioFixture.Track("A4")}} }""");
        }

        foreach (var name in new[] { "Victory", "Defeat" })
        {
            game.Resource("Kelkit/Sfx/" + name, $$"""{ "$type": "SimpleSoundEffectAsset", "id": "{{name.ToLowerInvariant()}}", "clip": {{AudioFixture.Sound(JingleSeconds)}} }""");
        }

        foreach (var track in Resources.LoadAll<SimpleBgmAsset>("Kelkit/Music"))
        {
            // Waiting here keeps synthesis time out of the measured silence.
            track.PrepareClip().Wait();
        }
    }
}
