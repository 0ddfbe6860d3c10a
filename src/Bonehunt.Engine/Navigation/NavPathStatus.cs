namespace Bonehunt.Engine.Navigation;

public enum NavPathStatus
{
    /// <summary>No path: the start lies too far from the mesh, or nothing has been asked yet.</summary>
    Invalid,

    /// <summary>The goal cannot be reached; the path ends at the reachable point nearest to it.</summary>
    Partial,

    Complete,
}
