using System.Collections;
using Kelvane.Engine.Core;
using Kelvane.Engine.Routines;
using Kelvane.Kelkit;
using Kelvane.Kelkit.Services.Audio;

namespace Kelvane.TowerDefense.Battle;

/// <summary>
/// The battle's music: the stage's theme from the first frame, a wave's own music while that wave is fought, and at
/// the result the outcome's jingle heard alone, then the result theme once the jingle has rung out.
/// </summary>
public sealed class BattleMusic : Behaviour
{
    /// <summary>The stage's theme, played by every wave that names no music of its own.</summary>
    public string musicID = "battle";

    public string victoryMusicID = "result-victory";
    public string defeatMusicID = "result-defeat";

    /// <summary>Played over silence when the battle is won; may be empty.</summary>
    public SoundEffectAsset? victoryJingle;

    /// <summary>Played over silence when the battle is lost; may be empty.</summary>
    public SoundEffectAsset? defeatJingle;

    /// <summary>Seconds of silence between the end of the jingle and the result theme.</summary>
    public float resultMusicGap = 0.3f;

    private AudioService? audio;
    private BattleScene? scene;
    private ChangeHandler<Combat?>? onCombatChanged;
    private Action? onWon;
    private Action? onLost;

    protected override void Start()
    {
        audio = Service.Get<AudioService>();
        Request(musicID);
        scene = KelScene.Current as BattleScene;
        if (scene is null)
        {
            return;
        }

        scene.CombatChanged += onCombatChanged ??= OnCombatChanged;
        scene.BattleWon += onWon ??= () => PlayOutcome(victoryJingle, victoryMusicID);
        scene.BattleLost += onLost ??= () => PlayOutcome(defeatJingle, defeatMusicID);
    }

    protected override void OnDestroy()
    {
        if (scene is null)
        {
            return;
        }

        scene.CombatChanged -= onCombatChanged;
        scene.BattleWon -= onWon;
        scene.BattleLost -= onLost;
    }

    /// <summary>A wave's fight begins as its combat is set; the running state already holds the wave.</summary>
    private void OnCombatChanged(Combat? previous, Combat? current)
    {
        if (current is not null && scene!.Controller.CurrentState is RunningWaveState { Wave: { } wave })
        {
            Request(string.IsNullOrEmpty(wave.music) ? musicID : wave.music);
        }
    }

    private void PlayOutcome(SoundEffectAsset? jingle, string resultMusic)
    {
        audio!.StopBackgroundMusic();
        var wait = resultMusicGap;
        if (jingle is not null)
        {
            audio.SoundEffectTriggered(jingle);
            var longest = 0f;
            foreach (var clip in jingle.Clips)
            {
                longest = Math.Max(longest, clip.Length);
            }

            wait += longest;
        }

        StartRoutine(RequestAfter(wait, resultMusic));
    }

    // The jingle plays in real time, so the wait does too, whatever the game's speed.
    private IEnumerator RequestAfter(float seconds, string id)
    {
        yield return new WaitForSecondsRealtime(seconds);
        Request(id);
    }

    private void Request(string id)
    {
        if (id.Length > 0)
        {
            audio!.BackgroundMusicRequested(id);
        }
    }
}
