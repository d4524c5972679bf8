using System.Collections;

namespace Kelvane.Common.Combat.Shots;

/// <summary>
/// A frame routine written as a reusable object rather than an iterator, so that firing a shot allocates nothing: its
/// owner begins it again for every shot. It only ever waits for the next frame (it yields null), so any routine host
/// can run it.
/// </summary>
public abstract class ReusableRoutine : IEnumerator
{
    public object? Current => null;

    /// <summary>Runs up to the next frame wait: true to be resumed next frame, false once finished.</summary>
    public abstract bool MoveNext();

    public void Reset() => throw new NotSupportedException($"{GetType().Name} is begun again by its owner, not reset.");
}
