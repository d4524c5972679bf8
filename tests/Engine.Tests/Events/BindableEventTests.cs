/*
 * Checks that an event calls its listeners in the order they were added, holds back changes made
 * during a call, and logs a listener's exception to the host instead of passing it on.
 */
using Kelvane.Engine.Events;
using Kelvane.Engine.Hosting;

namespace Kelvane.Engine.Tests.Events;

public sealed class BindableEventTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    [Fact]
    public void ListenersRunInOrderAndChangesDuringACallApplyFromTheNextCall()
    {
        var calls = new List<string>();
        var e = new BindableEvent<int>();
        Action<int> late = v => calls.Add($"late {v}");
        Action<int> second = v => calls.Add($"second {v}");
        e.AddListener(v =>
        {
            calls.Add($"first {v}");
            // Both changes wait for the next call: during Invoke(1) second still runs and late
            // does not. Invoke(2) adds late once more, but that entry would only be heard in a
            // third call.
            e.RemoveListener(second);
            e.AddListener(late);
        });
        e.AddListener(second);

        e.Invoke(1);
        e.Invoke(2);

        Assert.Equal(["first 1", "second 1", "first 2", "late 2"], calls);
    }

    [Fact]
    public void AThrowingListenerIsLoggedAndTheRestStillRun()
    {
        var ran = false;
        var e = new BindableEvent();
        e.AddListener(() => throw new InvalidOperationException("listener failed"));
        e.AddListener(() => ran = true);

        e.Invoke();

        Assert.True(ran);
        Assert.Contains(host.Log.Errors, m => m.Contains("listener failed"));
    }
}
