// The shared edge between two rectangles, shrunk to the centres of its end cells, with the surface height at
// both ends and the direction (x, z) in which it is crossed.
using System.Numerics;

namespace Vantrell.Platform.Navigation;

internal readonly record struct NavPortal(int To, Vector2 A, Vector2 B, float HeightA, float HeightB, Vector2 Direction);
