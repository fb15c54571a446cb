// The config folder follows the XDG rules: an absolute $XDG_CONFIG_HOME, else the home folder, else none.
using Vantrell.Platform.Storage;

namespace Vantrell.Tests.Storage;

/// <summary>
/// Checks the choice of config folder by passing in the variable lookup and the account's home
/// folder as functions, so the machine's real environment plays no part.
/// </summary>
public class XdgFoldersTests
{
    [Theory]
    [InlineData("/x/cfg", "/home/u", "/home/pw", "/x/cfg/vantrell")]
    [InlineData("relative/cfg", "/home/u", "/home/pw", "/home/u/.config/vantrell")]
    [InlineData("", "/home/u", "/home/pw", "/home/u/.config/vantrell")]
    [InlineData(null, null, "/home/pw", "/home/pw/.config/vantrell")]
    [InlineData(null, "relative/home", "/home/pw", "/home/pw/.config/vantrell")]
    [InlineData(null, null, "", null)]
    [InlineData("relative/cfg", "relative/home", null, null)]
    public void Config_folder_ignores_unset_and_relative_values(string? xdg, string? home, string? account, string? expected)
    {
        // A null entry stands for an unset variable. With "relative/cfg" and "/home/u" the first
        // is skipped and the result is "/home/u/.config/vantrell"; the account's home is used only
        // when HOME fails too.
        var variables = new Dictionary<string, string?> { ["XDG_CONFIG_HOME"] = xdg, ["HOME"] = home };
        var folder = XdgFolders.ConfigFolder(name => variables.GetValueOrDefault(name), () => account);
        Assert.Equal(expected, folder);
    }
}
