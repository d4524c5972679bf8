/*
 * Checks how a Blackboard stores values, reads them back and tells observers about changes. Set
 * and Unset take effect at once, but their notices wait for the next Update of the clock, so the
 * tests change values, advance the clock and then look at what was heard. A board with a parent
 * shares the parent's keys, and passes its notices on only while enabled.
 */
using Kelvane.Engine.AI;

namespace Kelvane.Engine.Tests.AI;

public class BlackboardTests
{
    private readonly Clock clock = new();

    [Fact]
    public void OnlyRealChangesAreNoticedAndNoticesArriveOnTheNextTick()
    {
        var board = new Blackboard(clock);
        var notices = new List<string>();
        // The observer reads the value at delivery, not at the time of the change, which explains
        // the zeros expected below.
        board.AddObserver("hp", (key, change) => notices.Add($"{key} {change} {board.Get<int>(key)}"));

        board.Set("hp", 3);
        board.Set("hp", 3);
        Assert.Empty(notices);
        clock.Update(0.1f);
        Assert.Equal(["hp Added 3"], notices);

        notices.Clear();
        board.Set("hp", 4);
        board.Unset("hp");
        board.Unset("hp");
        clock.Update(0.1f);
        // Both notices arrive after the key is gone, so even "Changed" reads the default 0 instead
        // of 4. The second Unset finds nothing to remove and adds no notice.
        Assert.Equal(["hp Changed 0", "hp Removed 0"], notices);
    }

    [Fact]
    public void MissingKeysReadAsDefaultAndMismatchedTypesNameTheKey()
    {
        var board = new Blackboard(clock);
        board.Set("speed", 2.5f);
        board.Set<object>("thing", "text");

        Assert.Equal(0, board.Get<int>("missing"));
        Assert.Null(board.Get<string>("missing"));
        Assert.False(board.IsSet("missing"));
        // What counts is the value's own type, not the one it was stored under: text stored as
        // object reads back as string, but the float is not converted to int.
        Assert.Equal("text", board.Get<string>("thing"));
        Assert.Equal(2.5f, board.Get<object>("speed"));
        var error = Assert.Throws<InvalidCastException>(() => board.Get<int>("speed"));
        Assert.Contains("'speed'", error.Message);
    }

    [Fact]
    public void ChildReadsThroughItsParentAndWritesThereWhenTheParentHoldsTheKey()
    {
        var parent = new Blackboard(clock);
        var child = new Blackboard(parent, clock);
        parent.Set("wave", 1);

        child.Set("wave", 2);
        // The parent has no such key, so this value stays in the child.
        child.Set("own", true);

        Assert.Equal(2, parent.Get<int>("wave"));
        Assert.Equal(2, child.Get<int>("wave"));
        Assert.False(parent.IsSet("own"));
        Assert.True(child.Get<bool>("own"));
    }

    [Fact]
    public void ChildHearsItsParentsNoticesOnlyWhileEnabled()
    {
        var parent = new Blackboard(clock);
        var child = new Blackboard(parent, clock);
        var heard = 0;
        child.AddObserver("wave", (_, _) => heard++);

        parent.Set("wave", 1);
        clock.Update(0.1f);
        Assert.Equal(0, heard);

        child.Enable();
        parent.Set("wave", 2);
        clock.Update(0.1f);
        // The count is 1, not 2: the notice sent before Enable is not delivered later.
        Assert.Equal(1, heard);

        child.Disable();
        parent.Set("wave", 3);
        clock.Update(0.1f);
        Assert.Equal(1, heard);
    }

    [Fact]
    public void ObserverRemovedByAnotherDuringDeliveryIsNotCalled()
    {
        var board = new Blackboard(clock);
        var calls = new List<string>();
        // Kept in a variable because removal needs the same delegate that was added. It is
        // registered second, so the first observer can remove it before its turn comes.
        Action<string, BlackboardChange> second = (_, _) => calls.Add("second");
        board.AddObserver("k", (_, _) =>
        {
            calls.Add("first");
            board.RemoveObserver("k", second);
        });
        board.AddObserver("k", second);

        board.Set("k", 1);
        clock.Update(0.1f);

        Assert.Equal(["first"], calls);
    }
}
