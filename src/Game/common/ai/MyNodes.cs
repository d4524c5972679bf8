using System.Numerics;
using Kelvane.Engine.AI;
using Kelvane.Engine.Core;
using Kelvane.Engine.Logging;
using Kelvane.Engine.Mathematics;
using Kelvane.Engine.Navigation;
using Kelvane.Engine.Tweening;
using Kelvane.TowerDefense.Battle;
using Kelvane.TowerDefense.Battle.Enemies;

namespace Kelvane.Common.AI;

/// <summary>
/// The enemies' behaviour trees, built once per enemy. Every node closes over the enemy (or agent) it was built for;
/// the factory keeps no state.
/// </summary>
public static class MyNodes
{
    /// <summary>How far the attack lunge reaches towards the target.</summary>
    private const float LungeDistance = 0.5f;

    private const float LungeTime = 0.5f;

    /// <summary>Seconds into the lunge at which the hit lands.</summary>
    private const float LungeHitTime = 0.25f;

    /// <summary>How close to its area a spawner enemy must be to settle.</summary>
    private const float SettleDistance = 0.1f;

    /// <summary>Hit the target in reach, else pursue it, else walk to the core.</summary>
    public static Node HitTargetOrGoToCore(EnemyImpl me, float hitRange, float attackInterval) =>
        HitTargetOrGoToFallbackTarget(me, me.BattleScene.Core.Transform, hitRange, attackInterval);

    public static Node HitTargetOrGoToFallbackTarget(EnemyImpl me, Transform fallbackTarget, float hitRange, float attackInterval) =>
        new Selector(
            KeepHittingInRange(me, hitRange, attackInterval, Stops.Both),
            PursueClosestSeenTarget(me, Stops.Both),
            GoToTarget(me, fallbackTarget, stationary: false));

    /// <summary>While a target is within <paramref name="range"/>: keep walking to it and attack at most once per interval, the first time at once.</summary>
    public static Node KeepHittingInRange(EnemyImpl me, float range, float attackInterval, Stops stopRule) =>
        new Condition(
            () => HasTarget(me, out var target) && Vector3.Distance(target.position, me.transform.Position) <= range,
            stopRule,
            WhileStickingToTarget(me, new Cooldown(attackInterval, startAfterDecoratee: true, resetOnFailure: false, HitClosest(me))));

    /// <summary>While there is a target: walk to where it is.</summary>
    public static Node PursueClosestSeenTarget(EnemyImpl me, Stops stopRule)
    {
        var agent = me.Body.Navigation;
        return new Observer(
            () => SetStopped(agent, false),
            _ => SetStopped(agent, true),
            new Condition(
                () => HasTarget(me, out _),
                stopRule,
                new ActionTask((bool cancel) =>
                {
                    if (cancel)
                    {
                        return ActionResult.Failed;
                    }

                    if (agent.IsOnNavMesh)
                    {
                        agent.SetDestination(HasTarget(me, out var target) ? target.position : me.transform.Position);
                    }

                    return ActionResult.Progress;
                })));
    }

    /// <summary>Does <paramref name="whatToDo"/> while following the target (standing still without one).</summary>
    public static Node WhileStickingToTarget(EnemyImpl me, Node whatToDo) =>
        WhileStickingTo(me.Body.Navigation, () => HasTarget(me, out var target) ? target.position : me.transform.Position, whatToDo);

    /// <summary>Does <paramref name="whatToDo"/> while walking to the position the function gives, asked again on every tick.</summary>
    public static Node WhileStickingTo(NavAgent agent, Func<Vector3> position, Node whatToDo) =>
        new Observer(
            () => SetStopped(agent, false),
            _ => SetStopped(agent, true),
            new Kelvane.Engine.AI.Service(
                () =>
                {
                    if (agent.IsOnNavMesh)
                    {
                        agent.SetDestination(position());
                    }
                },
                whatToDo));

    /// <summary>A lunge at the current target; the hit lands a quarter second in, on the target taken at the start.</summary>
    public static Node HitClosest(EnemyImpl me) =>
        new ActionTask(() =>
        {
            if (!HasTarget(me, out var target))
            {
                return;
            }

            var body = me.Body.Visual;
            var towards = target.position - body.Position;
            var direction = towards.LengthSquared() > 1e-8f ? Vector3.Normalize(towards) : Vector3.Zero;
            Tween.Sequence()
                .Append(body.DoPunchPosition(direction * LungeDistance, LungeTime, 0, 0f))
                .InsertCallback(LungeHitTime, () => me.HitWithAttack(target));
        });

    /// <summary>Walks to <paramref name="target"/>; a stationary target's position is taken once per (re)start.</summary>
    public static Node GoToTarget(EnemyImpl me, Transform target, bool stationary)
    {
        var agent = me.Body.Navigation;
        var aimed = false;
        return new Observer(
            () => SetStopped(agent, false),
            _ => SetStopped(agent, true),
            new ActionTask((bool cancel) =>
            {
                if (cancel)
                {
                    aimed = false;
                    return ActionResult.Failed;
                }

                if ((!stationary || !aimed) && agent.IsOnNavMesh)
                {
                    aimed = agent.SetDestination(target.Position);
                }

                return ActionResult.Progress;
            }));
    }

    /// <summary>
    /// Walk to the best spawner area, settle there, then spawn <paramref name="toSpawn"/> every interval. The area is
    /// chosen and joined once per life, when the tree first starts in it, so a pooled enemy's new life goes where it
    /// is needed now; without an area the enemy walks to the core instead.
    /// </summary>
    public static Node SpawnerAi(EnemyImpl me, TemplateRef toSpawn, float interval, Action onSpawn)
    {
        SpawnerEnemyArea? area = null;
        var joinedInLife = -1;
        void JoinAreaForThisLife()
        {
            if (joinedInLife == me.ReuseId)
            {
                return;
            }

            joinedInLife = me.ReuseId;
            area?.Deregister(me.Facade);
            area = me.BattleScene.BestSpawnerAreaFor(me.transform.Position);
            if (area is null)
            {
                Log.Warning($"The spawner enemy '{me.Facade.Name}' finds no spawner area in the battle scene; it walks to the core instead.", me.Facade);
                return;
            }

            area.Register(me.Facade);
        }

        var agent = me.Body.Navigation;
        return new Observer(
            JoinAreaForThisLife,
            _ => { },
            new Selector(
                new Condition(
                    () => me.IsFixated,
                    Stops.LowerPriorityImmediateRestart,
                    new Cooldown(interval, startAfterDecoratee: true, resetOnFailure: false, new ActionTask(() => SpawnOne(me, toSpawn, onSpawn)))),
                new Condition(() => area is null, GoToTarget(me, me.BattleScene.Core.Transform, stationary: true)),
                WhileStickingTo(
                    agent,
                    () => area!.Transform.Position,
                    new Selector(
                        new Condition(
                            () => Vectors.HorizontalDistance(me.transform.Position, area!.Transform.Position) <= SettleDistance,
                            Stops.LowerPriorityImmediateRestart,
                            new Kelvane.Engine.AI.Sequence(new ActionTask(() => me.FixateTo(area!)), new WaitUntilStopped())),
                        new WaitUntilStopped()))));
    }

    /// <summary>Sets the boolean <paramref name="id"/> on a tree's blackboard to the opposite of what it holds.</summary>
    public static void ToggleBool(Blackboard blackboard, string id) => blackboard.Set(id, !blackboard.Get<bool>(id));

    /// <summary>
    /// One of the brood at the enemy's spawn spot, facing away from it and as strong as it, while a wave is being fought;
    /// taken from the stage's pool of that template when there is one, else built.
    /// </summary>
    private static void SpawnOne(EnemyImpl me, TemplateRef toSpawn, Action onSpawn)
    {
        // Once the battle is decided nothing new comes out: there is no wave left to count it.
        if (me.BattleScene.Combat is null)
        {
            return;
        }

        var spot = me.SpawnSpot;
        var facing = me.transform.Position - spot;
        var rotation = facing.LengthSquared() > 1e-8f ? Rotations.LookRotation(facing, Rotations.Up) : me.transform.Rotation;
        var pooling = Kelvane.Kelkit.Service.Get<PoolingService>();
        if (pooling.IdOf(toSpawn) is { } id)
        {
            pooling.SpawnEnemy(id, spot, rotation, me.ConfigureOffspring);
        }
        else
        {
            var copy = toSpawn.Instantiate();
            if (copy.GetComponent<NavAgent>() is { } copyAgent)
            {
                copyAgent.Warp(spot);
            }
            else
            {
                copy.Transform.Position = spot;
            }

            copy.Transform.Rotation = rotation;
            if (copy.GetComponent<Enemy>() is { } brood)
            {
                me.ConfigureOffspring(brood);
            }
        }

        onSpawn();
    }

    private static bool HasTarget(EnemyImpl me, [System.Diagnostics.CodeAnalysis.NotNullWhen(true)] out Kelvane.Common.Combat.Core.IHittable? target)
    {
        target = me.Target;
        return target is { IsValid: true };
    }

    private static void SetStopped(NavAgent agent, bool stopped)
    {
        if (agent.IsOnNavMesh)
        {
            agent.IsStopped = stopped;
        }
    }
}
