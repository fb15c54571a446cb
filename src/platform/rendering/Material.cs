// How a surface looks: a colour, an optional picture repeated by a tiling factor, and a glow.
using System.Numerics;

namespace Vantrell.Platform.Rendering;

public sealed class Material
{
    public Material(string name = "material")
    {
        Name = name;
    }

    public string Name { get; }

    // Multiplies the picture (or is the surface colour when there is none).
    public Color Color { get; set; } = Color.White;

    public Texture? Texture { get; set; }

    // Light the surface gives off by itself: added after lighting and not darkened by it (fog still hides it).
    public Color Emission { get; set; } = Color.Black;

    // How many times the picture repeats across the mesh's texture coordinates.
    public Vector2 Tiling { get; set; } = Vector2.One;

    // What the lighting draws on top of the usual shading (a glint on items, moonlight, no fog).
    public SurfaceCues Cues { get; set; }

    public override string ToString() => Name;
}
