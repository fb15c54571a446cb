// Vignette and film grain applied while the 3D view is stretched onto the window; off when both are 0.
using Raylib_cs;
using Vantrell.Platform.Rendering;

namespace Vantrell.Desktop.Rendering;

internal sealed unsafe class PostPass : IDisposable
{
    private readonly Shader shader;
    private readonly int locVignette;
    private readonly int locGrain;
    private readonly int locSeed;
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
    }

    public bool Valid { get; }

    public void Draw(ScaledTarget view, int windowWidth, int windowHeight, RenderSettings settings)
    {
        var vignette = Math.Clamp(settings.Vignette, 0f, 1f);
        var grain = Math.Clamp(settings.FilmGrain, 0f, 1f);
        if (!Valid || (vignette <= 0f && grain <= 0f))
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
