/*
 * Plays bees through real battles on the first stage and checks their walk, their offspring and
 * how the wave counts them. The constructor brings the battle to its first wave, so a running
 * Combat exists before a test body starts; xUnit builds a new instance for each test case, which
 * keeps the battles apart. Tests add their own bees through Spawn, wait for a state with RunUntil,
 * and compare counts taken before and after an event. Bees are killed by dealing them exactly
 * their current health.
 */
using System.Numerics;
using Kelvane.Content.Models.Bees;
using Kelvane.Content.Stages;
using Kelvane.Content.Templates.Enemies;
using Kelvane.Engine.Mathematics;
using Kelvane.Kelkit;
using Kelvane.TowerDefense.Battle;
using Kelvane.TowerDefense.Battle.Enemies;

namespace Kelvane.Content.Tests;

/// <summary>Each kind of bee on stage 1, brought out beside the first wave from a hive's spawn point.</summary>
public sealed class BeeKindTests : IDisposable
{
    private readonly ShippedContent content = new();

    public BeeKindTests()
    {
        content.Host.LoadScene(Stage1Scene.Name);
        content.Host.Step();
        ShippedContent.SkipTutorials();
        Assert.True(content.Host.RunUntil(() => Scene.Combat is not null, 15 * 60), "the first wave starts");
    }

    private BattleScene Scene => (BattleScene)KelScene.Current!;

    /// <summary>
    /// Null until the first wave starts, which the constructor waits for; both properties look up
    /// the live scene again at each use.
    /// </summary>
    private Combat Combat => Scene.Combat!;

    public void Dispose() => content.Dispose();

    [Theory]
    [InlineData(EnemyIds.Worker, BeeKind.Worker, 30, 1)]
    [InlineData(EnemyIds.Dart, BeeKind.Dart, 14, 3)]
    [InlineData(EnemyIds.Bumble, BeeKind.Bumble, 160, 10)]
    [InlineData(EnemyIds.Splitter, BeeKind.Splitter, 50, 3)]
    [InlineData(EnemyIds.Swarmling, BeeKind.Swarmling, 7, 1)]
    [InlineData(EnemyIds.Queen, BeeKind.Queen, 1100, 15)]
    public void EveryKindWalksFromTheHiveToTheCoreAndHitsItByItsRank(string id, BeeKind look, int health, int coreDamage)
    {
        var bee = Spawn(id, hive: 1);

        Assert.Equal(look, bee.GetComponent<BeeModel>()!.Kind);
        Assert.Equal(health, bee.health.Max);
        Assert.Equal(coreDamage, bee.CoreDamage);
        Assert.False(bee.SpawnedByWave);
        Assert.Contains(bee, Combat.Enemies);
        // The arguments are evaluated in order, so the message describes the bee as it is when the
        // wait ends.
        Assert.True(
            content.Host.RunUntil(() => bee.Implementation.StateMachine!.CurrentState is EnemyHittingCoreState, 60 * 60),
            $"the {id} reaches the core; it is in {bee.Implementation.StateMachine!.CurrentState?.GetType().Name} at {bee.Transform.Position}");
        Assert.Empty(content.Host.Log.Errors);
    }

    [Fact]
    public void AHiveCarrierSettlesBesideItsRoadAndBreedsWorkersThatTheWaveCounts()
    {
        var carrier = Spawn(EnemyIds.HiveCarrier, hive: 0);
        // The closest area is looked up while the carrier is still at its hive; the area must
        // already list it before it has walked there.
        var beside = Scene.SpawnerEnemyAreas.MinBy(a => Vectors.HorizontalDistance(a.Transform.Position, carrier.Transform.Position))!;
        Assert.Same(carrier, Assert.Single(beside.Enemies));

        Assert.True(content.Host.RunUntil(() => carrier.Implementation.IsFixated, 30 * 60), "the carrier settles");
        Assert.True(Vectors.HorizontalDistance(carrier.Transform.Position, beside.Transform.Position) < 0.2f);
        var before = Combat.TotalEnemies;
        content.Host.RunFor(10);

        // One at once, then one every few seconds; each adds to the wave.
        Assert.InRange(Combat.TotalEnemies - before, 2, 3);
        // The wave may send workers of its own, so the brood is told apart by not being marked as
        // spawned by the wave.
        var brood = Combat.Enemies.Where(e => e.type!.Name == EnemyIds.Worker && !e.SpawnedByWave).ToArray();
        Assert.NotEmpty(brood);
        Assert.All(brood, b => Assert.Equal(carrier.PowerMultiplier, b.PowerMultiplier));
        Assert.Empty(content.Host.Log.Errors);
    }

    [Fact]
    public void ASplitterBurstsIntoARingOfSwarmlingsThatTheWaveCounts()
    {
        var splitter = Spawn(EnemyIds.Splitter, hive: 0);
        content.Host.RunFor(2);
        // Read before the kill. The splitter's death takes nothing off this total, so three
        // swarmlings raise it by exactly 3.
        var total = Combat.TotalEnemies;
        var died = splitter.Transform.Position;

        splitter.health.DealDamage(splitter.health.Current, null);
        content.Host.RunFor(0.5);

        var brood = Combat.Enemies.Where(e => e.type!.Name == EnemyIds.Swarmling).ToArray();
        Assert.Equal(3, brood.Length);
        Assert.Equal(total + 3, Combat.TotalEnemies);
        var landed = brood.Select(b => b.Transform.Position with { Y = 0f }).ToArray();
        // With three bees these are all the pairs. On an even ring neighbours stand the radius
        // times the square root of 3 apart, so 1.5 asks for a radius of about 0.87 or more.
        Assert.True(
            Vector3.Distance(landed[0], landed[1]) > 1.5f && Vector3.Distance(landed[1], landed[2]) > 1.5f && Vector3.Distance(landed[0], landed[2]) > 1.5f,
            $"thrown out all round from {died}: {string.Join(", ", landed)}");
        Assert.Empty(content.Host.Log.Errors);
    }

    [Fact]
    public void TheQueenBringsOutEscortsAsSheWalksAndTheWaveWaitsForThemAndForHerLastBrood()
    {
        var queen = Spawn(EnemyIds.Queen, hive: 0);
        Assert.True(content.Host.RunUntil(() => Swarmlings().Length > 0, 8 * 60), "the first escorts come out");
        var escorts = Swarmlings();
        Assert.Equal(3, escorts.Length);
        Assert.All(escorts, e => Assert.True(Vector3.Distance(e.Transform.Position, queen.Transform.Position) < 4f, "beside her"));
        Assert.All(escorts, e => Assert.False(e.SpawnedByWave));

        var total = Combat.TotalEnemies;
        queen.health.DealDamage(queen.health.Current, null);
        content.Host.Step();
        // The three escorts are still alive and the queen's death adds six, so nine swarmlings are
        // out while the total rises by six.
        Assert.Equal(3 + 6, Swarmlings().Length);
        Assert.Equal(total + 6, Combat.TotalEnemies);

        // Every bee the wave sent is gone and its spawning is over: the wave still waits for the queen's swarmlings.
        var combat = Combat;
        // The condition also acts: at each poll it kills the wave's bees that are out, because
        // spawning may still go on. ToArray copies the list first, so a death that changes Enemies
        // cannot disturb the loop.
        Assert.True(content.Host.RunUntil(() =>
        {
            foreach (var bee in combat.Enemies.Where(e => e.SpawnedByWave).ToArray())
            {
                bee.health.DealDamage(bee.health.Current, null);
            }

            return combat.IsSpawningOver && combat.Enemies.All(e => !e.SpawnedByWave);
        }, 20 * 60), "the wave's own bees are beaten");
        // Gives the next check its meaning: swarmlings must be alive for the combat to have
        // something to wait for.
        Assert.NotEmpty(Swarmlings());
        Assert.False(combat.HasFinished);

        foreach (var bee in Swarmlings())
        {
            bee.health.DealDamage(bee.health.Current, null);
        }

        content.Host.RunFor(1);
        Assert.True(combat.HasFinished);
        Assert.Empty(content.Host.Log.Errors);
    }

    [Fact]
    public void OnceTheBattleIsLostNeitherASettledCarrierNorTheQueenBringsOutMoreBees()
    {
        var carrier = Spawn(EnemyIds.HiveCarrier, hive: 0);
        Spawn(EnemyIds.Queen, hive: 1);
        Assert.True(content.Host.RunUntil(() => carrier.Implementation.IsFixated, 30 * 60), "the carrier settles");

        Scene.Core.Health.DealDamage(Scene.Core.Health.Current, null);
        Assert.True(content.Host.RunUntil(() => Scene.Controller.CurrentState is ResultState, 60), "the battle is lost");
        // Counted only once the result state is reached; from here bees may disappear, but their
        // number must not grow.
        var bees = content.Host.World.FindObjectsOfType<Enemy>().Count;

        // Longer than both the breeding and the escorts' interval.
        content.Host.RunFor(12);

        Assert.InRange(content.Host.World.FindObjectsOfType<Enemy>().Count, 0, bees);
        Assert.Empty(content.Host.Log.Errors);
    }

    /// <summary>
    /// A snapshot, so an array from an earlier call keeps its length and can be looped over while
    /// its bees die.
    /// </summary>
    private Enemy[] Swarmlings() => Combat.Enemies.Where(e => e.type!.Name == EnemyIds.Swarmling).ToArray();

    /// <summary>One bee of <paramref name="id"/> from the stage's pool at a hive, facing down its road, not sent by the wave.</summary>
    private Enemy Spawn(string id, int hive)
    {
        var point = Scene.waveSpawner!.spawnPointTable[hive].spawnPoint!;
        var rotation = Rotations.LookRotation(point.StartDirection, Rotations.Up);
        var bee = Service.Get<PoolingService>().SpawnEnemy(id, point.Transform.Position, rotation, null);
        content.Host.Step();
        return bee;
    }
}
