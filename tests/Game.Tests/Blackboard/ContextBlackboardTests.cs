/*
 * Tests a unit's blackboard whose starting entries are read from the game's balance config. Unit
 * builds an object with a config context pointing at "turret" and a blackboard of three entries.
 * Those entries are filled during a later step and not at creation, so tests step the game before
 * reading, and code that cannot wait uses RunWhenInitialized. The tests also cover indexed reads
 * by level, the wording of failures and a component that scales an object from a blackboard value.
 */
using System.Numerics;
using Kelvane.Engine.Core;
using Kelvane.Game.Tests.Config;
using Kelvane.Game.Tests.Support;
using Kelvane.Kelkit.Blackboard;
using Kelvane.Kelkit.Services.Configs;

namespace Kelvane.Game.Tests.Blackboard;

public sealed class ContextBlackboardTests : IDisposable
{
    /// <summary>
    /// Holds both shapes a stat can take: lists with one value per level, and the single number for
    /// range.
    /// </summary>
    private readonly TestGame game = ConfigFixture.WithBalance("""{ "turret": { "fireRate": [10, 20, 30], "range": 10, "size": [1, 2] } }""");

    /// <summary>
    /// The entries resolve through this service, so it is spawned before any unit is built.
    /// </summary>
    public ContextBlackboardTests() => game.Spawn<ConfigService>();

    public void Dispose() => game.Dispose();

    /// <summary>
    /// A list is indexed by level from zero, so fireRate at level 1 is 20. A single number ignores
    /// the level: range is 10 at 0 and at 2.
    /// </summary>
    [Theory]
    [InlineData("fireRate", 1, 20f)]
    [InlineData("fireRate", 2, 30f)]
    [InlineData("range", 0, 10f)]
    [InlineData("range", 2, 10f)]
    public void AStatIsReadAtTheUnitsLevel(string key, int level, float expected)
    {
        var unit = Unit();
        unit.AddOrSet("level", level);
        game.Step();

        var read = unit.Get<float>(key, unit.Get<int>("level"));
        Assert.Equal(expected, read);
        Assert.Equal(expected, unit.GetWithDefault(key, level, -1f));
    }

    [Fact]
    public void MissingKeysGiveTheDefaultOrFailNamingTheKey()
    {
        var unit = Unit();
        // Deliberately a float, to provoke the type failures below.
        unit["level"] = 1.5f;
        game.Step();

        Assert.Equal(1f, unit.GetWithDefault("speedBonus", 1f));
        Assert.Equal(1f, unit.GetWithDefault("speedBonus", 3, 1f));
        Assert.Equal("Key speedBonus not in blackboard", Assert.Throws<KeyNotFoundException>(() => unit.Get<float>("speedBonus")).Message);
        Assert.Equal("Value for key level is not of type Int32", Assert.Throws<KeyNotFoundException>(() => unit.Get<int>("level")).Message);
        Assert.Equal("Value for key fireRate is not of type Int32", Assert.Throws<KeyNotFoundException>(() => unit.Get<int>("fireRate", 0)).Message);
        // A default stands in for an absent key, not for a value of the wrong type.
        Assert.Equal("Value for key level is not of type Int32 or an array", Assert.Throws<KeyNotFoundException>(() => unit.GetWithDefault("level", 0, 0)).Message);
    }

    [Fact]
    public void CallbacksWaitUntilEveryStartingEntryIsIn()
    {
        var unit = Unit();
        var seen = new List<string>();
        unit.RunWhenInitialized(b => seen.Add("early " + b.Get<float>("range")));
        // Registered before the first step, so it must wait; "early 10" later shows that range was
        // already filled when it ran.
        Assert.Empty(seen);

        game.Step();
        unit.RunWhenInitialized(_ => seen.Add("late"));
        game.Step();

        Assert.Equal(["early 10", "late"], seen);
    }

    /// <summary>
    /// With no index variable the value is read directly. With one, that variable supplies the
    /// index: level 1 picks 2 from size. A missing variable leaves the scale at 1.
    /// </summary>
    [Theory]
    [InlineData("", "range", 10f)]
    [InlineData("level", "size", 2f)]
    [InlineData("level", "missing", 1f)]
    public void AScaleIsReadFromTheBlackboardOnceItIsFilled(string indexVariable, string variable, float expected)
    {
        var unit = Unit();
        unit.AddOrSet("level", 1);
        var body = new SceneObject("Body");
        // The scaler has no blackboard on its own object and finds the one on its parent.
        body.Transform.SetParent(unit.Transform);
        var scaler = body.AddComponent<SetScaleByBlackboard>();
        (scaler.variable, scaler.indexVariable) = (variable, indexVariable);

        game.Step();

        Assert.Equal(new Vector3(expected), body.Transform.LocalScale);
    }

    /// <summary>
    /// The entries are assigned after AddComponent, which works because the blackboard reads them
    /// on a later step. Callers may add values such as level before then.
    /// </summary>
    private static ContextBlackboard Unit()
    {
        var obj = new SceneObject("Unit");
        var inheriter = obj.AddComponent<ConfigContextInheriter>();
        (inheriter.configMode, inheriter.configFile, inheriter.contextPath) = (ConfigContextInheriter.ConfigMode.ByInspector, "balance", "turret");
        var blackboard = obj.AddComponent<ContextBlackboard>();
        blackboard.startingEntries =
        [
            Entry("fireRate"),
            Entry("range"),
            Entry("size"),
        ];
        return blackboard;
    }

    private static ContextBlackboard.FloatEntry Entry(string key) =>
        new() { key = key, configVar = ConfigFixture.InContext<ArrayableConfigNumber>(key) };
}
