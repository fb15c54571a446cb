// The look of a scene: ambient light, fog to a colour, the player's torch and the film effects.
//
// Put one on any object of a scene; the renderer uses the first enabled one (else these defaults). Fog is
// linear in distance from the camera: none before FogStart, full FogColor from FogEnd on. The torch is a
// spotlight at the rendering camera pointing where it looks; a spot Light on the camera's own object takes
// its place when there is one.
using Vantrell.Platform.Scene;

namespace Vantrell.Platform.Rendering;

public sealed class RenderSettings : Behaviour
{
    public Color AmbientColor { get; set; } = new(0.06f, 0.06f, 0.07f);

    // The cold light that moonlit surfaces (SurfaceCues.Moonlit) and the fill around windows get.
    public Color MoonlightColor { get; set; } = new(0.2f, 0.24f, 0.34f);

    // Multiplies all light before the picture's tone curve: 1 as measured, higher is brighter.
    public float Exposure { get; set; } = 1f;

    public Color FogColor { get; set; } = Color.Black;

    public float FogStart { get; set; } = 6f;

    public float FogEnd { get; set; } = 28f;

    // The colour behind everything (what an open end of a corridor shows).
    public Color BackgroundColor { get; set; } = Color.Black;

    public bool TorchEnabled { get; set; } = true;

    public Color TorchColor { get; set; } = new(1f, 0.95f, 0.85f);

    public float TorchIntensity { get; set; } = 1.6f;

    public float TorchRange { get; set; } = 14f;

    // Full cone in degrees, and the outer part of it that fades.
    public float TorchAngle { get; set; } = 48f;

    public float TorchSoftness { get; set; } = 0.5f;

    // Film effects drawn over the 3D view, each 0 (off) to 1.
    public float Vignette { get; set; }

    public float FilmGrain { get; set; }

    // The settings in force: the first enabled RenderSettings, or null for the defaults.
    public static RenderSettings? Find(Engine engine)
    {
        var enabled = engine.Lifecycle.Enabled;
        for (var i = 0; i < enabled.Count; i++)
        {
            if (enabled[i] is RenderSettings settings)
            {
                return settings;
            }
        }

        return null;
    }
}
