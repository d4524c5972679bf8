using Kelvane.Game.Tests.Progress;
using Kelvane.Kelkit;
using Kelvane.TowerDefense.Battle;
using Kelvane.TowerDefense.Persitence;

namespace Kelvane.Game.Tests.Menus;

public sealed class LoadoutKeptTests : IDisposable
{
    private readonly LevelsFixture levels = new LevelsFixture().Start();

    public void Dispose() => levels.Dispose();

    /// <summary>The loadout a player sets is the one the next start finds, in its order, as far as the turrets are still owned.</summary>
    [Theory]
    [InlineData(new[] { "B", "C" }, "B C")]
    [InlineData(new[] { "C" }, "C")]
    [InlineData(new[] { "C", "A" }, "C A")]
    public void TheLoadoutSurvivesARestart(string[] equipped, string expected)
    {
        var inventory = levels.Inventory;
        inventory.UnlockTurret(Turret("C"), equipIfNotFull: false);
        inventory.RestoreLoadout(equipped.Select(Turret));
        levels.Progress.OnInventoryUpdate(true);

        levels.Restart();

        Assert.Equal(expected, string.Join(' ', levels.Inventory.ActiveTurrets.Select(turret => turret.Id)));
    }

    /// <summary>A record from before loadouts were kept equips the first unlocked turrets; a saved turret no longer owned leaves its slot free, with a warning.</summary>
    [Theory]
    [InlineData(null, "A B", 0)]
    [InlineData(new[] { "B", "Z" }, "B", 1)]
    public void AStoredLoadoutIsReadAsFarAsItCanBe(string[]? stored, string expected, int warnings)
    {
        var save = Service.Get<SaveDataService>();
        save.SaveData.inventory.activeTurrets = stored;
        save.Save();

        levels.Restart();

        Assert.Equal(expected, string.Join(' ', levels.Inventory.ActiveTurrets.Select(turret => turret.Id)));
        Assert.Equal(warnings, levels.Game.Log.Warnings.Count());
    }

    private static UnitBlueprint Turret(string id) => Service.Get<SaveDataService>().Turrets[id];
}
