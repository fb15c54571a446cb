// Whether a window can be opened at all: on Linux a display server must be named in the environment,
// checked before raylib tries (and fails noisily) to open one.
using System.Runtime.InteropServices;

namespace Vantrell.Desktop;

public static class DisplayCheck
{
    public const string Message = "no display: set DISPLAY or run under xvfb-run";

    public static bool Available(Func<string, string?>? environment = null, bool? isLinux = null)
    {
        environment ??= Environment.GetEnvironmentVariable;
        if (!(isLinux ?? RuntimeInformation.IsOSPlatform(OSPlatform.Linux)))
        {
            return true;
        }

        return !string.IsNullOrWhiteSpace(environment("DISPLAY")) || !string.IsNullOrWhiteSpace(environment("WAYLAND_DISPLAY"));
    }
}
