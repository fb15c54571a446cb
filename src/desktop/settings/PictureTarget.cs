// The picture settings on the renderer: the 3D pass's resolution and its brightness.
using Vantrell.Desktop.Rendering;
using Vantrell.Settings;

namespace Vantrell.Desktop.Settings;

internal sealed class PictureTarget : IRenderTarget
{
    private readonly SceneRenderer renderer;
    private readonly RunOverride<float> scale;

    // --render-scale sets the resolution for this run.
    public PictureTarget(SceneRenderer renderer, LaunchOptions options)
    {
        this.renderer = renderer ?? throw new ArgumentNullException(nameof(renderer));
        scale = new RunOverride<float>(options?.RenderScale);
    }

    public void ApplyRenderScale(float saved) =>
        renderer.RenderScale = Math.Clamp(scale.Resolve(saved), GameSettings.MinRenderScale, GameSettings.MaxRenderScale);

    public void ApplyBrightness(float brightness) => renderer.Brightness = brightness;

    public void ApplyReduceFlashing(bool on) => renderer.ReduceFlashing = on;
}
