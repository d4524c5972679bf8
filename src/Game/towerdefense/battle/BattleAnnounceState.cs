using Kelvane.Engine.Animation;
using Kelvane.Engine.Logging;
using Kelvane.TowerDefense.Progress;

namespace Kelvane.TowerDefense.Battle;

/// <summary>The opening: the camera pans over the field; when it stops, the battle starts.</summary>
public sealed class BattleAnnounceState : BattleController.State
{
    private CutscenePlayer? pan;

    protected override void Begin()
    {
        Context.Analytics.OnLevelStart(StageName);
        pan = Scene.battleStartPanDirector;
        if (pan is null)
        {
            Log.Error($"The battle scene '{Scene.Name}' has no opening pan to play; the battle starts without it.", Scene);
            OnPanStopped(null);
            return;
        }

        pan.Stopped += OnPanStopped;
        pan.Play();

        // A player that cannot play never stops either; the battle must not wait for it.
        if (!pan.IsPlaying)
        {
            OnPanStopped(pan);
        }
    }

    protected override void End() => Unsubscribe();

    private void OnPanStopped(CutscenePlayer? player)
    {
        Unsubscribe();
        if (!IsCurrent)
        {
            return;
        }

        Scene.preBatttleCutsceneFinished.Invoke();
        Context.FireBattleStart();
        ShowTutorial(TutorialOrder.BattleStart, Spawner.WaveIndex, WhileCurrent(() => ChangeState(new BetweenWavesState())));
    }

    private void Unsubscribe()
    {
        if (pan is not null)
        {
            pan.Stopped -= OnPanStopped;
        }
    }
}
