// Whether a window can be opened at all: on Linux an X server must be named in the environment and must
// answer, checked before raylib tries (and, with a display that is not there, crashes the process).
using System.Runtime.InteropServices;
using Vantrell.Platform.Diagnostics;

namespace Vantrell.Desktop;

public static partial class DisplayCheck
{
    public const string Message = "no display: set DISPLAY or run under xvfb-run";

    public const string WaylandMessage =
        "no X display in this Wayland session: the game's window needs XWayland (DISPLAY is unset); install or enable XWayland, or run under xvfb-run";

    // How long an X server may take to answer before it counts as absent (a remote display that drops
    // packets would otherwise hang the start for minutes).
    private static readonly TimeSpan ProbeTimeout = TimeSpan.FromSeconds(5);

    public static bool Available(Func<string, string?>? environment = null, bool? isLinux = null) => Problem(environment, isLinux) == null;

    // The one line to print before exiting 1 when no window can be opened; null when one can.
    public static string? Problem(Func<string, string?>? environment = null, bool? isLinux = null, Func<string, bool>? answers = null)
    {
        environment ??= Environment.GetEnvironmentVariable;
        if (!(isLinux ?? RuntimeInformation.IsOSPlatform(OSPlatform.Linux)))
        {
            return null;
        }

        var display = environment("DISPLAY");
        if (string.IsNullOrWhiteSpace(display))
        {
            return string.IsNullOrWhiteSpace(environment("WAYLAND_DISPLAY")) ? Message : WaylandMessage;
        }

        return (answers ?? XServerAnswers)(display)
            ? null
            : $"{Message} (DISPLAY={Log.Escape(display)} names no X server that answers)";
    }

    // Opens and closes a connection to the display, as the window's library would; true when the system
    // has no X library to ask (the window's own error then stands).
    public static bool XServerAnswers(string display)
    {
        var probe = Task.Run(() =>
        {
            try
            {
                var connection = XOpenDisplay(display);
                if (connection == IntPtr.Zero)
                {
                    return false;
                }

                _ = XCloseDisplay(connection);
                return true;
            }
            catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
            {
                return true;
            }
        });
        return probe.Wait(ProbeTimeout) && probe.Result;
    }

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial IntPtr XOpenDisplay(string name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(IntPtr display);
}
