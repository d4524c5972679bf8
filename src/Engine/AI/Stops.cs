namespace Kelvane.Engine.AI;

/// <summary>What a condition decorator does when its condition changes after it started.</summary>
public enum Stops
{
    /// <summary>The condition is checked at start only.</summary>
    None,

    /// <summary>Turning false while the child runs stops the decorator; its result is the child's.</summary>
    Self,

    /// <summary>Turning true while a lower-priority sibling runs stops that sibling; the composite goes on from there.</summary>
    LowerPriority,

    /// <summary><see cref="Self"/> and <see cref="LowerPriority"/>.</summary>
    Both,

    /// <summary><see cref="Self"/>, and turning true stops the lower-priority sibling and re-runs this decorator at once.</summary>
    ImmediateRestart,

    /// <summary>Turning true stops the lower-priority sibling and re-runs this decorator at once.</summary>
    LowerPriorityImmediateRestart,
}
