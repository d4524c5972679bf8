using Kelvane.Engine.Randomness;
using Kelvane.TowerDefense.Battle;
using Kelvane.TowerDefense.Persitence;

namespace Kelvane.TowerDefense.Progress;

/// <summary>Draws lootboxes: shards for distinct turrets chosen at random, locked ones included.</summary>
public sealed partial class LootboxGenerator
{
    private readonly Setup setup;
    private readonly UnitBlueprint[] turrets;

    /// <summary>Loads the turret blueprints of the setup's folder, one per id.</summary>
    public LootboxGenerator(Setup setup)
    {
        this.setup = setup;
        turrets = [.. TurretCatalogue.Load(setup.turretsPath)];
    }

    public int TurretCount => turrets.Length;

    /// <summary>
    /// Shuffles the turrets by a random key each and pairs the first of them with the awarded amounts, in order; a
    /// folder with fewer turrets than amounts gives a smaller lootbox.
    /// </summary>
    public LootboxResult Generate()
    {
        var keys = new float[turrets.Length];
        for (var i = 0; i < keys.Length; i++)
        {
            keys[i] = Rand.Value;
        }

        var shuffled = (UnitBlueprint[])turrets.Clone();
        Array.Sort(keys, shuffled);
        var result = new LootboxResult();
        for (var i = 0; i < shuffled.Length && i < setup.awardedAmounts.Length; i++)
        {
            result.items.Add(new LootboxResult.Item(shuffled[i], setup.awardedAmounts[i]));
        }

        return result;
    }
}
