using Kelvane.Common.UI;
using Kelvane.Engine.Animation;
using Kelvane.Engine.Logging;
using Kelvane.Engine.Timing;

namespace Kelvane.TowerDefense.Battle;

/// <summary>Before a wave: its cutscene if it has one, then its name is announced while its paths are shown.</summary>
public sealed class BetweenWavesState : BattleController.State
{
    private WaveDescription? wave;
    private TextAnnouncer? announcer;
    private List<SpawnPoint>? wavePoints;
    private CutscenePlayer? cutscene;
    private double announcedAt;
    private float announceLength;

    public WaveDescription? Wave => wave;

    /// <summary>The wave's name is being announced (its cutscene, if any, is over): the player may start it now.</summary>
    public bool IsAnnounced => wavePoints is not null && IsCurrent;

    /// <summary>Game seconds until the announcement ends and the wave starts by itself; 0 before it is announced.</summary>
    public float TimeLeft => IsAnnounced ? Math.Max(0f, announceLength - (float)(Time.NowAsDouble - announcedAt)) : 0f;

    /// <summary>Starts the announced wave at once, as if its announcement were over; false before it is announced.</summary>
    public bool StartNow()
    {
        if (!IsAnnounced)
        {
            return false;
        }

        ChangeState(new RunningWaveState());
        return true;
    }

    protected override void Begin()
    {
        if (SkippedByDebugKey())
        {
            return;
        }

        wave = Spawner.NextWave;
        if (wave is null)
        {
            Log.Error($"The battle in '{Scene.Name}' has no wave to play; it ends as won.", Scene);
            ChangeState(new ResultState(true));
            return;
        }

        announcer = Scene.UI.TextAnnouncer;
        cutscene = wave.FindCutscene();
        if (cutscene is null)
        {
            Announce();
            return;
        }

        cutscene.Stopped += OnCutsceneStopped;
        Context.FireCutsceneStart();
        cutscene.Play();
        if (!cutscene.IsPlaying)
        {
            OnCutsceneStopped(cutscene);
        }
    }

    protected override void End()
    {
        UnsubscribeCutscene();
        if (wavePoints is null)
        {
            return;
        }

        foreach (var point in wavePoints)
        {
            if (point && point.pathLine)
            {
                point.PathLine.Hide();
            }
        }
    }

    private void OnCutsceneStopped(CutscenePlayer player)
    {
        UnsubscribeCutscene();
        if (!IsCurrent)
        {
            return;
        }

        Context.FireCutsceneOver();
        Announce();
    }

    private void Announce()
    {
        announcedAt = Time.NowAsDouble;
        announceLength = announcer!.messageDuration + announcer.fadeOut;
        announcer.AddAnnouncement(Spawner.WaveName, WhileCurrent(() => ChangeState(new RunningWaveState())));
        wavePoints = Spawner.GetNextWaveSpawnPoints();
        foreach (var point in wavePoints)
        {
            if (point.pathLine)
            {
                point.PathLine.Show();
            }
        }
    }

    private void UnsubscribeCutscene()
    {
        if (cutscene is not null)
        {
            cutscene.Stopped -= OnCutsceneStopped;
            cutscene = null;
        }
    }
}
