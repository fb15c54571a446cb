// The menu entry: where it goes, how the program's path is quoted into it, and installing and removing it.
using Vantrell.Content.Art;
using Vantrell.Desktop.Services;
using Vantrell.Desktop.Tests.Support;

namespace Vantrell.Desktop.Tests.Services;

/// <summary>
/// Checks DesktopEntry at two levels: by calling its methods directly, and by starting the built
/// game through GameRun and looking at the files it leaves. The install tests work in a throwaway
/// data folder, and Uninstall has to be given the same folder as Install, because that is where it
/// looks for what to remove. Expected file names and counts come from AppIcon.Sizes, so adding an
/// icon size needs no change here.
/// </summary>
public sealed class DesktopEntryTests
{
    /// <summary>
    /// An absolute XDG_DATA_HOME is used as it stands, while a relative one is ignored in favour of
    /// .local/share under HOME. With neither variable the result is null. The second delegate
    /// returns null, so the two variables alone decide.
    /// </summary>
    [Theory]
    [InlineData("/data", "/home/u", "/data")]
    [InlineData("relative/data", "/home/u", "/home/u/.local/share")]
    [InlineData(null, "/home/u", "/home/u/.local/share")]
    [InlineData(null, null, null)]
    public void The_data_folder_follows_the_xdg_rules(string? dataHome, string? home, string? expected)
    {
        string? Variable(string name) => name == "XDG_DATA_HOME" ? dataHome : name == "HOME" ? home : null;
        Assert.Equal(expected, DesktopEntry.DataHome(Variable, () => null));
    }

    /// <summary>
    /// Two layers of escaping add up here. Quoting puts a backslash before a double quote,
    /// backtick, dollar sign or backslash, then the entry file's string rules double each
    /// backslash. So $ is written as \\$ and a single backslash becomes four. A percent sign is
    /// doubled instead, as it would otherwise start a field code.
    /// </summary>
    [Theory]
    [InlineData("/opt/vantrell/Vantrell", "\"/opt/vantrell/Vantrell\"")]
    [InlineData("/home/a b/Vantrell", "\"/home/a b/Vantrell\"")]
    [InlineData("/x/100%/V", "\"/x/100%%/V\"")]
    [InlineData("/x/$(rm -rf ~)/V", "\"/x/\\\\$(rm -rf ~)/V\"")]
    [InlineData("/x/\"q\"`b`/V", "\"/x/\\\\\"q\\\\\"\\\\`b\\\\`/V\"")]
    [InlineData("/x/back\\slash", "\"/x/back\\\\\\\\slash\"")]
    public void The_program_path_is_one_quoted_argument_with_no_field_codes(string path, string exec) =>
        Assert.Contains($"\nExec={exec}\n", DesktopEntry.Text(path));

    /// <summary>
    /// A raw newline would end the Exec line early, so control characters are rejected rather than
    /// escaped, and so is an empty path.
    /// </summary>
    [Theory]
    [InlineData("/x/new\nline")]
    [InlineData("/x/tab\there")]
    [InlineData("")]
    public void A_path_that_cannot_be_quoted_is_refused(string path) =>
        Assert.Throws<ArgumentException>(() => DesktopEntry.Text(path));

    [Fact]
    public void Install_writes_the_entry_and_every_icon_size_and_uninstall_removes_only_those()
    {
        var data = Path.Combine(Path.GetTempPath(), "vantrell-entry-" + Guid.NewGuid().ToString("N"));
        // Stands for another program's entry in the same applications folder, which Uninstall must
        // leave alone.
        var neighbour = Path.Combine(data, "applications", "other.desktop");
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(neighbour)!);
            File.WriteAllText(neighbour, "[Desktop Entry]\n");

            var written = DesktopEntry.Install(data, ["/opt/v/Vantrell"]);
            // One file for each icon size, plus the entry itself.
            Assert.Equal(AppIcon.Sizes.Length + 1, written.Count);
            var entry = File.ReadAllText(DesktopEntry.EntryPath(data));
            Assert.StartsWith("[Desktop Entry]\nType=Application\n", entry, StringComparison.Ordinal);
            Assert.Contains("\nIcon=vantrell\n", entry);
            Assert.All(AppIcon.Sizes, s => Assert.True(new FileInfo(DesktopEntry.IconPath(data, s)).Length > 100));
            // No temporary file may stay behind once Install has returned.
            Assert.Empty(Directory.GetFiles(data, "*.tmp", SearchOption.AllDirectories));

            // Installing again (a moved game) rewrites the same files.
            DesktopEntry.Install(data, ["/usr/bin/dotnet", "/home/a b/Vantrell.Desktop.dll"]);
            // Each element of the command is quoted separately, so the host and the assembly stay
            // two arguments although the second path contains a space.
            Assert.Contains("\nExec=\"/usr/bin/dotnet\" \"/home/a b/Vantrell.Desktop.dll\"\n", File.ReadAllText(DesktopEntry.EntryPath(data)));

            Assert.Equal(written.Count, DesktopEntry.Uninstall(data).Count);
            Assert.False(File.Exists(DesktopEntry.EntryPath(data)));
            Assert.True(File.Exists(neighbour));
            // A second uninstall finds nothing to remove and returns an empty list instead of
            // throwing.
            Assert.Empty(DesktopEntry.Uninstall(data));
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }

    [Fact]
    public void The_program_writes_the_files_and_installs_and_removes_the_entry_without_a_display()
    {
        // GameRun replaces {folder} with this run's own folder, and a null display removes DISPLAY
        // from the child's environment.
        using var write = GameRun.Run(new[] { "--write-desktop-files", "{folder}/out" }, display: null);
        Assert.True(write.ExitCode == 0, write.Output);
        var written = Directory.GetFiles(Path.Combine(write.Folder, "out")).Select(Path.GetFileName).Order().ToList();
        // Both lists are sorted because Directory.GetFiles promises no order. Comparing whole
        // lists also catches an unexpected extra file.
        Assert.Equal(AppIcon.Sizes.Select(n => $"vantrell-{n}.png").Append("vantrell.desktop").Append("vantrell.icns").Append("vantrell.ico").Order(), written);

        var data = Path.Combine(write.Folder, "data");
        // Points the child at a folder inside the first run's, keeping the user's real menu
        // untouched. The uninstall run needs the same value to find the entry.
        var environment = new Dictionary<string, string> { ["XDG_DATA_HOME"] = data };
        using var install = GameRun.Run(new[] { "--install-desktop-entry" }, display: null, environment: environment);
        Assert.True(install.ExitCode == 0, install.Output);
        // Run through the .NET host (as these tests run it), the entry names the host and the game's assembly.
        var exec = File.ReadLines(DesktopEntry.EntryPath(data)).Single(l => l.StartsWith("Exec=", StringComparison.Ordinal));
        // Only the end is compared, since the path of the host differs between machines.
        Assert.EndsWith($" \"{GameRun.Executable}\"", exec, StringComparison.Ordinal);

        using var uninstall = GameRun.Run(new[] { "--uninstall-desktop-entry" }, display: null, environment: environment);
        Assert.True(uninstall.ExitCode == 0, uninstall.Output);
        Assert.False(File.Exists(DesktopEntry.EntryPath(data)));
        Assert.False(File.Exists(DesktopEntry.IconPath(data, 256)));
    }
}
