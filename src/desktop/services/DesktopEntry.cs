// The game in the desktop's application menu: a vantrell.desktop file and the icon in the user's own data
// folder ($XDG_DATA_HOME, else ~/.local/share), written and removed without root.
using System.Text;
using Vantrell.Content.Art;
using Vantrell.Desktop.Icon;

namespace Vantrell.Desktop.Services;

public static class DesktopEntry
{
    public const string FileName = "vantrell.desktop";
    public const string IconName = "vantrell";

    // The user's data folder as the XDG base directories define it; relative values are ignored.
    public static string? DataHome(Func<string, string?> variable, Func<string?> userProfile)
    {
        var value = variable("XDG_DATA_HOME");
        if (!string.IsNullOrEmpty(value) && Path.IsPathRooted(value))
        {
            return value;
        }

        var home = variable("HOME");
        if (string.IsNullOrEmpty(home) || !Path.IsPathRooted(home))
        {
            home = userProfile();
        }

        return string.IsNullOrEmpty(home) || !Path.IsPathRooted(home) ? null : Path.Combine(home, ".local", "share");
    }

    public static string EntryPath(string dataHome) => Path.Combine(dataHome, "applications", FileName);

    public static string IconPath(string dataHome, int size) =>
        Path.Combine(dataHome, "icons", "hicolor", $"{size}x{size}", "apps", IconName + ".png");

    public static string Text(string executable) => Text(new[] { executable });

    // The entry that runs the command (the program, or the .NET host and the game's assembly). Each part
    // goes into Exec quoted, so no character of a path can add an argument or a field code; a path with a
    // control character cannot be written there at all.
    public static string Text(IReadOnlyList<string> command)
    {
        ArgumentNullException.ThrowIfNull(command);
        if (command.Count == 0)
        {
            throw new ArgumentException("no command for the desktop entry", nameof(command));
        }

        var b = new StringBuilder();
        b.Append("[Desktop Entry]\n");
        b.Append("Type=Application\n");
        b.Append("Version=1.5\n");
        b.Append("Name=").Append(GameInfo.Title).Append('\n');
        b.Append("GenericName=Horror game\n");
        b.Append("Comment=Escape a hospital at night\n");
        b.Append("Exec=").Append(string.Join(' ', command.Select(QuoteExec))).Append('\n');
        b.Append("Icon=").Append(IconName).Append('\n');
        b.Append("Terminal=false\n");
        b.Append("Categories=Game;ActionGame;\n");
        b.Append("Keywords=horror;escape;hospital;\n");
        b.Append("StartupWMClass=").Append(GameInfo.Title).Append('\n');
        return b.ToString();
    }

    // The argument in double quotes with " ` $ \ escaped, % doubled (no field code), then the backslashes
    // doubled once more for the file's own string escapes.
    internal static string QuoteExec(string argument)
    {
        if (argument.Length == 0 || argument.Any(char.IsControl))
        {
            throw new ArgumentException($"'{argument}' cannot be written into a desktop entry", nameof(argument));
        }

        var quoted = new StringBuilder("\"");
        foreach (var c in argument)
        {
            if (c is '"' or '`' or '$' or '\\')
            {
                quoted.Append('\\');
            }

            quoted.Append(c == '%' ? "%%" : c.ToString());
        }

        return quoted.Append('"').ToString().Replace("\\", "\\\\", StringComparison.Ordinal);
    }

    public static IReadOnlyList<string> Install(string dataHome, IReadOnlyList<string> command)
    {
        var written = new List<string>();
        foreach (var size in AppIcon.Sizes)
        {
            written.Add(Write(IconPath(dataHome, size), IconFiles.Png(size)));
        }

        written.Add(Write(EntryPath(dataHome), Encoding.UTF8.GetBytes(Text(command))));
        return written;
    }

    // Removes only the files Install writes; returns those that were there.
    public static IReadOnlyList<string> Uninstall(string dataHome)
    {
        var removed = new List<string>();
        foreach (var path in AppIcon.Sizes.Select(s => IconPath(dataHome, s)).Append(EntryPath(dataHome)))
        {
            if (File.Exists(path))
            {
                File.Delete(path);
                removed.Add(path);
            }
        }

        return removed;
    }

    // Whole or not at all: a menu never sees half an entry.
    private static string Write(string path, byte[] data)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        var temp = path + ".tmp";
        File.WriteAllBytes(temp, data);
        File.Move(temp, path, overwrite: true);
        return path;
    }
}
