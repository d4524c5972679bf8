/*
 * Places single traps and a decoy in a prepared scene and plays them against bees that the tests
 * put down and move by hand. The constructor loads that scene into the content, each test then
 * steps the host's clock, and damage is read as what is left of a bee's 1000 health. Exact totals
 * thus give both the damage of a strike and the number of strikes. The tests end on the host's
 * log, which must hold no errors.
 */
using System.Numerics;
using Kelvane.Common.Combat.Core;
using Kelvane.Common.Combat.Units;
using Kelvane.Content.Models.Units;
using Kelvane.Content.Templates.Units;
using Kelvane.Engine.Core;
using Kelvane.Kelkit.Blackboard;
using static Kelvane.Content.Templates.Units.BlueprintPlacement;
using static Kelvane.Content.Tests.PlacedUnits;

namespace Kelvane.Content.Tests;

public sealed class TrapContentTests : IDisposable
{
    private readonly ShippedContent content = new();

    public TrapContentTests() => LoadScene(content);

    public void Dispose() => content.Dispose();

    [Theory]
    // blueprint, a stat and its value at level 1 in the shipped balance
    [InlineData(TrapBlueprints.SpikeTrap, UnitBlackboardVars.Cooldown, 2.6f)]
    [InlineData(TrapBlueprints.ShootingTrap, UnitBlackboardVars.TrapSetupDelay, 1.3f)]
    [InlineData(TrapBlueprints.Decoy, UnitBlackboardVars.Health, 80f)]
    public void EachUnitSpawnsFromItsBlueprintWithItsBalanceAtItsLevel(string blueprint, string stat, float value)
    {
        var unit = Place(blueprint, Vector3.Zero, level: 1);
        content.Host.Step(2);

        Assert.Equal(value, unit.GetComponent<ContextBlackboard>()!.Get<float>(stat, 1));
        Assert.NotNull(unit.HitSource);
        Assert.Empty(content.Host.Log.Errors);
        Assert.Empty(content.Host.Log.Warnings);
    }

    [Fact]
    public void TheSpikesStrikeEveryBeeOnThePlateAsTheyPopAndReArmUnderABeeStillThere()
    {
        Place(TrapBlueprints.SpikeTrap, Vector3.Zero, level: 1);
        var walker = Bee("Walker", new Vector3(-3f, 0f, 0f));
        var aside = Bee("Aside", new Vector3(0f, 0f, 2.5f));
        Health? standing = null;
        var struckAt = new List<float>();
        walker.TookDamage += (_, _) => struckAt.Add(walker.Transform.Position.X);

        // The walker crosses the plate at a worker's pace once the trap has armed; another bee lands on the plate
        // as the walker reaches it.
        content.Host.RunFor(1.5f);
        // At 2.2 / 60 a frame, 150 frames carry the walker 5.5 along X, from -3 to 2.5, so it
        // comes onto the plate and leaves it again within the loop.
        for (var frame = 0; frame < 150; frame++)
        {
            walker.Transform.Position += new Vector3(2.2f / 60f, 0f, 0f);
            // The null check lets this bee be made once. The walker passes -1.3 on the 47th frame,
            // and the newcomer then stays where it is put.
            if (standing is null && walker.Transform.Position.X >= -1.3f)
            {
                standing = Bee("Standing", new Vector3(0.3f, 0f, 0.3f));
            }

            content.Host.Step();
        }

        // Leaves time for a second strike, which only the standing bee is still there to take.
        content.Host.RunFor(1.7f);

        // One strike costs 24, so the walker was hit once and the standing bee, at 48, twice.
        Assert.Equal(1000 - 24, walker.Current);
        Assert.InRange(Assert.Single(struckAt), -1f, 0.6f);
        Assert.Equal(1000 - 48, standing!.Current);
        Assert.Equal(1000, aside.Current);
        Assert.Empty(content.Host.Log.Errors);
        Assert.Empty(content.Host.Log.Warnings);
    }

    [Fact]
    public void TheShootingTrapFiresItsFansOfBoltsAtTheNearestBeeAndTurnsItsHeadAfterIt()
    {
        var unit = Place(TrapBlueprints.ShootingTrap, Vector3.Zero, level: 1);
        var head = unit.GetComponent<UnitModel>()!.Head!;
        var target = Bee("Target", new Vector3(0.6f, 0f, 0f));
        var far = Bee("Far", new Vector3(-4f, 0f, 0f));

        content.Host.RunFor(2.5f);

        // Three volleys of three bolts, each bolt hitting once for the level's damage.
        Assert.Equal(1000 - (9 * 8), target.Current);
        Assert.Equal(1000, far.Current);
        // The near bee lies along +X, so a dot product over 0.95 means the head points within
        // about 18 degrees of it.
        Assert.True(Vector3.Dot(head.Forward, Vector3.UnitX) > 0.95f, $"the head faces {head.Forward}");
        Assert.Empty(content.Host.Log.Errors);
        Assert.Empty(content.Host.Log.Warnings);
    }

    [Fact]
    public void TheDecoyStingsTheBeesAroundItWhenStruckAtMostOncePerIntervalAndFallsAndVanishesWhenKilled()
    {
        var unit = Place(TrapBlueprints.Decoy, Vector3.Zero, level: 1);
        var decoy = (Decoy)unit.HitSource!;
        var near = Bee("Near", new Vector3(1.2f, 0f, 0f));
        var far = Bee("Far", new Vector3(3f, 0f, 0f));
        content.Host.RunFor(1.6f);

        decoy.Health.DealDamage(5, null);
        content.Host.Step();
        decoy.Health.DealDamage(5, null);
        // Both blows of 5 count against the decoy, 80 to 70, but the near bee lost 3 only once
        // although the blows came a frame apart. The far bee, 3 away, is out of reach.
        Assert.Equal((80 - 10, 1000 - 3, 1000), (decoy.Health.Current, near.Current, far.Current));

        decoy.Health.DealDamage(1000, null);
        content.Host.Step(30);
        // The model has to be read while the unit still exists; after the next four seconds it is
        // gone.
        Assert.True(unit.GetComponent<UnitModel>()!.Animator!.GetBool(UnitAnimation.DeadBool));
        content.Host.RunFor(4f);
        Assert.False(EngineObject.IsAlive(unit));
        Assert.Empty(content.Host.Log.Errors);
    }
}
