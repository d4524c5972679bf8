namespace Kelvane.Engine.Core;

/// <summary>
/// A world-wide facility that the frame loop drives (physics, tweening, behaviour-tree clock). Systems run in
/// ascending <see cref="Order"/>.
/// </summary>
public abstract class EngineSystem : IDisposable
{
    public World World { get; internal set; } = null!;

    public virtual int Order => 0;

    /// <summary>After the behaviours' fixed updates of each fixed step (the physics step and its trigger calls).</summary>
    protected internal virtual void AfterFixedUpdate()
    {
    }

    /// <summary>Once per frame after the fixed steps and before the starts and updates (input, so that the game reacts in the same frame).</summary>
    protected internal virtual void BeforeUpdate()
    {
    }

    /// <summary>Once per frame after the routines resumed and before the late updates (tweens, clocks).</summary>
    protected internal virtual void AfterRoutines()
    {
    }

    public virtual void Dispose()
    {
        GC.SuppressFinalize(this);
    }
}
