// The options that write or remove the icon and the menu entry, then stop without opening a window.
using Vantrell.Desktop.Icon;
using Vantrell.Desktop.Services;

namespace Vantrell.Desktop;

/// <summary>
/// Carries out one of three jobs and returns the process's exit code: write the files into a given
/// folder, install the menu entry, or remove it. The folder is checked first and needs no data
/// folder; the other two look that up from the environment. File errors in any of them become a
/// message and exit code 1.
/// </summary>
internal static class DesktopFiles
{
    public static int Run(LaunchOptions options, Func<string, string?> variable, TextWriter output, TextWriter errors)
    {
        try
        {
            if (options.DesktopFilesFolder is { } folder)
            {
                // Made a list so that the menu entry's path can be added and the names printed
                // together.
                var files = IconFiles.WriteAll(folder).ToList();
                var entry = Path.Combine(folder, DesktopEntry.FileName);
                File.WriteAllText(entry, DesktopEntry.Text(GameInfo.Title));
                files.Add(entry);
                output.WriteLine($"wrote {string.Join(", ", files.Select(Path.GetFileName))} into {folder}");
                return 0;
            }

            var data = DesktopEntry.DataHome(variable, () => Environment.GetFolderPath(Environment.SpecialFolder.UserProfile));
            if (data == null)
            {
                errors.WriteLine("no data folder: set HOME or XDG_DATA_HOME to an absolute path");
                return 1;
            }

            if (options.InstallDesktopEntry)
            {
                var command = LaunchCommand();
                DesktopEntry.Install(data, command);
                output.WriteLine($"added {GameInfo.Title} to the application menu: {DesktopEntry.EntryPath(data)} starts {string.Join(' ', command)}");
                return 0;
            }

            // Removal is what remains when neither other option is set, so call this only when one
            // of the three was asked for. Finding nothing to remove still counts as success.
            var removed = DesktopEntry.Uninstall(data);
            output.WriteLine(removed.Count == 0 ? "no menu entry to remove" : $"removed {removed.Count} files: {DesktopEntry.EntryPath(data)} and the icons");
            return 0;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            errors.WriteLine($"cannot write the desktop files: {e.Message}");
            return 1;
        }
    }

    // What starts this copy again: the program itself, or (run through the .NET host, as from a build) the
    // host and the game's assembly.
    private static string[] LaunchCommand()
    {
        // Thrown as an IOException so that the catch in Run reports it like a failed write.
        var process = Environment.ProcessPath ?? throw new IOException("the path of this program is not known");
        // A process path of /usr/bin/dotnet gives two parts, the host and the assembly's .dll; any
        // other program name gives just its own path.
        return string.Equals(Path.GetFileNameWithoutExtension(process), "dotnet", StringComparison.OrdinalIgnoreCase)
            ? [process, Path.Combine(AppContext.BaseDirectory, typeof(DesktopFiles).Assembly.GetName().Name + ".dll")]
            : [process];
    }
}
