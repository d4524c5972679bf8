/*
 * Checks the powerup assets against the battle that uses them: first their data, then their Setup
 * on live units, then a choice made through WaveRewardsPopup. StartStage loads stage 1 and steps a
 * few frames before a test asks for services or scene components, while the gallery test loads
 * scenes that open the popup themselves. In the popup, picking a SingleTurretPowerup leads to a
 * second step that asks for the turret, and the pair ends up in the PlayerRunState of
 * ProgressService.
 */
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

        // Both sides are sorted by id, so load order does not matter, but a powerup missing from
        // either side or listed twice breaks the equality.
        Assert.Equal(shipped.OrderBy(p => p.id), procGen.AllPowerups.OrderBy(p => p.id));
        Assert.True(shipped.Length >= 8, "at least eight powerups");
        // The exact type is compared, so an asset of a derived class would not count for its base
        // class.
        foreach (var kind in new[] { typeof(EnergyRatePowerup), typeof(TurretOccupiedSpacePowerup), typeof(AttachmentPowerup), typeof(HitEffectPowerup), typeof(OnKillHitGroundPowerup), typeof(OnKilledBuffPowerup) })
        {
            Assert.Contains(shipped, p => p.GetType() == kind);
        }

        // The loop above is satisfied by an OnKilledBuffPowerup in either mode, so each target
        // mode is asked for on its own.
        Assert.Contains(shipped, p => p is OnKilledBuffPowerup { target: OnKilledBuffPowerup.TargetMode.Self });
        Assert.Contains(shipped, p => p is OnKilledBuffPowerup { target: OnKilledBuffPowerup.TargetMode.Nearby });
        foreach (var powerup in shipped)
        {
            // The resource path is the failure message: it names the asset at fault, which a bare
            // assertion inside a loop would not.
            Assert.False(string.IsNullOrWhiteSpace(powerup.displayName), powerup.ResourcePath);
            Assert.DoesNotContain("[DESCRIPTION]", powerup.description, StringComparison.Ordinal);
            Assert.True(powerup.description.Length > 20, powerup.ResourcePath);
            Assert.NotNull(SpriteLibrary.Get(powerup.icon));
            Assert.NotNull(SpriteLibrary.Get(powerup.iconDisabled));
            Assert.NotNull(procGen.RarityOf(powerup));
        }

        Assert.True(shipped.Select(procGen.RarityOf).Distinct().Count() >= 3, "rarities that differ");
        var owned = Service.Get<ProgressService>().PlayerInventory.AllPowerUpData;
        // Owned powerups are looked up by the id in their record, so removing or renaming one that
        // the player's inventory holds fails here.
        Assert.All(owned, record => Assert.True(procGen.TryGetPowerUpById(record.id, out _), record.id));
        Assert.Empty(content.Host.Log.Warnings);
    }

    [Fact]
    public void EverySingleUnitPowerupSetsUpOnEveryKindOfUnitAndTheBattleGoesOn()
    {
        var scene = StartStage();
        var blueprints = Resources.LoadAll<UnitBlueprint>("TowerDefense/Turrets");
        // The units stand in a row beside the core, 1.5 apart: relative to it the first is at x
        // -3, the second at -4.5, the third at -6, each at z 3.
        var units = blueprints.Select((blueprint, i) => blueprint.Spawn(scene.Core.Transform.Position + new System.Numerics.Vector3(-3f - (i * 1.5f), 0f, 3f), 0)).ToList();
        content.Host.Step();
        // OfType leaves out the powerups that are not set up on a single unit. The rest are
        // stacked on every unit, so they are also tried in combination.
        foreach (var powerup in Service.Get<ProcGenService>().AllPowerups.OfType<SingleTurretPowerup>())
        {
            foreach (var unit in units)
            {
                powerup.Setup(unit);
            }
        }

        // Setup only attaches the effects; those that act on hits or kills get their chance to
        // fail while the battle runs.
        content.Host.RunFor(30);

        Assert.All(units, unit => Assert.True(EngineObjectAlive(unit), unit.Name));
        Assert.Empty(content.Host.Log.Errors);
    }

    [Fact]
    public void TheRewardPopupOffersTheChestAndThenTheUnitKindsOfTheLoadout()
    {
        var scene = StartStage();
        var player = KelScene.GetSceneComponent<GodPlayer>()!;
        var coil = (SingleTurretPowerup)Service.Get<ProcGenService>().GetPowerUpById("spark-coil");
        var nectar = Service.Get<ProcGenService>().GetPowerUpById("nectar-flow");
        var frost = Service.Get<ProcGenService>().GetPowerUpById("frost-coating");
        // Override with a fixed list replaces the random offer, so the names, rarities and button
        // order below are known. The coil comes first because it is the one that needs a unit,
        // which brings up the second step.
        var popup = Service.Get<PopupService>().SpawnOrGetPopup<WaveRewardsPopup>(p => p.Prepare(new PowerUpExtraOptions(PowerupSelectionType.Override, [coil, nectar, frost])));
        content.Host.RunFor(1);

        Assert.Equal(["Spark Coil", "Nectar Flow", "Frost Coating"], popup.PowerupButtons.Select(b => b.nameText!.Value));
        Assert.All(popup.PowerupButtons, b => Assert.NotNull(b.icon!.Sprite));
        Assert.Equal(["Uncommon", "Common", "Common"], popup.PowerupButtons.Select(b => b.rarityText!.Value));
        // The turret buttons follow the order of the player's turrets, so button 0 pressed below
        // stands for turrets[0] in the final check.
        Assert.Equal(player.turrets, popup.TurretButtons.Select(b => b.Turret));
        Assert.All(popup.TurretButtons, b => Assert.Equal("None placed yet", b.noteText!.Value));
        Assert.All(popup.TurretButtons, b => Assert.False(string.IsNullOrEmpty(b.GetComponentInChildren<TowerDefense.Menus.TurretText>(includeInactive: true)!.textElement!.Value)));

        popup.PowerupButtons[0].button!.Press();
        content.Host.RunFor(1);
        Assert.True(popup.turretChoicePanel!.SceneObject.ActiveSelf);
        Assert.Equal("Spark Coil", popup.chosenPowerup!.nameText!.Value);
        popup.TurretButtons[0].button!.Press();
        content.Host.RunFor(1);

        Assert.Equal([coil], Service.Get<ProgressService>().PlayerRunState.GetPowerupsFor(player.turrets[0]));
        Assert.False(Service.Get<PopupService>().IsPopupActived<WaveRewardsPopup>());
        Assert.Empty(content.Host.Log.Errors);
        Assert.IsType<BattleScene>(scene);
    }

    [Theory]
    [InlineData(Scenes.RewardGalleryScene.Name, false)]
    [InlineData(Scenes.RewardGalleryScene.UnitStepName, true)]
    public void TheGalleryHoldsTheBattleUnderThePopupOnEitherStep(string scene, bool unitStep)
    {
        content.Host.LoadScene(scene);
        content.Host.RunFor(3);

        var popup = content.Host.World.FindObjectOfType<WaveRewardsPopup>()!;
        Assert.Equal(3, popup.PowerupButtons.Count);
        Assert.Equal(unitStep, popup.IsChoosingUnit);
        Assert.Equal(unitStep, popup.turretChoicePanel!.SceneObject.ActiveSelf);
        // Three seconds in, the battle is still in its announce state: the open popup keeps it
        // from moving on.
        Assert.IsType<BattleAnnounceState>(((BattleScene)KelScene.Current!).Controller.CurrentState);
        Assert.Empty(content.Host.Log.Errors);
    }

    /// <summary>
    /// A C# reference stays non-null after the engine destroys its object, so the engine is asked
    /// whether the unit lives.
    /// </summary>
    private static bool EngineObjectAlive(BattleUnit unit) => Engine.Core.EngineObject.IsAlive(unit);

    private BattleScene StartStage()
    {
        content.Host.LoadScene(Stage1Scene.Name);
        content.Host.Step(3);
        return (BattleScene)KelScene.Current!;
    }
}
