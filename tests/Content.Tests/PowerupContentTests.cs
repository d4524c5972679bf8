using Kelvane.Common.Combat.Units;
using Kelvane.Common.UI;
using Kelvane.Content.Stages;
using Kelvane.Engine.Storage;
using Kelvane.Kelkit;
using Kelvane.Kelkit.Services.Popups;
using Kelvane.TowerDefense.Battle;
using Kelvane.TowerDefense.Persitence;
using Kelvane.TowerDefense.Progress;

namespace Kelvane.Content.Tests;

/// <summary>The shipped powerups, and the reward popup over stage 1 with its real cards.</summary>
public sealed class PowerupContentTests : IDisposable
{
    private readonly ShippedContent content = new();

    public void Dispose() => content.Dispose();

    [Fact]
    public void EveryPowerupIsInTheChestWithItsIconWordsAndARarityAndEveryKindIsThere()
    {
        StartStage();
        var procGen = Service.Get<ProcGenService>();
        var shipped = Resources.LoadAll<PowerupBase>("TowerDefense/Powerups");

        Assert.Equal(shipped.OrderBy(p => p.id), procGen.AllPowerups.OrderBy(p => p.id));
        Assert.True(shipped.Length >= 8, "at least eight powerups");
        foreach (var kind in new[] { typeof(AttachmentPowerup), typeof(HitEffectPowerup), typeof(OnKillHitGroundPowerup), typeof(OnKilledBuffPowerup) })
        {
            Assert.Contains(shipped, p => p.GetType() == kind);
        }

        Assert.Contains(shipped, p => p is OnKilledBuffPowerup { target: OnKilledBuffPowerup.TargetMode.Self });
        Assert.Contains(shipped, p => p is OnKilledBuffPowerup { target: OnKilledBuffPowerup.TargetMode.Nearby });
        foreach (var powerup in shipped)
        {
            Assert.False(string.IsNullOrWhiteSpace(powerup.displayName), powerup.ResourcePath);
            Assert.DoesNotContain("[DESCRIPTION]", powerup.description, StringComparison.Ordinal);
            Assert.True(powerup.description.Length > 20, powerup.ResourcePath);
            Assert.NotNull(SpriteLibrary.Get(powerup.icon));
            Assert.NotNull(SpriteLibrary.Get(powerup.iconDisabled));
            Assert.NotNull(procGen.RarityOf(powerup));
        }

        Assert.True(shipped.Select(procGen.RarityOf).Distinct().Count() >= 3, "rarities that differ");
        Assert.Empty(content.Host.Log.Warnings);
    }

    private static bool EngineObjectAlive(BattleUnit unit) => Engine.Core.EngineObject.IsAlive(unit);

    private BattleScene StartStage()
    {
        content.Host.LoadScene(Stage1Scene.Name);
        content.Host.Step(3);
        return (BattleScene)KelScene.Current!;
    }
}
