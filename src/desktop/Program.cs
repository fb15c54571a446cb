// Entry point of the desktop game: reads the command line and runs the window's frame loop.
using Vantrell.Desktop.Services;
using Vantrell.Platform.Diagnostics;

namespace Vantrell.Desktop;

/// <summary>
/// Turns the command line into one outcome and a process exit code. Main passes the real
/// GameStartup to Run, which parses the options and tests them in a fixed order: bad arguments,
/// help, version, desktop entry work, headless replay, then the game loop. The first match returns,
/// so help wins over anything else asked for with it.
/// </summary>
public static class Program
{
    public static int Main(string[] args) => Run(args, new GameStartup());

    public static int Run(string[] args, IGameStartup startup)
    {
        var options = LaunchOptions.Parse(args, out var error);
        // The null test must stay first, since the rest read options. Attaching comes before the
        // branches below write their text.
        if (options == null || options.Help || options.PrintVersion || options.DesktopFilesFolder != null || options.InstallDesktopEntry || options.UninstallDesktopEntry)
        {
            WindowsConsole.AttachToParent();
        }

        if (options == null)
        {
            Console.Error.WriteLine($"{error}\n{LaunchOptions.Usage}");
            return 2;
        }

        if (options.Help)
        {
            Console.WriteLine(LaunchOptions.Usage);
            return 0;
        }

        if (options.PrintVersion)
        {
            Console.WriteLine(BuildInfo.Line);
            return 0;
        }

        if (options.DesktopFilesFolder != null || options.InstallDesktopEntry || options.UninstallDesktopEntry)
        {
            return DesktopFiles.Run(options, Environment.GetEnvironmentVariable, Console.Out, Console.Error);
        }

        if (options.ReplayPath != null && options.Headless)
        {
            return Replay.ReplayLaunch.Headless(options, startup, Console.Out, Console.Error);
        }

        // A replay path without Headless also lands here. Only the loop is guarded: exceptions
        // from the branches above leave Run.
        try
        {
            return GameLoop.Run(options, startup);
        }
        catch (Exception e)
        {
            Log.Error($"the game stopped on an error: {e}");
            return 1;
        }
    }
}
