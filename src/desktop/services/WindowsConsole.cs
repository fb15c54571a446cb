// A windowed Windows program has no console of its own: for --version, --help and command-line errors it
// writes into the console it was started from, when there is one (none from the Explorer: nothing happens).
using System.Runtime.InteropServices;

namespace Vantrell.Desktop.Services;

internal static partial class WindowsConsole
{
    private const int ParentProcess = -1;

    public static void AttachToParent()
    {
        if (OperatingSystem.IsWindows())
        {
            AttachConsole(ParentProcess);
        }
    }

    [LibraryImport("kernel32.dll")]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static partial bool AttachConsole(int processId);
}
