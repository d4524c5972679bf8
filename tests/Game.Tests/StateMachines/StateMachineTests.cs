/*
 * Pins the order in which a state machine calls its states, using a machine and states that write
 * each call to a journal. The journal itself is the context passed to Begin, so a state can write
 * through Context once Init has run. The tests compare the whole list, which also shows the calls
 * that did not happen.
 */
using Kelvane.Game.Tests.Support;
using Kelvane.Kelkit.StateMachines;

namespace Kelvane.Game.Tests.StateMachines;

public sealed class StateMachineTests : IDisposable
{
    private readonly TestGame game = new();
    private readonly List<string> journal = [];

    public void Dispose() => game.Dispose();

    [Fact]
    public void BeginEntersTheStartingStateWithoutEndingAnything()
    {
        var machine = new Machine(new Step("A"));
        machine.Begin(journal);

        // No "will change" entry and no End: the starting state has no predecessor to announce or
        // end.
        Assert.Equal(["A.Init", "A.Begin, current A"], journal);
        Assert.Equal("A", machine.CurrentState!.Name);
    }

    [Fact]
    public void AChangeAnnouncesEndsTheOldStateAndBeginsTheNewOne()
    {
        var machine = new Machine(new Step("A"));
        machine.Begin(journal);
        journal.Clear();

        machine.ChangeStateTo(new Step("B"));

        Assert.Equal(["will change A -> B", "A.End", "B.Init", "B.Begin, current B"], journal);
    }

    [Fact]
    public void AChangeAskedForWhileAStateBeginsRunsNestedAndWins()
    {
        var machine = new Machine(new Step("A", next: new Step("B")));
        machine.Begin(journal);

        // B is requested inside A.Begin and the change runs at once, so A.End is written before
        // A's Begin call has returned. B stays current afterwards.
        Assert.Equal(["A.Init", "A.Begin, current A", "will change A -> B", "A.End", "B.Init", "B.Begin, current B"], journal);
        Assert.Equal("B", machine.CurrentState!.Name);
    }

    [Fact]
    public void TimeInStateCountsGameTimeAndRestartsOnReEntry()
    {
        var a = new Step("A");
        var machine = new Machine(a);
        machine.Begin(journal);
        game.Host.RunFor(2.0);
        Assert.Equal(2f, a.TimeInState, 0.02f);

        // Re-entering the same state object resets its clock, from about 2 s to 0.
        machine.ChangeStateTo(a);
        Assert.Equal(0f, a.TimeInState, 0.001f);
    }

    [Fact]
    public void UpdateReachesTheCurrentStateAndTheContextNeedsInit()
    {
        var a = new Step("A");
        // Context is set by Init, so reading it on a state that no machine has entered throws.
        var error = Assert.Throws<InvalidOperationException>(() => a.Context);
        Assert.Equal(Step.NotInitalizedMessage, error.Message);

        var machine = new Machine(a);
        machine.Begin(journal);
        machine.Update();
        Assert.Equal("A.Update", journal[^1]);
        Assert.Same(journal, a.Context);
    }

    private sealed class Machine(Step start) : StateMachine<Step, List<string>>
    {
        protected override Step StartingState => start;

        protected override void OnStateWillChange(Step oldState, Step newState) => Context.Add($"will change {oldState.Name} -> {newState.Name}");
    }

    private sealed class Step(string name, Step? next = null) : State<Step, List<string>>
    {
        public string Name => name;

        public override void Init(IStateMachine<Step, List<string>> owner, List<string> context)
        {
            base.Init(owner, context);
            context.Add(name + ".Init");
        }

        protected override void Begin()
        {
            // Reads the current state from inside Begin to prove that the machine has already
            // switched to it by then.
            Context.Add($"{name}.Begin, current {((Machine)owner!).CurrentState!.Name}");
            if (next is not null)
            {
                // Comes after the journal entry, so A's own Begin is recorded ahead of the nested
                // change.
                ChangeState(next);
            }
        }

        protected override void End() => Context.Add(name + ".End");

        protected override void Update() => Context.Add(name + ".Update");
    }
}
