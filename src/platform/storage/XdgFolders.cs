// Where the game keeps its files: the XDG base directories, ignoring relative values as the standard asks.
namespace Vantrell.Platform.Storage;

public static class XdgFolders
{
    public const string AppFolder = "vantrell";

    // $XDG_CONFIG_HOME/vantrell, else ~/.config/vantrell; null when neither can be found.
    public static string? ConfigFolder() => ConfigFolder(Environment.GetEnvironmentVariable, UserProfile);

    // $XDG_STATE_HOME/vantrell, else ~/.local/state/vantrell; null when neither can be found.
    public static string? StateFolder() => StateFolder(Environment.GetEnvironmentVariable, UserProfile);

    // The environment and the account's home folder are passed in so tests can try them without
    // changing the variables of the whole test process.
    internal static string? ConfigFolder(Func<string, string?> variable, Func<string?> userProfile) =>
        Resolve(variable, userProfile, "XDG_CONFIG_HOME", ".config");

    internal static string? StateFolder(Func<string, string?> variable, Func<string?> userProfile) =>
        Resolve(variable, userProfile, "XDG_STATE_HOME", Path.Combine(".local", "state"));

    private static string? UserProfile() => Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);

    private static string? Resolve(Func<string, string?> variable, Func<string?> userProfile, string name, string homeRelative)
    {
        var value = variable(name);
        if (!string.IsNullOrEmpty(value) && Path.IsPathRooted(value))
        {
            return Path.Combine(value, AppFolder);
        }

        var home = variable("HOME");
        if (string.IsNullOrEmpty(home) || !Path.IsPathRooted(home))
        {
            home = userProfile();
        }

        if (string.IsNullOrEmpty(home) || !Path.IsPathRooted(home))
        {
            return null;
        }

        return Path.Combine(home, homeRelative, AppFolder);
    }
}
