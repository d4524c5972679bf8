using Kelvane.TowerDefense.Battle;

namespace Kelvane.TowerDefense.Progress;

/// <summary>What a lootbox holds: shards for distinct turrets, in draw order.</summary>
public sealed class LootboxResult
{
    public readonly List<Item> items = [];

    public readonly record struct Item(UnitBlueprint Turret, int Shards);
}
