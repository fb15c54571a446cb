// What a walk grid is baked for: cell size, the agent's radius, height and climb, and the steepest floor.
namespace Vantrell.Platform.Navigation;

internal readonly record struct NavBakeSettings(float Cell, float Radius, float Height, float Climb, float MaxSlope);
