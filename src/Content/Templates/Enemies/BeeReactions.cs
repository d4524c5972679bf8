using Kelvane.Common.Combat.Core;
using Kelvane.Content.Models.Bees;
using Kelvane.Engine.Core;
using Kelvane.TowerDefense.Battle;

namespace Kelvane.Content.Templates.Enemies;

/// <summary>
/// What a bee shows of its fight: a flash and punch when it is hit, a lunge when its sting lands, and a burst in its
/// place when it dies; each new life shows it again.
/// </summary>
public sealed class BeeReactions : Behaviour
{
    private Enemy? enemy;
    private BeeModel? bee;
    private Hithandler? onHit;
    private EnemyHandler? onDied;
    private Hitter.HitHandler? onSting;

    protected override void Awake()
    {
        enemy = GetComponent<Enemy>();
        bee = GetComponent<BeeModel>();
        if (enemy is null || bee is null)
        {
            throw new InvalidOperationException($"The bee reactions on '{Name}' need an Enemy and a BeeModel on their object.");
        }

        enemy.HitBy += onHit ??= _ => bee.Flash();
        enemy.Died += onDied ??= _ =>
        {
            BeeBursts.Play(bee);
            bee.SetVisible(false);
        };
        if (GetComponentInChildren<Hitter>() is { } sting)
        {
            sting.HitSomething += onSting ??= (_, _) => bee.Attack();
        }
    }

    protected override void OnEnable() => bee?.SetVisible(true);
}
