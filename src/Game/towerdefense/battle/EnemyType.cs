using Kelvane.Common.Combat.Core;
using Kelvane.Engine.AI;
using Kelvane.Engine.Rendering.Debug;
using Kelvane.Kelkit.Services.Configs;
using Kelvane.TowerDefense.Battle.Enemies;

namespace Kelvane.TowerDefense.Battle;

/// <summary>
/// A kind of enemy: its health, speed and rank from its configuration context, the behaviour tree it thinks with and
/// the attack it hits with. Values default to the context's "health", "speed" and "rank".
/// </summary>
public abstract class EnemyType : ConfigurableDataAsset
{
    /// <summary>Damage to the core by rank, for ranks 1 to 5.</summary>
    public static readonly IReadOnlyList<int> RankDamages = [1, 3, 5, 10, 15];

    public Health.Setup Health = new() { Max = ContextInt("health") };
    public ConfigFloat speed = ContextFloat("speed");
    public ConfigInt Rank = ContextInt("rank");

    /// <summary>What reaching the core costs it; a rank outside 1 to 5 fails.</summary>
    public int CoreDamage => RankDamages[Rank.Value - 1];

    public float Speed => speed.Value;

    /// <summary>Builds the enemy's tree, not yet started, in a root that owns <paramref name="blackboard"/>.</summary>
    public Root BuildAI(EnemyImpl enemy, Blackboard blackboard)
    {
        Load();
        return new Root(blackboard, BuildTree(enemy));
    }

    /// <summary>Shows what the enemy reaches for in the developer overlay; nothing by default.</summary>
    public virtual void DrawDebugGizmos(EnemyImpl enemy, DebugLines lines)
    {
    }

    /// <summary>Gives the enemy's attack hitter what it does to what it hits.</summary>
    public virtual void ConfigAttack(Hitter hitter) => Load();

    /// <summary>The tree below the root.</summary>
    protected abstract Node BuildTree(EnemyImpl enemy);

    protected override void OnLoaded()
    {
        Health.Load(Context);
        speed.Load(Context, forceContext: false);
        Rank.Load(Context, forceContext: false);
    }

    protected static ConfigFloat ContextFloat(string path) => new() { mode = ConfigMode.ConfigContextVar, path = path };

    protected static ConfigInt ContextInt(string path) => new() { mode = ConfigMode.ConfigContextVar, path = path };
}
