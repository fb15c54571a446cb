// How a path found for an agent or a query relates to the destination asked for.
namespace Vantrell.Platform.Navigation;

public enum NavPathStatus
{
    // No path asked for yet.
    None,

    // The path ends at the destination (or at the walkable spot under it).
    Complete,

    // The destination cannot be reached; the path ends at the reachable point nearest to it.
    Partial,

    // There is nowhere to walk: the start is not near any walkable floor.
    Invalid,
}
