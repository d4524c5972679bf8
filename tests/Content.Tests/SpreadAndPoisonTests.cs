/*
 * Places one turret from its blueprint before bees that stand still, runs the headless world until
 * the first effect shows, and compares angles, damage and survivors with exact numbers. The
 * constructor loads the scene through PlacedUnits, whose helpers place the turret and the bees,
 * and xUnit makes a new instance for each test case, so no units carry over. Pellets are read from
 * the velocities of the live bullet objects, and the cloud from the target's status effects.
 */
using System.Numerics;
using Kelvane.Common.Combat.Core;
using Kelvane.Common.Combat.Shots;
using Kelvane.Common.Combat.Status;
using Kelvane.Common.Combat.Units;
using Kelvane.Engine.Physics;
using static Kelvane.Content.Templates.Units.BlueprintPlacement;
using static Kelvane.Content.Tests.PlacedUnits;

namespace Kelvane.Content.Tests;

/// <summary>The spread gun's fan of pellets and the poison sprayer's cloud, placed from their blueprints against still bees.</summary>
public sealed class SpreadAndPoisonTests : IDisposable
{
    private const string Spread = "TowerDefense/Turrets/Spread";
    private const string Poison = "TowerDefense/Turrets/Poison";

    private readonly ShippedContent content = new();

    public SpreadAndPoisonTests() => LoadScene(content);

    public void Dispose() => content.Dispose();

    [Fact]
    public void TheSpreadGunFiresFivePelletsEvenlyOverItsConeAboutTheBeeItAimsAt()
    {
        Place(Spread, Vector3.Zero);
        Bee("Target", new Vector3(0f, 0f, 2.8f));

        Assert.True(content.Host.RunUntil(() => Pellets().Length > 0, 120), "the gun fires");
        content.Host.Step();
        // Measures from straight ahead (+Z), with X as the first argument of Atan2: a velocity of
        // (1, 0, 1) gives 45 degrees. Sorting makes the result independent of the order in which
        // the bullets are found.
        var angles = Pellets().Select(v => MathF.Atan2(v.X, v.Z) * 180f / MathF.PI).Order().ToArray();

        // Rounds to quarter degrees to absorb float error: 12.45 becomes 49.8, then 50, then 12.5.
        Assert.Equal([-25f, -12.5f, 0f, 12.5f, 25f], angles.Select(a => MathF.Round(a * 4f) / 4f));
        Assert.Empty(content.Host.Log.Errors);
    }

    [Theory]
    // distance of a lone bee: pellets of one volley that strike it (7 damage each at level 0)
    [InlineData(1.2f, 5)]
    [InlineData(2.0f, 3)]
    [InlineData(2.9f, 1)]
    public void OneVolleyStrikesALoneBeeWithMorePelletsTheCloserItIs(float distance, int pellets)
    {
        Place(Spread, Vector3.Zero);
        var bee = Bee("Bee", new Vector3(0f, 0f, distance));

        Assert.True(content.Host.RunUntil(() => bee.Current < 1000, 120), "the gun fires");
        // The wait above ends at the first hit, so this gives the volley's other pellets time to
        // arrive. At distance 2.0, three hits leave 1000 - 21 = 979.
        content.Host.RunFor(0.5f);

        Assert.Equal(1000 - (7 * pellets), bee.Current);
    }

    [Fact]
    public void OneVolleyKillsACrowdOfSwarmlingsSpreadAcrossTheCone()
    {
        Place(Spread, Vector3.Zero);

        // Swarmlings' hit points; the middle one is the nearest, so the fan is aimed at it.
        var crowd = Enumerable.Range(-2, 5).Select(i =>
        {
            // Puts one bee on each pellet's line: i from -2 to 2 gives -25, -12.5, 0, 12.5 and 25
            // degrees.
            var angle = i * 12.5f * MathF.PI / 180f;
            return Bee($"Swarmling {i}", (i == 0 ? 2.8f : 2.9f) * new Vector3(MathF.Sin(angle), 0f, MathF.Cos(angle)), hitPoints: 7);
        }).ToArray();

        Assert.True(content.Host.RunUntil(() => crowd.Any(b => b.Current < 7), 120), "the gun fires");
        content.Host.RunFor(0.5f);

        Assert.All(crowd, bee => Assert.False(bee.IsAlive, $"{bee.Name} is still alive with {bee.Current}."));
    }

    [Fact]
    public void TheSprayersGlobLeavesACloudThatPoisonsEveryBeeInItForItsLevelsTotal()
    {
        var sprayer = Place(Poison, Vector3.Zero, level: 1);
        var target = Bee("Target", new Vector3(3f, 0f, 0f));
        var beside = Bee("Beside", new Vector3(3f, 0f, 0.9f));
        var outside = Bee("Outside", new Vector3(3f, 0f, -2.5f));
        var holder = target.GetComponent<StatusEffectHolder>()!;
        var taken = new List<int>();
        // The event's change is negative for damage, so it is negated to list the hits as positive
        // numbers.
        target.TookDamage += (_, change) => taken.Add(-change);

        Assert.True(content.Host.RunUntil(() => holder.Effects.Count > 0, 4 * 60), "the glob lands and poisons");
        var poison = (DamageOverTimeStatusEffect)Assert.Single(holder.Effects).Asset;
        // Switching the aimer off keeps the sprayer from firing again, which would add hits to the
        // list and renew the poison while it is timed.
        sprayer.GetComponentInChildren<ShotAimer>()!.SceneObject.SetActive(false);
        // The extra tenth of a second lets the last tick fall and the effect be removed before
        // both are checked.
        content.Host.RunFor(poison.duration + 0.1f);

        // At level 1 the impact strikes for 3, and the poison deals its 18 in six ticks.
        Assert.Equal([3, 3, 3, 3, 3, 3, 3], taken);
        Assert.Empty(holder.Effects);
        // The bee 0.9 away must lose the same 21 points as the target (one impact of 3 and six
        // ticks of 3), while the one 2.5 away on the other side loses none.
        Assert.Equal(target.Current, beside.Current);
        Assert.Equal(1000, outside.Current);
        Assert.Empty(content.Host.Log.Errors);
        Assert.Empty(content.Host.Log.Warnings);
    }

    private Vector3[] Pellets() =>
        [.. content.Host.World.FindObjectsOfType<SendHitterAsBullet>().Select(b => b.GetComponent<Rigidbody>()!.Velocity)];
}
