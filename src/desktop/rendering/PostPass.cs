// Vignette, film grain and the brightness setting applied while the 3D view is stretched onto the window;
// skipped when none of them changes the picture. Brightness is the settings' curve, value^(1/brightness),
// on the 3D picture only: the interface is drawn after this pass.
using Raylib_cs;
using Vantrell.Platform.Rendering;
using Vantrell.Settings;

namespace Vantrell.Desktop.Rendering;

internal sealed unsafe class PostPass : IDisposable
{
    private readonly Shader shader;
    private readonly int locVignette;
    private readonly int locGrain;
    private readonly int locSeed;
    private readonly int locGamma;
    private float seed;

    public PostPass()
    {
        // The vertex stage is raylib's default one: a null source pointer asks for it.
        var source = System.Text.Encoding.UTF8.GetBytes(LightingSource.PostFragment + "\0");
        fixed (byte* fragment = source)
        {
            shader = Raylib.LoadShaderFromMemory(null, (sbyte*)fragment);
        }

        Valid = Raylib.IsShaderValid(shader) && shader.Id != Rlgl.GetShaderIdDefault();
        locVignette = Raylib.GetShaderLocation(shader, "vignette");
        locGrain = Raylib.GetShaderLocation(shader, "grain");
        locSeed = Raylib.GetShaderLocation(shader, "seed");
        locGamma = Raylib.GetShaderLocation(shader, "gamma");
    }

    public bool Valid { get; }

    // The exponent the pass raises the picture to for a brightness setting (as BrightnessCurve does).
    public static float Gamma(float brightness) =>
        float.IsFinite(brightness) ? 1f / Math.Clamp(brightness, GameSettings.MinBrightness, GameSettings.MaxBrightness) : 1f;

    public void Draw(ScaledTarget view, int windowWidth, int windowHeight, RenderSettings settings, float brightness = 1f)
    {
        var vignette = Math.Clamp(settings.Vignette, 0f, 1f);
        var grain = Math.Clamp(settings.FilmGrain, 0f, 1f);
        var gamma = Gamma(brightness);
        if (!Valid || (vignette <= 0f && grain <= 0f && gamma == 1f))
        {
            view.DrawToWindow(windowWidth, windowHeight);
            return;
        }

        // A new grain pattern each frame; wrapped so the float keeps its precision.
        seed = (seed + 1.618034f) % 97f;
        var s = seed;
        Raylib.SetShaderValue(shader, locVignette, &vignette, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(shader, locGrain, &grain, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(shader, locSeed, &s, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(shader, locGamma, &gamma, ShaderUniformDataType.Float);
        Raylib.BeginShaderMode(shader);
        view.DrawToWindow(windowWidth, windowHeight);
        Raylib.EndShaderMode();
    }

    public void Dispose()
    {
        if (Valid)
        {
            Raylib.UnloadShader(shader);
        }
    }
}
