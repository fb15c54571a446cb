// Opens a web address in the user's browser through the system's opener, the address passed as one
// argument and never through a shell, so nothing in it can become a command.
using System.Diagnostics;
using System.Runtime.InteropServices;
using Vantrell.Platform.Services;

namespace Vantrell.Desktop.Services;

internal static class AddressOpener
{
    public enum Os
    {
        Linux,
        MacOs,
        Windows,
    }

    public static Os Current =>
        RuntimeInformation.IsOSPlatform(OSPlatform.Windows) ? Os.Windows
        : RuntimeInformation.IsOSPlatform(OSPlatform.OSX) ? Os.MacOs
        : Os.Linux;

    // Null when the address is not a plain http(s) address.
    public static ProcessStartInfo? StartInfo(string address, Os os)
    {
        if (!SafeAddress.IsWebAddress(address))
        {
            return null;
        }

        if (os == Os.Windows)
        {
            // The shell's own handler for http(s) is the browser; the checked address is its only input.
            return new ProcessStartInfo(address) { UseShellExecute = true };
        }

        var info = new ProcessStartInfo(os == Os.MacOs ? "open" : "xdg-open")
        {
            UseShellExecute = false,
            RedirectStandardOutput = false,
            RedirectStandardError = false,
        };
        info.ArgumentList.Add(address);
        return info;
    }
}
