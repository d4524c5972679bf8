using Kelvane.Common.UI;
using Kelvane.Engine.Animation;
using Kelvane.Engine.Logging;

namespace Kelvane.TowerDefense.Battle;

/// <summary>Before a wave: its cutscene if it has one, then its name is announced while its paths are shown.</summary>
public sealed class BetweenWavesState : BattleController.State
{
    private WaveDescription? wave;
    private TextAnnouncer? announcer;
    private List<SpawnPoint>? wavePoints;
    private CutscenePlayer? cutscene;

    public WaveDescription? Wave => wave;

    /// <summary>The wave's name is being announced (its cutscene, if any, is over).</summary>
    public bool IsAnnouncing => wavePoints is not null;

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
        announcer!.AddAnnouncement(Spawner.WaveName, WhileCurrent(() => ChangeState(new RunningWaveState())));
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
