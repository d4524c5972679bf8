/*
 * Checks that JSON resources become blueprint and powerup objects with the expected field values.
 * Each test registers its JSON with a TestGame, loads it through Resources under the same path and
 * compares the fields. The game must exist before anything is registered or loaded, and Dispose
 * ends it after each test.
 */
using Kelvane.Engine.Core;
using Kelvane.Engine.Storage;
using Kelvane.Game.Tests.Support;
using Kelvane.Kelkit.Services.Configs;
using Kelvane.TowerDefense.Battle;

namespace Kelvane.Game.Tests.Battle;

public sealed class BlueprintDataTests : IDisposable
{
    private readonly TestGame game = new();

    public void Dispose() => game.Dispose();

    [Fact]
    public void AUnitBlueprintReadsEveryDataField()
    {
        // The blueprint refers to its template by name, so an object is registered under that name
        // before loading.
        game.World.Templates.Register("Units/Shooter", () => new SceneObject("Shooter"));
        // The JSON mixes both kinds of config value: inspectorVal holds a literal, while
        // ConfigContextVar holds a path to look up in a context.
        game.Resource("TowerDefense/Turrets/Shooter", """
            {
              "$type": "UnitBlueprint", "id": "Shooter", "portrait": "shooter", "portraitDisabled": "shooter-off", "portraitLong": "shooter-long",
              "colorMain": "#3366CC", "colorSecondary": "#88AAFF80",
              "displayName": { "inspectorVal": "Shooter" }, "sellRate": { "inspectorVal": 0.5 }, "costIncrease": { "inspectorVal": 0.25 },
              "cost": { "mode": "ConfigContextVar", "path": "cost" }, "occupiedRange": { "inspectorVal": 3 }, "showRangeOnInfo": false,
              "effectRange": { "mode": "ConfigContextVar", "path": "range" }, "rate": { "mode": "ConfigContextVar", "path": "rate" },
              "rateDisplayMode": "Speed", "description": "Fires bursts.", "template": "Units/Shooter", "hitEffects": []
            }
            """);

        var blueprint = Resources.Load<UnitBlueprint>("TowerDefense/Turrets/Shooter");

        // A colour written without alpha is read as opaque, so #3366CC comes back as #3366CCFF,
        // while #88AAFF80 keeps its own alpha.
        Assert.Equal(("Shooter", "shooter-long", "#3366CCFF", "#88AAFF80"), (blueprint.Id, blueprint.portraitLong, blueprint.colorMain.ToHex(), blueprint.colorSecondary.ToHex()));
        Assert.Equal(("Shooter", 0.5f, 0.25f, 3), (blueprint.DisplayName.Value, blueprint.sellRate.Value, blueprint.costIncrease.Value, blueprint.OccupiedRange.Value));
        // No context is supplied here, so the mode and path are compared rather than a resolved
        // value.
        Assert.Equal((ConfigMode.ConfigContextVar, "range"), (blueprint.EffectRange.mode, blueprint.EffectRange.path));
        Assert.Equal((false, UnitBlueprint.RateDisplayMode.Speed, "Units/Shooter"), (blueprint.showRangeOnInfo, blueprint.rateDisplayMode, blueprint.template.Name));
    }

    [Fact]
    public void APowerupReadsItsDataAndStartsFromTheDefaults()
    {
        // The plus sign is how .NET writes the name of a nested type, so moving or renaming
        // TestPowerup means changing both strings.
        game.Resource("TowerDefense/Powerups/Rate", """{ "$type": "Kelvane.Game.Tests.Battle.BlueprintDataTests+TestPowerup", "id": "rate", "displayName": "Rate", "icon": "bolt", "rarityWeight": 0.5 }""");
        game.Resource("TowerDefense/Powerups/Plain", """{ "$type": "Kelvane.Game.Tests.Battle.BlueprintDataTests+TestPowerup", "id": "plain" }""");

        // Loading asks for the base type, and $type in the JSON selects the class that is created.
        var rate = Resources.Load<PowerupBase>("TowerDefense/Powerups/Rate");
        var plain = Resources.Load<PowerupBase>("TowerDefense/Powerups/Plain");

        Assert.Equal(("rate", "Rate", "bolt", 0.5f), (rate.id, rate.displayName, rate.icon, rate.rarityWeight));
        // Plain leaves out both fields, so these values come from the defaults and not from the
        // JSON.
        Assert.Equal(("[DESCRIPTION]", 1f), (plain.description, plain.rarityWeight));
    }

    /// <summary>
    /// Adds no fields of its own, so what the test reads belongs to PowerupBase.
    /// </summary>
    internal sealed class TestPowerup : PowerupBase;
}
