// Lets one table of cases run against both saved files, which share their saving code and guarantees.
using Vantrell.Platform.Storage;

namespace Vantrell.Tests.Storage;

/// <summary>
/// Wraps either a PreferenceStore or a SettingsFile behind one set of methods, so that a test can
/// take the kind as a plain string. Open is the way in: it passes the kind to the private
/// constructor, which creates one store and leaves the other field null. The instance methods then
/// forward to whichever store exists.
/// </summary>
internal sealed class StoreUnderTest
{
    public const string Preferences = "preferences";
    public const string Settings = "settings";

    /// <summary>
    /// Exactly one of these two is set after construction. The null-forgiving settings! in the
    /// members below depends on that.
    /// </summary>
    private readonly PreferenceStore? preferences;
    private readonly SettingsFile? settings;

    /// <summary>
    /// Any kind other than Preferences opens the settings file, and FileNameFor splits the kinds
    /// the same way. The folder may be null, for a store with nowhere to write.
    /// </summary>
    private StoreUnderTest(string kind, string? folder)
    {
        Kind = kind;
        if (kind == Preferences)
        {
            preferences = new PreferenceStore(folder);
        }
        else
        {
            settings = new SettingsFile(folder);
        }
    }

    public static IEnumerable<string> Kinds => [Preferences, Settings];

    public string Kind { get; }

    public string FileName => FileNameFor(Kind);

    /// <summary>
    /// This tests the store and not its path, because FilePath may itself be null. With ?? a
    /// preference store without a folder would fall through to the null settings field and throw.
    /// </summary>
    public string? FilePath => preferences != null ? preferences.FilePath : settings!.FilePath;

    // Values that the file format can hold but this kind of store does not accept.
    public IReadOnlyDictionary<string, string> WrongTypedValues => Kind == Preferences
        ? new Dictionary<string, string>
        {
            ["flag"] = "true",
            ["fraction"] = "1.5",
            ["huge"] = "4294967296",
            ["nothing"] = "null",
            ["list"] = "[1]",
            ["object"] = """{"a": 1}""",
        }
        : new Dictionary<string, string> { ["nothing"] = "null", ["list"] = "[1]", ["object"] = """{"a": 1}""" };

    public static string FileNameFor(string kind) => kind == Preferences ? PreferenceStore.FileName : SettingsFile.FileName;

    public static StoreUnderTest Open(string kind, string? folder) => new(kind, folder);

    /// <summary>
    /// The ?. call gives an int?, so ?? moves on only when there is no preference store; a stored 0
    /// is returned as it is.
    /// </summary>
    public int GetInt(string key) => preferences?.GetInt(key) ?? settings!.GetInt(key);

    public string GetString(string key) => preferences?.GetString(key) ?? settings!.GetString(key);

    public bool HasKey(string key) => preferences?.HasKey(key) ?? settings!.HasKey(key);

    /// <summary>
    /// One of the two calls does nothing, since its field is null.
    /// </summary>
    public void SetInt(string key, int value)
    {
        preferences?.SetInt(key, value);
        settings?.SetInt(key, value);
    }

    public void SetString(string key, string value)
    {
        preferences?.SetString(key, value);
        settings?.SetString(key, value);
    }

    public void Tick(double seconds)
    {
        preferences?.Tick(seconds);
        settings?.Tick(seconds);
    }

    public bool Save() => preferences?.Save() ?? settings!.Save();
}
