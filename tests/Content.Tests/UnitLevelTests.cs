using Kelvane.Kelkit;
using Kelvane.Kelkit.Services.Configs;
using Kelvane.TowerDefense.Progress;
using Newtonsoft.Json.Linq;

namespace Kelvane.Content.Tests;

/// <summary>The units' numbers by level in the shipped balance: one per level, and every upgrade a gain a player feels.</summary>
public sealed class UnitLevelTests : IDisposable
{
    /// <summary>What a unit is upgraded for: each step must raise it by a fifth at least.</summary>
    private static readonly string[] Strength = ["baseDamage", "poisonDamage", "health"];

    /// <summary>How far and how often it strikes: higher is better, except for the times between strikes.</summary>
    private static readonly (string Key, int Better)[] Reach = [("range", 1), ("fireRate", 1), ("cooldown", -1), ("setupDelay", -1)];

    private readonly ShippedContent content = new();

    public UnitLevelTests() => PlacedUnits.LoadScene(content);

    public void Dispose() => content.Dispose();

    /// <summary>Levels a unit can reach in the shipped upgrade store.</summary>
    private static int Levels => Service.Get<ProgressService>().UpgradeStore.MaxLevel + 1;

    private static IEnumerable<JProperty> Units =>
        ((JObject)Service.Get<ConfigService>().GetContext("balance", "turrets").Token!).Properties();

    [Fact]
    public void EveryNumberReadByLevelHasOneValuePerLevelAndTheShownRateIsTheOneTheUnitUses()
    {
        Assert.All(Units, unit =>
        {
            foreach (var array in unit.Value.SelectTokens("$..*").OfType<JArray>())
            {
                Assert.True(array.Count == Levels, $"{array.Path} has {array.Count} values for {Levels} levels.");
            }

            var used = unit.Value["fireRate"] ?? unit.Value["cooldown"];
            Assert.True(used is null || JToken.DeepEquals(used, unit.Value["rate"]), $"turrets.{unit.Name}.rate is not the rate the unit fires at.");
        });
    }

    [Fact]
    public void EveryUpgradeRaisesTheUnitsStrengthByAFifthAndItsReachOrPaceWhileNothingGetsWorse()
    {
        Assert.All(Units, unit =>
        {
            var strength = Strength.Select(key => unit.Value[key]).OfType<JArray>().ToArray();
            var reach = Reach.Where(r => unit.Value[r.Key] is JArray).ToArray();
            Assert.True(strength.Length > 0, $"turrets.{unit.Name} has no strength by level.");
            for (var level = 1; level < Levels; level++)
            {
                foreach (var values in strength)
                {
                    var (before, after) = ((float)values[level - 1], (float)values[level]);
                    Assert.True(after >= before * 1.2f, $"{values.Path} goes from {before} to {after} at level {level}: too small a gain to feel.");
                }

                var gains = 0;
                foreach (var (key, better) in reach)
                {
                    var values = (JArray)unit.Value[key]!;
                    var change = MathF.Sign((float)values[level] - (float)values[level - 1]) * better;
                    Assert.True(change >= 0, $"{values.Path} gets worse at level {level}.");
                    gains += change;
                }

                Assert.True(reach.Length == 0 || gains > 0, $"turrets.{unit.Name} gains neither reach nor pace at level {level}.");
            }
        });
    }
}
