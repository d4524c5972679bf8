namespace Kelvane.Engine.AI;

/// <summary>What a request-style multi-frame <see cref="ActionTask"/> function is asked to do.</summary>
public enum ActionRequest
{
    Start,
    Update,
    Cancel,
}
