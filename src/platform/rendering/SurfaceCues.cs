// Cues a material asks the lighting to draw on top of its usual shading, so content can mark what a player
// should notice without knowing how the renderer draws it.
namespace Vantrell.Platform.Rendering;

[Flags]
public enum SurfaceCues
{
    None = 0,

    // A faint glint or rim light while the torch beam is on it: items a player should find.
    Glint = 1,

    // A pale, cold patch of moonlight (the light a window throws on the floor); lit even where lamps are off.
    Moonlit = 2,

    // Never hidden by distance fog: the sky, the moon and lit openings seen from far off.
    NoFog = 4,
}
