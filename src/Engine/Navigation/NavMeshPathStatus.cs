namespace Kelvane.Engine.Navigation;

/// <summary>How far a calculated path gets.</summary>
public enum NavMeshPathStatus
{
    /// <summary>The path reaches the destination.</summary>
    Complete,

    /// <summary>The destination cannot be reached; the path ends at the reachable point closest to it.</summary>
    Partial,

    /// <summary>No path: an end lies too far from the mesh, or nothing was calculated.</summary>
    Invalid,
}
