// The menu entry: where it goes, how the program's path is quoted into it, and installing and removing it.
using Vantrell.Content.Art;
using Vantrell.Desktop.Services;

namespace Vantrell.Desktop.Tests.Services;

public sealed class DesktopEntryTests
{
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

    [Theory]
    [InlineData("/opt/vantrell/Vantrell", "\"/opt/vantrell/Vantrell\"")]
    [InlineData("/home/a b/Vantrell", "\"/home/a b/Vantrell\"")]
    [InlineData("/x/100%/V", "\"/x/100%%/V\"")]
    [InlineData("/x/$(rm -rf ~)/V", "\"/x/\\\\$(rm -rf ~)/V\"")]
    [InlineData("/x/\"q\"`b`/V", "\"/x/\\\\\"q\\\\\"\\\\`b\\\\`/V\"")]
    [InlineData("/x/back\\slash", "\"/x/back\\\\\\\\slash\"")]
    public void The_program_path_is_one_quoted_argument_with_no_field_codes(string path, string exec) =>
        Assert.Contains($"\nExec={exec}\n", DesktopEntry.Text(path));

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
        var neighbour = Path.Combine(data, "applications", "other.desktop");
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(neighbour)!);
            File.WriteAllText(neighbour, "[Desktop Entry]\n");

            var written = DesktopEntry.Install(data, "/opt/v/Vantrell");
            Assert.Equal(AppIcon.Sizes.Length + 1, written.Count);
            var entry = File.ReadAllText(DesktopEntry.EntryPath(data));
            Assert.StartsWith("[Desktop Entry]\nType=Application\n", entry, StringComparison.Ordinal);
            Assert.Contains("\nIcon=vantrell\n", entry);
            Assert.All(AppIcon.Sizes, s => Assert.True(new FileInfo(DesktopEntry.IconPath(data, s)).Length > 100));
            Assert.Empty(Directory.GetFiles(data, "*.tmp", SearchOption.AllDirectories));

            // Installing again (a moved game) rewrites the same files.
            DesktopEntry.Install(data, "/elsewhere/Vantrell");
            Assert.Contains("Exec=\"/elsewhere/Vantrell\"", File.ReadAllText(DesktopEntry.EntryPath(data)));

            Assert.Equal(written.Count, DesktopEntry.Uninstall(data).Count);
            Assert.False(File.Exists(DesktopEntry.EntryPath(data)));
            Assert.True(File.Exists(neighbour));
            Assert.Empty(DesktopEntry.Uninstall(data));
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }
}
