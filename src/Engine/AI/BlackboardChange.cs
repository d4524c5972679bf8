namespace Kelvane.Engine.AI;

/// <summary>What happened to a blackboard key.</summary>
public enum BlackboardChange
{
    Added,
    Changed,
    Removed,
}
