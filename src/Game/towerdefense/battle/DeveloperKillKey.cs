using Kelvane.Engine.Core;
using Kelvane.Engine.Hosting;
using Kelvane.Engine.Input;
using Kelvane.Kelkit;

namespace Kelvane.TowerDefense.Battle;

/// <summary>
/// In developer mode, holding the kill key kills every enemy of the running wave that can be hit, so a battle can
/// be won without units. Enemies still in their spawn protection die once it ends, while the key is held.
/// </summary>
public sealed class DeveloperKillKey : Behaviour
{
    public const Key KillKey = Key.K;

    private readonly List<Enemy> victims = [];

    protected override void Update()
    {
        if (!Application.IsDeveloperMode || !InputSystem.Current.State.IsKeyDown(KillKey)
            || KelScene.Current is not BattleScene { Combat: { } combat })
        {
            return;
        }

        // The combat's list shrinks as enemies die, so the walk goes over a copy.
        victims.Clear();
        for (var i = 0; i < combat.Enemies.Count; i++)
        {
            victims.Add(combat.Enemies[i]);
        }

        foreach (var enemy in victims)
        {
            var health = enemy.health;
            if (health.IsAlive && !health.IsInvulnerable)
            {
                health.DealDamage(health.Current, null);
            }
        }
    }
}
