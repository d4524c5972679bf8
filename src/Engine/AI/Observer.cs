using Kelvane.Engine.Logging;

namespace Kelvane.Engine.AI;

/// <summary>
/// Calls onStart before its child starts and onStop with the child's result after the child finishes, before the
/// result goes up. A callback that throws is logged and the tree goes on.
/// </summary>
public sealed class Observer : Decorator
{
    private readonly Action onStart;
    private readonly Action<bool> onStop;

    public Observer(Action onStart, Action<bool> onStop, Node decoratee)
        : base("Observer", decoratee)
    {
        ArgumentNullException.ThrowIfNull(onStart);
        ArgumentNullException.ThrowIfNull(onStop);
        this.onStart = onStart;
        this.onStop = onStop;
    }

    protected override void DoStart()
    {
        try
        {
            onStart();
        }
        catch (Exception exception)
        {
            Log.Exception(exception, this);
        }

        Decoratee.Start();
    }

    protected override void DoStop() => Decoratee.Stop();

    protected override void DoChildStopped(Node child, bool succeeded)
    {
        try
        {
            onStop(succeeded);
        }
        catch (Exception exception)
        {
            Log.Exception(exception, this);
        }

        Stopped(succeeded);
    }
}
