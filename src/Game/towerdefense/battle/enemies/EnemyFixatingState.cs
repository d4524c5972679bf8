using Kelvane.Engine.Logging;

namespace Kelvane.TowerDefense.Battle.Enemies;

/// <summary>
/// The enemy settles at its spawner area, facing the core, until its settling animation is over; stuns do not
/// reach it. An animation that never reports its end is taken as over after a margin.
/// </summary>
public sealed class EnemyFixatingState(SpawnerEnemyArea area) : EnemyState
{
    public const string FixatedParameter = "fixated";

    /// <summary>Seconds the settling may take before it is taken as over.</summary>
    public const float SettleTimeout = 3f;

    public SpawnerEnemyArea Area => area;

    public override bool AllowsKnockbacks => false;

    public override void OnStunFor(float seconds)
    {
    }

    public override void FixateAnimationIsOver() => ChangeState(new EnemyFixatedState(area));

    protected override void Begin()
    {
        Body.Animator?.SetBool(FixatedParameter, true);
        Body.Navigation.Enabled = false;
        var core = Context.BattleScene.Core.Transform.Position;
        Body.Transform.LookAt(core with { Y = Body.Transform.Position.Y });
    }

    protected override void Update()
    {
        if (TimeInState > SettleTimeout)
        {
            Log.Warning($"The enemy '{Body.Name}' did not report the end of its settling within {SettleTimeout} s; it counts as settled.", Body);
            FixateAnimationIsOver();
        }
    }
}
