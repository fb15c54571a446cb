// A rectangle of walk-grid cells on one connected surface: the unit the path search walks between.
namespace Vantrell.Platform.Navigation;

internal readonly record struct NavRect(int X, int Z, int Width, int Depth, float MinHeight, float MaxHeight, int Component);
