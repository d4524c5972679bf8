/*
 * Loads a shot asset from JSON held in memory and checks that its numbers, effects and template
 * name arrive intact. The shot stores paths rather than numbers, and these are resolved against
 * the balance config; its effect is named by resource path and in turn names a status effect the
 * same way. Resources are set up by the field initializer, which runs before the constructor
 * spawns the ConfigService, and the shot's Load comes before its values are read.
 */
using Kelvane.Common.Combat.Effects;
using Kelvane.Common.Combat.Shots;
using Kelvane.Common.Combat.Status;
using Kelvane.Engine.Mathematics;
using Kelvane.Engine.Storage;
using Kelvane.Game.Tests.Config;
using Kelvane.Game.Tests.Support;
using Kelvane.Kelkit.Services.Configs;

namespace Kelvane.Game.Tests.Combat.Shots;

public sealed class ShotAssetTests : IDisposable
{
    /// <summary>
    /// Variable paths are relative to the shot's contextPath: "speed" under "turrets.shooter" reads
    /// turrets.shooter.speed, which is 12, and "burst.count" reads 3 one level further down.
    /// </summary>
    private readonly TestGame game = ConfigFixture.WithBalance("""
        { "turrets": { "shooter": { "speed": 12, "range": 8, "useBurst": true, "burst": { "count": 3, "interval": 0.2 }, "useSpread": false } } }
        """)
        .Resource("TowerDefense/Status/Slow", """
            { "$type": "SlowStatusEffect", "stat": "speedModifier", "mode": "Multiply", "modifier": 0.5, "duration": 2,
              "displayType": "Debuff", "color": "#66CCFF", "sprite": "icons/heart" }
            """)
        .Resource("TowerDefense/Effects/SlowOnHit", """{ "$type": "StatusEffectOnHit", "effect": "TowerDefense/Status/Slow" }""")
        .Resource("TowerDefense/Shots/Shooter", """
            {
              "$type": "DirectionShot",
              "configFile": "balance",
              "contextPath": "turrets.shooter",
              "bulletTemplate": "Test/Bullet",
              "effects": [ "TowerDefense/Effects/SlowOnHit" ],
              "shotAnimation": "shoot",
              "speed": { "mode": "ConfigContextVar", "path": "speed" },
              "range": { "mode": "ConfigContextVar", "path": "range" },
              "useBurst": { "mode": "ConfigContextVar", "path": "useBurst" },
              "burst": { "count": { "mode": "ConfigContextVar", "path": "burst.count" }, "interval": { "mode": "ConfigContextVar", "path": "burst.interval" } },
              "useSpread": { "mode": "ConfigContextVar", "path": "useSpread" }
            }
            """);

    public ShotAssetTests()
    {
        UnitFixture.RegisterProjectiles(game.World);
        game.Spawn<ConfigService>();
    }

    public void Dispose() => game.Dispose();

    [Fact]
    public void AShotAssetLoadsItsPatternsFromItsContextAndNamesItsEffectsByPath()
    {
        var shot = Resources.Load<DirectionShot>("TowerDefense/Shots/Shooter");
        shot.Load();

        // These values stand only in the balance config, not in the shot's own JSON, so a match
        // shows that the context path was followed.
        Assert.Equal((12f, 8f, true, 3, 0.2f), (shot.speed.Value, shot.Range, shot.useBurst.Value, shot.burst.Count, shot.burst.Interval));
        Assert.False(shot.useSpread.Value);
        Assert.Equal("Test/Bullet", shot.bulletTemplate.Name);
        // Follows the chain of references: the shot's only effect must be the on-hit asset, and
        // that asset must hold the loaded status effect rather than its path. IsType demands the
        // exact class named by "$type".
        var slow = Assert.IsType<SlowStatusEffect>(Assert.IsType<StatusEffectOnHit>(Assert.Single(shot.effects)).effect);
        Assert.Equal((StatModifierStatusEffect.Mode.Multiply, 0.5f, StatusDisplayType.Debuff), (slow.mode, slow.modifier, slow.displayType));
        Assert.Equal(Color.FromHex("#66CCFF"), slow.color);
        Assert.Equal("icons/heart", slow.Icon!.Name);
    }
}
