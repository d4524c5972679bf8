/*
 * Checks SelectByFlags, which offers the value paired with the first condition that holds, or a
 * fallback when none does. The flags "x" and "y" each drive one condition, and the tests read
 * ActiveValue and the changes reported through ValueChanged.
 */
using Kelvane.Game.Tests.Support;
using Kelvane.Kelkit.Services.Flags;

namespace Kelvane.Game.Tests.Flags;

public sealed class SelectByFlagsTests : IDisposable
{
    private readonly TestGame game = new TestGame().Flag("x").Flag("y");
    private readonly FlagService flags;
    private readonly object holder = new();

    public SelectByFlagsTests() => flags = game.Spawn<FlagService>();

    public void Dispose() => game.Dispose();

    [Fact]
    public void TheFirstHoldingConditionPicksTheValueAndEveryChangeIsReported()
    {
        flags.SetFlagToRaisedBy("x", holder);
        flags.SetFlagToRaisedBy("y", holder);
        using var select = new SelectByFlags<string>(["first", "second"], [On("x"), On("y")], "none");
        var changes = new List<string>();
        select.ValueChanged += (before, after) => changes.Add(before + " > " + after);
        Assert.Equal("first", select.ActiveValue);

        // With both flags up the earlier condition wins. Lowering "x" moves on to "second",
        // lowering "y" to the fallback, and raising "x" returns to "first".
        flags.SetFlagToLoweredBy("x", holder);
        flags.SetFlagToLoweredBy("y", holder);
        flags.SetFlagToRaisedBy("x", holder);
        // Assigning the value that is already active must not be reported as a change.
        select.ActiveValue = "first";

        Assert.Equal(["first > second", "second > none", "none > first"], changes);

        select.Dispose();
        // After Dispose the flags no longer matter, so the last value stays and no fourth change
        // arrives.
        flags.SetFlagToLoweredBy("x", holder);
        Assert.Equal("first", select.ActiveValue);
        Assert.Equal(3, changes.Count);
    }

    [Fact]
    public void OptionsAndConditionsMustPairUp() =>
        Assert.Throws<ArgumentException>(() => new SelectByFlags<int>([1, 2], [On("x")], 0));

    private static Condition On(string id) => new[] { id }.ToCondition(Condition.TypeCode.And, invert: false);
}
