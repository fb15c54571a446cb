// The window settings on the real window: borderless full screen on the current monitor, the window's size,
// vertical sync and the frame rate cap.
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

    private WindowSize? size;

    // The cap last handed to the window; 0 for none.
    public int FrameRateCap { get; private set; } = -1;

    public bool IsFullscreen => Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode);

    public IReadOnlyList<WindowSize> WindowSizes
    {
        get
        {
            var monitor = Raylib.GetCurrentMonitor();
            return WindowSize.Fitting(Raylib.GetMonitorWidth(monitor), Raylib.GetMonitorHeight(monitor));
        }
    }

    public void ApplyWindowMode(WindowMode saved)
    {
        var fullscreen = mode.Resolve(saved) == WindowMode.Fullscreen;
        if (fullscreen != IsFullscreen)
        {
            // Borderless over the monitor the window is on; back in a window, at the chosen size.
            Raylib.ToggleBorderlessWindowed();
            Log.Info($"window: {(fullscreen ? "borderless full screen" : "windowed")}");
            if (!fullscreen && size is { } wanted)
            {
                Resize(wanted);
            }
        }
    }

    public void ApplyWindowSize(WindowSize saved)
    {
        size = saved;
        if (!IsFullscreen)
        {
            Resize(saved);
        }
    }

    // Alt+Enter and F11: the player's choice from now on, whatever the command line said for this run.
    public WindowMode Toggled()
    {
        mode.Release();
        return IsFullscreen ? WindowMode.Windowed : WindowMode.Fullscreen;
    }

    // No larger than the monitor, centred on it.
    private static void Resize(WindowSize wanted)
    {
        var monitor = Raylib.GetCurrentMonitor();
        var (mw, mh) = (Raylib.GetMonitorWidth(monitor), Raylib.GetMonitorHeight(monitor));
        var (w, h) = mw > 0 && mh > 0 ? (Math.Min(wanted.Width, mw), Math.Min(wanted.Height, mh)) : (wanted.Width, wanted.Height);
        if (w == Raylib.GetScreenWidth() && h == Raylib.GetScreenHeight())
        {
            return;
        }

        Raylib.SetWindowSize(w, h);
        if (mw > 0 && mh > 0)
        {
            var origin = Raylib.GetMonitorPosition(monitor);
            Raylib.SetWindowPosition((int)origin.X + ((mw - w) / 2), (int)origin.Y + ((mh - h) / 2));
        }

        Log.Info($"window: {w}x{h}");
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
