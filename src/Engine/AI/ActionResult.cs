namespace Kelvane.Engine.AI;

/// <summary>The answer of a multi-frame <see cref="ActionTask"/> function.</summary>
public enum ActionResult
{
    Success,
    Failed,

    /// <summary>Not able to begin yet: tick again, and the request-style function is asked to start again.</summary>
    Blocked,

    /// <summary>Under way: tick again.</summary>
    Progress,
}
