using Kelvane.Engine.Logging;
using Kelvane.Engine.Tweening;

namespace Kelvane.TowerDefense.Battle.Enemies;

/// <summary>
/// The enemy reached the core: it shrinks into it, and then the hit lands once: it counts as escaped and the core
/// takes its rank's damage. A tween that never reports its end is forced after a safety margin.
/// </summary>
public sealed class EnemyHittingCoreState : EnemyState
{
    public const float AnimationTime = 0.5f;
    public const float SafetyCheckTime = 0.5f;

    private Tween? tween;
    private bool hit;

    public bool HasHit => hit;

    public override bool IsAlive => false;

    protected override void Begin()
    {
        var enemy = Context;
        var body = Body;
        enemy.StopTree();
        body.Navigation.Enabled = false;
        if (body.Collision is { } collision)
        {
            collision.Enabled = false;
        }

        body.Health.Enabled = false;
        enemy.FireOutOfCombatEvent();
        var core = enemy.BattleScene.Core.Transform.Position;
        tween = Tween.Sequence()
            .Append(body.Transform.DoScale(0f, AnimationTime))
            .Join(body.Transform.DoMove(core, AnimationTime))
            .SetId(body.HitCoreTweenId)
            .OnComplete(Hit);
    }

    protected override void Update()
    {
        if (!hit && TimeInState > AnimationTime + SafetyCheckTime)
        {
            Log.Warning("Object should have finished hitting core, but callback was not triggered. Forcing it now", Body);
            Hit();
        }
    }

    protected override void End() => tween?.Kill();

    private void Hit()
    {
        if (hit)
        {
            Log.Warning("Triggered hit multiple times", Body);
            return;
        }

        hit = true;
        var scene = Context.BattleScene;
        scene.CombatReportBlackboard.AddToVar(Battle.BattleBlackboardVars.EscapedEnemies, 1f);
        scene.Core.Health.DealDamage(Context.CoreDamage, null);
        ChangeState(new CleanupState());
    }
}
