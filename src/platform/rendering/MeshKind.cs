// The shapes a mesh can have: built-in primitives or arrays supplied by the game.
namespace Vantrell.Platform.Rendering;

public enum MeshKind
{
    Box,
    Plane,
    Cylinder,
    Sphere,
    Custom,
}
