// A lamp as the lit surface shader takes it: position, direction, colour times intensity, and its cone
// (range, cos of the outer half angle, cos of the inner half angle; a point lamp's outer cosine is below -1).
using System.Numerics;

namespace Vantrell.Desktop.Rendering;

internal readonly record struct LampData(Vector3 Position, Vector3 Direction, Vector3 Colour, Vector3 Cone)
{
    // A slot that lights nothing and costs the shader the least.
    public static readonly LampData None = new(new Vector3(0f, -1e4f, 0f), -Vector3.UnitY, Vector3.Zero, new Vector3(1e-3f, -2f, -1.9f));
}
