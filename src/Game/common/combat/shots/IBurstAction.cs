using System.Collections;

namespace Kelvane.Common.Combat.Shots;

/// <summary>What a <see cref="PatternRoutine"/> repeats.</summary>
public interface IBurstAction
{
    /// <summary>Begins one burst and returns its routine, which runs to its end before the next burst is timed.</summary>
    IEnumerator BeginBurst(PatternRoutine pattern);
}
