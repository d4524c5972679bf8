/*
 * Holds the tunable numbers of one kind of enemy and turns them into a behaviour tree, a hitter's
 * damage and debug spheres. OnLoaded fills the config fields from Context, and the other methods
 * read them through Value. A new config field therefore needs its own Load call there as well as
 * its declaration.
 */
using Kelvane.Common.AI;
using Kelvane.Common.Combat.Core;
using Kelvane.Common.Combat.Effects;
using Kelvane.Engine.AI;
using Kelvane.Engine.Mathematics;
using Kelvane.Engine.Rendering.Debug;
using Kelvane.Kelkit.Services.Configs;
using Kelvane.TowerDefense.Battle.Enemies;

namespace Kelvane.TowerDefense.Battle;

/// <summary>An enemy that walks to the core, pursues the units it sees and stings those in reach.</summary>
public sealed class BasicEnemy : EnemyType
{
    public ConfigInt damage = ContextInt("damage");
    public ConfigFloat attackInterval = ContextFloat("attackInterval");
    public ConfigFloat hitDistance = ContextFloat("hitDistance");
    public ConfigFloat findDistance = ContextFloat("findDistance");
    public ConfigFloat pursueDistance = ContextFloat("pursueDistance");

    private static readonly Color FindColor = Color.FromHex("#FF9A3C");

    /// <summary>Its reaches as wire spheres: how far it pursues (white), sees (orange) and stings (red).</summary>
    public override void DrawDebugGizmos(EnemyImpl enemy, DebugLines lines)
    {
        var centre = enemy.transform.Position;
        lines.WireSphere(centre, pursueDistance.Value, Color.White);
        lines.WireSphere(centre, findDistance.Value, FindColor);
        lines.WireSphere(centre, hitDistance.Value, Color.Red);
    }

    public override void ConfigAttack(Hitter hitter)
    {
        // The base setup runs first, then the damage effect is added with the damage as it stands
        // at this call.
        base.ConfigAttack(hitter);
        hitter.AddHitEffect(new DamageEffect(damage.Value, ""));
    }

    /// <summary>
    /// Hit distance and attack interval are read once, when the tree is built; findDistance and
    /// pursueDistance are not passed in.
    /// </summary>
    protected override Node BuildTree(EnemyImpl enemy) => MyNodes.HitTargetOrGoToCore(enemy, hitDistance.Value, attackInterval.Value);

    protected override void OnLoaded()
    {
        base.OnLoaded();
        damage.Load(Context, forceContext: false);
        attackInterval.Load(Context, forceContext: false);
        hitDistance.Load(Context, forceContext: false);
        findDistance.Load(Context, forceContext: false);
        pursueDistance.Load(Context, forceContext: false);
    }
}
