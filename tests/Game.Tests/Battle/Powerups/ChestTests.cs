/*
 * Checks how the proc-gen service fills a chest from the owned ids, the selection type, the
 * options and the chest size. Tests build a ChestFixture with one-letter powerups, draw through it
 * or its service, and compare the outcome as a string of ids. Set sorts the ids where only the
 * contents matter, while Ids keeps the chest's order where that order is the rule under test.
 */
using Kelvane.Engine.Hosting;
using Kelvane.TowerDefense.Battle;
using static Kelvane.TowerDefense.Battle.PowerupSelectionType;

namespace Kelvane.Game.Tests.Battle.Powerups;

/// <summary>
/// Developer mode is static state that one test here switches, and xUnit runs the tests of one
/// collection one after another, so classes sharing this collection do not see each other's switch.
/// </summary>
[Collection(DeveloperModeCollection.Name)]
public sealed class ChestTests
{
    /// <summary>
    /// The columns are owned ids, selection type, options, chest size and the expected ids in
    /// sorted order. Owning "aab" with room for three gives "ab", since a duplicate is offered
    /// once, and "az" gives "a", since weight 0 is not drawn. Union adds the options to the owned
    /// ids, Except removes them, and NewSet draws from the options alone.
    /// </summary>
    public static TheoryData<string, PowerupSelectionType, string, int, string> Rules => new()
    {
        { "abcd", Default, "", 4, "abcd" },
        { "abcd", Default, "", 0, "" },
        { "aab", Default, "", 3, "ab" },
        { "az", Default, "", 3, "a" },
        { "", Default, "", 3, "" },
        { "a", Union, "ba", 3, "ab" },
        { "ab", Except, "ab", 3, "" },
        { "abc", Except, "b", 3, "ac" },
        { "a", NewSet, "cd", 3, "cd" },
        { "a", NewSet, "cc", 3, "c" },
    };

    [Theory]
    [MemberData(nameof(Rules))]
    public void TheChestHoldsWhatTheWaveRulesLeaveAndNeverMoreThanThereAre(string owned, PowerupSelectionType type, string options, int perChest, string expected)
    {
        using var chest = new ChestFixture(perChest);

        Assert.Equal(expected, ChestFixture.Set(chest.Chest(owned, type, options)));
    }

    /// <summary>
    /// An override bypasses the draw: "fedcb" with room for one still shows three cards, and "z"
    /// appears despite its weight of 0. Without single units "uabc" gives "abc", so "u" is dropped
    /// before the first three are taken.
    /// </summary>
    [Theory]
    [InlineData("fedcb", 1, true, "fed")]
    [InlineData("cb", 3, true, "cb")]
    [InlineData("zab", 3, true, "zab")]
    [InlineData("uabc", 3, false, "abc")]
    public void AnOverrideShowsItsFirstOptionsAsTheyAre(string options, int perChest, bool singleUnitAllowed, string expected)
    {
        using var chest = new ChestFixture(perChest);

        Assert.Equal(expected, ChestFixture.Ids(chest.Chest("ab", Override, options, singleUnitAllowed)));
    }

    [Theory]
    [InlineData(Default, "")]
    [InlineData(NewSet, "uv")]
    public void WithoutAUnitKindOnlyPowerupsForTheWholeBattleAreOffered(PowerupSelectionType type, string options)
    {
        using var chest = new ChestFixture();

        Assert.Equal(type == Default ? "a" : "", ChestFixture.Set(chest.Chest("auv", type, options, singleUnitAllowed: false)));
    }

    /// <summary>
    /// The unknown id must neither throw nor take a place in the chest; the warning has to quote
    /// the id so the stale save entry can be found.
    /// </summary>
    [Fact]
    public void AnOwnedIdTheContentNoLongerHasIsLeftOutWithAWarning()
    {
        using var chest = new ChestFixture();

        var drawn = chest.Service.GetAvailablePowerups([.. ChestFixture.Owned("a"), TowerDefense.Persitence.PowerUpSaveData.FromId("gone")], default, true);

        Assert.Equal("a", ChestFixture.Ids(drawn));
        Assert.Contains(chest.Game.Log.Warnings, w => w.Contains("'gone'", StringComparison.Ordinal));
    }

    [Fact]
    public void EachChestHoldsDifferentPowerupsDrawnInProportionToTheirWeights()
    {
        // The weights sum to 10, so the first card should be "a" in 60%, "b" in 30% and "c" in 10%
        // of chests. Over 3000 chests the standard deviation is below one percentage point, which
        // leaves the ranges below more than four deviations wide on either side.
        using var chest = new ChestFixture(perChest: 2, weights: [("a", 6f), ("b", 3f), ("c", 1f)]);
        var first = new Dictionary<string, int> { ["a"] = 0, ["b"] = 0, ["c"] = 0 };
        const int Chests = 3000;

        for (var i = 0; i < Chests; i++)
        {
            var drawn = chest.Chest("abc");
            Assert.Equal(2, drawn.Distinct().Count());
            // Only the first card is counted, because the second is drawn from what remains and no
            // longer follows the plain weights.
            first[drawn[0].id]++;
        }

        Assert.InRange(first["a"] / (float)Chests, 0.56f, 0.64f);
        Assert.InRange(first["b"] / (float)Chests, 0.26f, 0.34f);
        Assert.InRange(first["c"] / (float)Chests, 0.07f, 0.13f);
    }

    [Fact]
    public void CheatedPowerupsComeFirstOnlyInDeveloperMode()
    {
        using var chest = new ChestFixture(perChest: 3, cheated: "uz");
        var wasDeveloper = Application.IsDeveloperMode;
        try
        {
            Application.IsDeveloperMode = true;
            var cheated = chest.Chest("abcdef");
            Application.IsDeveloperMode = false;
            var fair = chest.Chest("abcdef");

            // Neither "u" nor "z" is owned and "z" has weight 0, so the cheats skip both the
            // ownership and the weight rules, yet still count towards the three cards.
            Assert.Equal("uz", ChestFixture.Ids(cheated)[..2]);
            Assert.Equal(3, cheated.Distinct().Count());
            Assert.DoesNotContain(fair, p => p.id is "u" or "z");
            Assert.Equal(3, fair.Length);
        }
        finally
        {
            Application.IsDeveloperMode = wasDeveloper;
        }
    }

    /// <summary>
    /// The fixture's bands start at 3 for Common and 1 for Rare. A weight of 5 reaches both and
    /// takes the first, exactly 1 still counts as Rare, and 0.5 reaches neither and gives null.
    /// </summary>
    [Theory]
    [InlineData(5f, "Common")]
    [InlineData(1f, "Rare")]
    [InlineData(0.5f, null)]
    public void APowerupsRarityIsTheFirstBandItsWeightReaches(float weight, string? expected)
    {
        using var chest = new ChestFixture(weights: [("a", weight)]);

        Assert.Equal(expected, chest.Service.RarityOf(chest.Service.GetPowerUpById("a"))?.name);
    }
}
