namespace Kelvane.Engine.AI;

/// <summary>Lifecycle of a behaviour-tree node: Inactive → Start → Active → Stop → StopRequested → result → Inactive.</summary>
public enum NodeState
{
    Inactive,
    Active,

    /// <summary>Stop was called and the node has not reported its result yet; lasts only within the Stop call.</summary>
    StopRequested,
}
