// The window settings on the real window: borderless full screen, vertical sync and the frame rate cap.
using Raylib_cs;
using Vantrell.Platform.Diagnostics;
using Vantrell.Settings;

namespace Vantrell.Desktop.Settings;

internal sealed class WindowTarget : IWindowTarget
{
    private readonly RunOverride<WindowMode> mode;
    private readonly RunOverride<bool> vSync;
    private readonly RunOverride<int> cap;

    // --windowed and --fullscreen pick the mode for this run; --uncapped takes the cap and vertical sync off.
    public WindowTarget(LaunchOptions options)
    {
        ArgumentNullException.ThrowIfNull(options);
        mode = new RunOverride<WindowMode>(options.Fullscreen ? WindowMode.Fullscreen : options.Windowed ? WindowMode.Windowed : null);
        vSync = new RunOverride<bool>(options.Uncapped ? false : null);
        cap = new RunOverride<int>(options.Uncapped ? 0 : null);
    }

    // The cap last handed to the window; 0 for none.
    public int FrameRateCap { get; private set; } = -1;

    public void ApplyWindowMode(WindowMode saved)
    {
        var fullscreen = mode.Resolve(saved) == WindowMode.Fullscreen;
        if (fullscreen != Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode))
        {
            Raylib.ToggleBorderlessWindowed();
            Log.Info($"window: {(fullscreen ? "borderless full screen" : "windowed")}");
        }
    }

    public void ApplyVSync(bool saved)
    {
        var on = vSync.Resolve(saved);
        if (on == Raylib.IsWindowState(ConfigFlags.VSyncHint))
        {
            return;
        }

        if (on)
        {
            Raylib.SetWindowState(ConfigFlags.VSyncHint);
        }
        else
        {
            Raylib.ClearWindowState(ConfigFlags.VSyncHint);
        }

        Log.Info($"window: vertical sync {(Raylib.IsWindowState(ConfigFlags.VSyncHint) ? "on" : "off")}");
    }

    public void ApplyFrameRateCap(int saved)
    {
        var fps = Math.Max(0, cap.Resolve(saved));
        if (fps == FrameRateCap)
        {
            return;
        }

        // raylib takes 0 as no cap.
        Raylib.SetTargetFPS(fps);
        FrameRateCap = fps;
        Log.Info(fps == 0 ? "window: no frame rate cap" : $"window: frame rate capped at {fps}");
    }
}
