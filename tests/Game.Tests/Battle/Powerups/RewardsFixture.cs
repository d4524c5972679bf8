using Kelvane.Engine.Storage;
using Kelvane.Kelkit;
using Kelvane.Kelkit.Services.Flags;
using Kelvane.TowerDefense;
using Kelvane.TowerDefense.Battle;
using Kelvane.TowerDefense.Persitence;
using Kelvane.TowerDefense.Progress;
using static Kelvane.Game.Tests.Battle.BattleFixture;

namespace Kelvane.Game.Tests.Battle.Powerups;

/// <summary>
/// The small battle with a player, whose waves but the last grant a reward, and the powerups "battery" (energy fills
/// 0.5 a second faster) and "tag" (a rarer single-unit powerup that notes the units it is set up on).
/// </summary>
internal sealed class RewardsFixture : IDisposable
{
    public RewardsFixture(int waves = 3)
    {
        Players = new PlayerFixture(RewardedWaves(waves));
        var game = Players.Battle.Game;
        WritePowerups(game);
    }

    /// <summary>The two powerups and a profile of them.</summary>
    public static void WritePowerups(Support.TestGame game)
    {
        game.Resource("Test/Powerups/Battery", """{ "$type": "EnergyRatePowerup", "id": "battery", "displayName": "Battery" }""");
        game.Resource("Test/Powerups/Tag", """{ "$type": "TestUnitPowerup", "id": "tag", "displayName": "Tag", "rarityWeight": 0.5 }""");
        game.Resource("Kelkit/ServiceConfigs/ProcGen", """
            { "$type": "ProcGenProfile", "powerups": [ "Test/Powerups/Battery", "Test/Powerups/Tag" ], "powerupsPerChest": 3 }
            """);
    }

    public PlayerFixture Players { get; }

    /// <summary><paramref name="count"/> waves of a runner each, all with a reward.</summary>
    public static BattleSpawnData RewardedWaves(int count) => Waves([.. Enumerable.Range(0, count).Select(_ =>
    {
        var wave = Wave(Trigger("01", "runner"));
        wave.hasPowerupReward = true;
        return wave;
    })]);

    public BattleFixture Battle => Players.Battle;

    public WaveRewardsPopup? Popup => (Battle.State as WaveRewardsState)?.Popup;

    public TestUnitPowerup Tag => Resources.Load<TestUnitPowerup>("Test/Powerups/Tag");

    public PlayerRunState Run => Service.Get<ProgressService>().PlayerRunState;

    /// <summary>Starts the battle, the player owning the powerups named.</summary>
    public RewardsFixture Start(params string[] owned)
    {
        Players.Start();
        foreach (var id in owned)
        {
            Service.Get<ProgressService>().PlayerInventory.AllPowerUpData.Add(PowerUpSaveData.FromId(id));
        }

        return this;
    }

    /// <summary>Beats the running wave and waits for the reward popup to open.</summary>
    public WaveRewardsPopup BeatWaveForReward()
    {
        Battle.RunUntil(() =>
        {
            Battle.KillAll();
            return Popup is { IsInitialized: true };
        }, 20f, "the wave is beaten and its reward is offered");
        return Popup!;
    }

    /// <summary>Runs until the popup has closed and the next wave is announced.</summary>
    public void WaitForNextWave() => Battle.RunUntil(() => Battle.State is BetweenWavesState or ResultState, 5f, "the reward popup closes");

    public bool IsRaised(string flag) => Service.Get<FlagService>().IsRaised(flag);

    public (bool Open, bool Power, bool Turret) Flags =>
        (IsRaised(TowerDefenseFlags.PowerUpChoiceOpen), IsRaised(TowerDefenseFlags.PowerUpPowerSelected), IsRaised(TowerDefenseFlags.PowerUpTurretSelected));

    public void Dispose() => Players.Dispose();
}
