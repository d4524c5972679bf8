/*
 * Checks FlagService: flags held by any number of holders, conditions that combine flags,
 * listeners, and waits that call back on a later frame. The game is set up with the basic flags
 * and two condition assets before the constructor spawns the service, which finds its flags among
 * those resources. Most tests change flags through holderA and holderB and compare the journal, to
 * which Listen adds an entry whenever its condition changes. Waits move on only with game.Step.
 */
using Kelvane.Engine.Logging;
using Kelvane.Game.Tests.Support;
using Kelvane.Kelkit.Services.Flags;
using Kelvane.TowerDefense;

namespace Kelvane.Game.Tests.Flags;

public sealed class FlagServiceTests : IDisposable
{
    /// <summary>
    /// The flag "both" is up while "x" and "y" both are, and "not-both" is the inverse of "both",
    /// reached through its asset path. This gives a condition flag that depends on another
    /// condition flag.
    /// </summary>
    private readonly TestGame game = new TestGame()
        .Flag("x")
        .Flag("y")
        .Flag(TowerDefenseFlags.BattleSceneIsInBattle)
        .Resource("Kelkit/Flags/Both", """
            {
              "$type": "ConditionAsset",
              "id": "both",
              "condition": { "type": "And", "flags": [ { "mode": "Id", "id": "x" }, { "mode": "Id", "id": "y" } ] }
            }
            """)
        .Resource("Kelkit/Flags/NotBoth", """
            {
              "$type": "ConditionAsset",
              "id": "not-both",
              "condition": { "type": "And", "invert": true, "flags": [ { "mode": "Asset", "asset": "Kelkit/Flags/Both" } ] }
            }
            """);

    private readonly List<string> journal = [];
    private readonly FlagService flags;
    private readonly object holderA = new();
    private readonly object holderB = new();

    public FlagServiceTests() => flags = game.Spawn<FlagService>();

    public void Dispose() => game.Dispose();

    [Fact]
    public void AFlagStaysRaisedUntilItsLastHolderLetsGo()
    {
        Listen(Condition.TypeCode.Or, false, TowerDefenseFlags.BattleSceneIsInBattle);
        flags.SetFlagToRaisedBy(TowerDefenseFlags.BattleSceneIsInBattle, holderA);
        flags.SetFlagToRaisedBy(TowerDefenseFlags.BattleSceneIsInBattle, holderB);
        // A repeated raise by the same holder adds no second hold: one lowering by holderB is
        // enough to end its claim below.
        flags.SetFlagToRaisedBy(TowerDefenseFlags.BattleSceneIsInBattle, holderB);
        Assert.Equal(["raised"], journal);

        flags.SetFlagToLoweredBy(TowerDefenseFlags.BattleSceneIsInBattle, holderA);
        // Lowering again with a holder that has already let go must not use up the hold of
        // holderB.
        flags.SetFlagToLoweredBy(TowerDefenseFlags.BattleSceneIsInBattle, holderA);
        Assert.True(flags.IsRaised(TowerDefenseFlags.BattleSceneIsInBattle));
        Assert.Equal(["raised"], journal);

        flags.SetFlagToLoweredBy(TowerDefenseFlags.BattleSceneIsInBattle, holderB);
        Assert.False(flags.IsRaised(TowerDefenseFlags.BattleSceneIsInBattle));
        Assert.Equal(["raised", "lowered"], journal);
    }

    [Fact]
    public void AnAndListenerHearsOnlyTheChangesOfItsCondition()
    {
        // Raised before the listener exists. Of the three changes that follow, "y" up completes
        // the condition, "x" down breaks it, and "y" down leaves it false and so goes unreported.
        flags.SetFlagToRaisedBy("x", holderA);
        Listen(Condition.TypeCode.And, false, "x", "y");

        flags.SetFlagToRaisedBy("y", holderA);
        flags.SetFlagToLoweredBy("x", holderA);
        flags.SetFlagToLoweredBy("y", holderA);

        Assert.Equal(["raised", "lowered"], journal);
    }

    /// <summary>
    /// Inversion applies to the combined result, not to the single flags: Or over two lowered flags
    /// is false, so the inverted condition holds, and one raised flag is enough to end that.
    /// </summary>
    [Theory]
    [InlineData(Condition.TypeCode.Or, true, new string[0], true)]
    [InlineData(Condition.TypeCode.Or, true, new[] { "x" }, false)]
    [InlineData(Condition.TypeCode.Or, false, new[] { "x" }, true)]
    [InlineData(Condition.TypeCode.And, false, new[] { "x" }, false)]
    [InlineData(Condition.TypeCode.And, false, new[] { "x", "y" }, true)]
    public void AConditionCombinesItsFlags(Condition.TypeCode type, bool invert, string[] raised, bool expected)
    {
        foreach (var id in raised)
        {
            flags.SetFlagToRaisedBy(id, holderA);
        }

        Assert.Equal(expected, flags.WasRaisedNonInstant(new[] { "x", "y" }.ToCondition(type, invert), clean: false));
    }

    /// <summary>
    /// An empty And holds because no flag contradicts it; an empty Or does not because no flag
    /// satisfies it.
    /// </summary>
    [Fact]
    public void ConditionsWithoutFlagsFollowTheirOperator()
    {
        Assert.True(flags.WasRaisedNonInstant(Array.Empty<string>().ToCondition(Condition.TypeCode.And, false), clean: false));
        Assert.False(flags.WasRaisedNonInstant(Array.Empty<string>().ToCondition(Condition.TypeCode.Or, false), clean: false));
    }

    [Fact]
    public void ConditionFlagsBelowConditionFlagsChangeInTheSamePass()
    {
        // Holds from the start: with "x" and "y" down, "both" is false and its inverse true.
        Assert.True(flags.IsRaised("not-both"));
        Listen(Condition.TypeCode.Or, false, "not-both");

        // Raising "x" alone changes neither condition flag. Raising "y" turns "both" on and
        // "not-both" off within the same call, so the journal gets exactly one entry and no Step
        // is needed.
        flags.SetFlagToRaisedBy("x", holderA);
        flags.SetFlagToRaisedBy("y", holderA);

        Assert.Equal((true, false), (flags.IsRaised("both"), flags.IsRaised("not-both")));
        Assert.Equal(["lowered"], journal);
        // The state of a condition flag follows from its flags alone, so raising it through a
        // holder is refused.
        var error = Assert.Throws<InvalidOperationException>(() => flags.SetFlagToRaisedBy("both", holderA));
        Assert.Equal("Flags of type ConditionFlagInstance can't be set manually", error.Message);
    }

    [Fact]
    public void CheckingCleanlyConsumesTheCondition()
    {
        var condition = new[] { "x", "y" }.ToCondition(Condition.TypeCode.Or, false);
        flags.SetFlagToRaisedBy("x", holderA);
        // Two holders show that a clean check lowers the flag for all of them, not just one; the
        // second check then finds the condition no longer holding.
        flags.SetFlagToRaisedBy("x", holderB);

        Assert.True(flags.WasRaisedNonInstant(condition, clean: true));
        Assert.False(flags.WasRaisedNonInstant(condition, clean: true));
        Assert.False(flags.IsRaised("x"));
    }

    /// <summary>
    /// Even when the condition already holds, the callback does not run inside the call. It comes
    /// one frame later, or two with clean, and by then a clean wait has already lowered "x".
    /// </summary>
    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 2)]
    public void AWaitOnAHoldingConditionCallsBackOnALaterFrame(bool clean, int frames)
    {
        flags.SetFlagToRaisedBy("x", holderA);
        var calledAt = -1;
        var start = game.World.Time.FrameCount;
        var xWhenCalled = true;
        flags.WaitUntilIsRaised(new[] { "x" }.ToCondition(Condition.TypeCode.And, false), () =>
        {
            calledAt = game.World.Time.FrameCount;
            xWhenCalled = flags.IsRaised("x");
        }, clean);
        Assert.Equal(-1, calledAt);

        // Runs past the expected frame, so a callback that fired a second time would overwrite
        // calledAt and fail the comparison.
        game.Step(3);

        Assert.Equal(start + frames, calledAt);
        Assert.Equal(!clean, xWhenCalled);
    }

    [Fact]
    public void AWaitResumesOnTheFrameItsConditionComesToHold()
    {
        var called = false;
        flags.WaitUntilIsRaisedNonInstant(new[] { "y" }.ToCondition(Condition.TypeCode.And, false), () => called = true, clean: false);
        game.Step(5);
        Assert.False(called);

        // After five idle frames, one Step following the raise is enough for this variant to call
        // back.
        flags.SetFlagToRaisedBy("y", holderA);
        game.Step();
        Assert.True(called);
    }

    [Fact]
    public void ACancelledWaitNeitherCallsBackNorConsumesItsFlags()
    {
        var called = false;
        var wait = flags.WaitUntilIsRaised(new[] { "x" }.ToCondition(Condition.TypeCode.And, false), () => called = true, clean: true);
        game.Step();
        wait.Cancel();

        // The flag goes up only after the cancellation. It must stay up although the wait asked
        // for clean, since a cancelled wait may no longer consume anything.
        flags.SetFlagToRaisedBy("x", holderA);
        game.Step(3);

        Assert.Equal((false, true, false), (called, flags.IsRaised("x"), wait.IsPending));
    }

    [Fact]
    public void ListenersChangedDuringANotificationTakeEffectAfterIt()
    {
        var condition = new[] { "x" }.ToCondition(Condition.TypeCode.Or, false);
        FlagListener? late = null;
        FlagListener? leaving = null;
        // The callback refers to leaving before it is assigned, which works because autoFire is
        // off and nothing runs until the first raise. During that raise the disposed listener is
        // still told and the new one is not.
        var first = new FlagListener(() =>
        {
            journal.Add("first");
            leaving!.Dispose();
            late = new FlagListener(() => journal.Add("late"), null, condition, flags, autoStart: true, autoFire: false);
        }, null, condition, flags, autoStart: true, autoFire: false);
        leaving = new FlagListener(() => journal.Add("leaving"), null, condition, flags, autoStart: true, autoFire: false);

        flags.SetFlagToRaisedBy("x", holderA);
        Assert.Equal(["first", "leaving"], journal);

        journal.Clear();
        // Without a holder the call drops the flag although holderA raised it. The drop is needed,
        // since a raise of a flag that is already up would notify nobody.
        flags.SetFlagToLoweredBy("x");
        flags.SetFlagToRaisedBy("x", holderA);
        Assert.Equal(["first", "late"], journal.Take(2));
    }

    [Fact]
    public void StatesAreLoggedInColour()
    {
        // With only "x" up, "both" is false and "not-both" true, so the dump shows raised and
        // lowered states for plain and condition flags alike.
        flags.SetFlagToRaisedBy("x", holderA);
        flags.PrintStates();

        var dump = game.Log.Infos.Last();
        Assert.Contains("<color=#FF0000>Flag (x): True</color>\n", dump);
        Assert.Contains("<color=#808080>Flag (y): False</color>\n", dump);
        Assert.Contains("<color=#FF0000>Condition Flag (NotBoth): True</color>\n", dump);
        Assert.StartsWith("<color=#808080>Flag (both): False</color>\n", dump);

        // Both callbacks are null, as the listener serves only to log the flags of its condition
        // one by one.
        var listener = new FlagListener(null, null, new[] { "x", "y" }.ToCondition(Condition.TypeCode.And, false), flags, autoStart: true, autoFire: false);
        listener.LogStatus();
        Assert.Equal("Flags\nx, <color=green>Raised</color>\ny, <color=red>Lowered</color>\n", game.Log.Infos.Last());
    }

    [Fact]
    public void UnknownFlagsFailNamingThem()
    {
        var error = Assert.Throws<KeyNotFoundException>(() => flags.IsRaised("nope"));
        Assert.Contains("'nope'", error.Message);
    }

    [Fact]
    public void AServiceWithoutFlagAssetsWarnsAndTwoAssetsMayNotShareAnId()
    {
        using var empty = new TestGame();
        // Having no flags is only a warning, so Spawn succeeds here, while a duplicate id below
        // makes it throw.
        empty.Spawn<FlagService>();
        Assert.Equal(["No Flag Assets found"], empty.Log.Warnings);

        using var twice = new TestGame().Flag("x").Resource("Kelkit/Flags/Again", """{ "$type": "BasicFlagAsset", "id": "x" }""");
        Assert.Contains("'x'", Assert.Throws<InvalidOperationException>(() => twice.Spawn<FlagService>()).Message);
    }

    /// <summary>
    /// Journals changes only: with autoFire off, the state at creation adds no entry. The listener
    /// is not kept, so it stays subscribed for the rest of the test.
    /// </summary>
    private void Listen(Condition.TypeCode type, bool invert, params string[] ids) =>
        _ = new FlagListener(() => journal.Add("raised"), () => journal.Add("lowered"), ids.ToCondition(type, invert), flags, autoStart: true, autoFire: false);
}
