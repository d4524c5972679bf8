/*
 * Takes one wave from its tutorial to the next phase. Begin picks the wave and publishes its
 * Combat on the context, then control passes through callbacks: CombatStarted spawns, WaveBeaten
 * answers the combat's event, CombatFinished counts the win and NextPhase picks the next state.
 * End withdraws the event handler and the published combat.
 */
using System.Globalization;
using Kelvane.Kelkit;
using Kelvane.Kelkit.Services.Audio;
using Kelvane.Operations.Utils;
using Kelvane.TowerDefense.Progress;

namespace Kelvane.TowerDefense.Battle;

/// <summary>The fight: the wave's combat exists, its enemies spawn, and once all are removed the next phase follows.</summary>
public sealed class RunningWaveState : BattleController.State
{
    /// <summary>Seconds between a wave being beaten and the next phase.</summary>
    public const float DelayAfterWave = 0.5f;

    private WaveDescription? wave;
    private Combat? combat;

    public WaveDescription? Wave => wave;

    protected override void Begin()
    {
        // Returning here leaves wave and combat null, which is why End checks combat before it
        // unsubscribes.
        if (SkippedByDebugKey())
        {
            return;
        }

        // Kept in a field because NextPhase reads Spawner.NextWave for the wave after this one,
        // yet still needs this wave's reward flag.
        wave = Spawner.NextWave ?? throw new InvalidOperationException($"The battle in '{Scene.Name}' has no wave to run.");
        if (Scene.waveStartAudio is { } sound)
        {
            Service.Get<AudioService>().SoundEffectTriggered(sound);
        }

        // With WaveIndex 0 and WaveCount 10 the label reads "1/10".
        combat = new Combat(wave.EnemyEstimate, string.Format(CultureInfo.InvariantCulture, "{0}/{1}", Spawner.WaveIndex + 1, Spawner.WaveCount));
        Context.Combat = combat;
        ShowTutorial(TutorialOrder.WaveStart, Spawner.WaveIndex + 1, WhileCurrent(CombatStarted));
    }

    protected override void End()
    {
        if (combat is not null)
        {
            // If the state ends before CombatStarted has run, nothing was subscribed and this
            // removal does nothing.
            combat.DefeatedAllEnemies -= WaveBeaten;
        }

        Context.Combat = null;
    }

    private void CombatStarted()
    {
        var running = combat!;

        // Listening before the spawning starts, so that no way of finishing it can be missed.
        running.DefeatedAllEnemies += WaveBeaten;
        Spawner.RunNextWave(running.OnFinishedSpawning);
        Context.Analytics.OnWaveStart(StageName, WaveLabel(Spawner.WaveIndex));
    }

    private void WaveBeaten()
    {
        // The handler is subscribed bare, so that End can remove the same method; it therefore
        // checks for itself that the state is still current.
        if (IsCurrent)
        {
            ShowTutorial(TutorialOrder.WaveEnd, Spawner.WaveIndex, WhileCurrent(CombatFinished));
        }
    }

    private void CombatFinished()
    {
        // Counted before the delay, so a defeat during that half second already includes this wave
        // in ResultState's highest beaten index.
        Context.WavesBeaten++;
        Context.Analytics.OnWaveOver(StageName, WaveLabel(Spawner.WaveIndex), true);
        DelayedActions.DoDelayed(DelayAfterWave, WhileCurrent(NextPhase));
    }

    private void NextPhase()
    {
        if (KelScene.Current is BattleScene scene)
        {
            scene.CombatReportBlackboard.AddToVar(BattleBlackboardVars.PlayerWaveCount, 1);
        }

        // Tested before the reward, so a last wave leads to victory even when its hasPowerupReward
        // is set.
        if (Spawner.NextWave is null)
        {
            ChangeState(new ResultState(true));
        }
        else if (wave!.hasPowerupReward)
        {
            ChangeState(new WaveRewardsState(wave));
        }
        else
        {
            ChangeState(new BetweenWavesState());
        }
    }
}
