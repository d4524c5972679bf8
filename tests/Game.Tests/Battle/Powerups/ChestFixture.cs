using Kelvane.Engine.Core;
using Kelvane.Game.Tests.Support;
using Kelvane.TowerDefense.Battle;
using Kelvane.TowerDefense.Persitence;

namespace Kelvane.Game.Tests.Battle.Powerups;

/// <summary>
/// A proc-gen service over powerups named by one letter each: "a" to "f" for the whole battle (weight 1 unless
/// told), "u" and "v" for single units, "z" of weight 0.
/// </summary>
internal sealed class ChestFixture : IDisposable
{
    private readonly TestGame game = new();

    public ChestFixture(int perChest = 3, string cheated = "", params (string Id, float Weight)[] weights)
    {
        var ids = new List<string>();
        foreach (var id in new[] { "a", "b", "c", "d", "e", "f", "u", "v", "z" })
        {
            var weight = id == "z" ? 0f : 1f;
            foreach (var (other, w) in weights)
            {
                weight = other == id ? w : weight;
            }

            var type = id is "u" or "v" ? nameof(TestUnitPowerup) : nameof(TestWholeBattlePowerup);
            game.Resource("Test/Powerups/" + id, $$"""{ "$type": "{{type}}", "id": "{{id}}", "rarityWeight": {{weight.ToString(System.Globalization.CultureInfo.InvariantCulture)}} }""");
            ids.Add($"\"Test/Powerups/{id}\"");
        }

        var cheats = string.Join(", ", cheated.Select(c => $"\"Test/Powerups/{c}\""));
        game.Resource("Kelkit/ServiceConfigs/ProcGen", $$"""
            { "$type": "ProcGenProfile", "powerups": [ {{string.Join(", ", ids)}} ], "powerupsPerChest": {{perChest}}, "cheatedPowerups": [ {{cheats}} ],
              "rarities": [ { "name": "Common", "minWeight": 3 }, { "name": "Rare", "minWeight": 1 } ] }
            """);
        Service = game.Spawn<ProcGenService>();
    }

    public ProcGenService Service { get; }

    public TestGame Game => game;

    public World World => game.World;

    public static PowerUpSaveData[] Owned(string ids) => [.. ids.Select(c => PowerUpSaveData.FromId(c.ToString()))];

    public PowerupBase[] Powerups(string ids) => [.. ids.Select(c => Service.GetPowerUpById(c.ToString()))];

    /// <summary>The ids of a chest, in its order.</summary>
    public static string Ids(IEnumerable<PowerupBase> chest) => string.Concat(chest.Select(p => p.id));

    /// <summary>The ids of a chest, sorted: what it holds, whatever the draw's order.</summary>
    public static string Set(IEnumerable<PowerupBase> chest) => string.Concat(chest.Select(p => p.id).Order(StringComparer.Ordinal));

    public PowerupBase[] Chest(string owned, PowerupSelectionType type = PowerupSelectionType.Default, string options = "", bool singleUnitAllowed = true) =>
        Service.GetAvailablePowerups(Owned(owned), new PowerUpExtraOptions(type, Powerups(options)), singleUnitAllowed);

    public void Dispose() => game.Dispose();
}
