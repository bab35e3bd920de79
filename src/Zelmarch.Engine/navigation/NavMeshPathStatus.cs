namespace Zelmarch.Engine.Navigation;

/// <summary>How far a computed path goes.</summary>
public enum NavMeshPathStatus
{
    /// <summary>It reaches the destination.</summary>
    Complete,

    /// <summary>The destination cannot be reached; the path ends at the reachable point nearest to it.</summary>
    Partial,

    /// <summary>No path: the start is off the mesh, or nothing was computed yet.</summary>
    Invalid,
}
