// The user's settings (window, mouse, volumes, ad simulation, addresses) as typed values in settings.json.
using System.Globalization;
using Vantrell.Platform.Diagnostics;

namespace Vantrell.Platform.Storage;

/// <summary>
/// Typed settings with defaults, kept next to the preferences with the same guarantees (saved soon after a
/// change through <see cref="Tick"/>, atomic writes, a backup, damaged files set aside). A value of the
/// wrong type reads as the default and a value outside a requested range reads clamped; either is logged
/// once per key until the key is set again.
/// </summary>
public sealed class SettingsFile
{
    public const string FileName = "settings.json";

    private readonly SavedDocument document;
    private readonly HashSet<string> warnedKeys = new(StringComparer.Ordinal);

    // Uses $XDG_CONFIG_HOME/vantrell, else ~/.config/vantrell.
    public SettingsFile()
        : this(XdgFolders.ConfigFolder())
    {
    }

    // folder null: no place to save was found, the values live in memory for this run only.
    public SettingsFile(string? folder)
        : this(folder, memoryOnly: false, readOnly: false)
    {
    }

    private bool? keptAs;

    private SettingsFile(string? folder, bool memoryOnly, bool readOnly)
    {
        document = new SavedDocument(folder, FileName, "settings", _ => true, memoryOnly, readOnly);
    }

    // Settings that are never saved (tests, benchmarks, tools), without the warning a missing folder gives.
    public static SettingsFile InMemory() => new(null, memoryOnly: true, readOnly: false);

    // Reads the saved settings but never writes, moves or copies a file (a second copy of the game).
    public static SettingsFile ReadOnly(string? folder) => new(folder, memoryOnly: false, readOnly: true);

    // Settings in memory holding the values of a JSON object as Export wrote it (where a replay starts);
    // kept: whether the recorded run's settings outlived it (see Kept).
    public static SettingsFile InMemory(string json, bool kept)
    {
        var settings = InMemory();
        settings.document.Import(System.Text.Encoding.UTF8.GetBytes(json), _ => true);
        settings.keptAs = kept;
        return settings;
    }

    // Whether these settings outlive the run (a file holds them): only then can a first start be told from a
    // later one. Settings a replay starts from live in memory but say what the recorded run's did.
    public bool Kept => keptAs ?? FilePath != null;

    // Every value, as the JSON object the file holds.
    public string Export() => System.Text.Encoding.UTF8.GetString(document.Export());

    // Where the values are saved; null when they are kept in memory only.
    public string? FilePath => document.FilePath;

    public int GetInt(string key, int defaultValue = 0)
    {
        if (!document.TryGet(key, out var value))
        {
            return defaultValue;
        }

        if (value.TryGetInt(out var number))
        {
            return number;
        }

        WarnOnce(key, $"holds {value.Describe()}, not a whole number; using {defaultValue}");
        return defaultValue;
    }

    // A whole number outside min..max reads as the nearest bound.
    public int GetInt(string key, int defaultValue, int min, int max)
    {
        if (!document.TryGet(key, out var value))
        {
            return defaultValue;
        }

        if (!value.IsWhole)
        {
            return GetInt(key, defaultValue);
        }

        var clamped = (int)Math.Clamp(value.Number, min, max);
        if (clamped != value.Number)
        {
            WarnOnce(key, $"holds {value.Describe()}, outside {min}..{max}; using {clamped}");
        }

        return clamped;
    }

    public float GetFloat(string key, float defaultValue = 0f)
    {
        if (!document.TryGet(key, out var value))
        {
            return defaultValue;
        }

        if (value.Kind == StoredKind.Number && float.IsFinite((float)value.Number))
        {
            return (float)value.Number;
        }

        WarnOnce(key, $"holds {value.Describe()}, not a number a float can hold; using {Show(defaultValue)}");
        return defaultValue;
    }

    // A number outside min..max reads as the nearest bound.
    public float GetFloat(string key, float defaultValue, float min, float max)
    {
        if (!document.TryGet(key, out var value))
        {
            return defaultValue;
        }

        if (value.Kind != StoredKind.Number)
        {
            return GetFloat(key, defaultValue);
        }

        // Compared as a float: a float bound such as 0.1 written back reads as the double 0.1, just below the
        // widened bound, and would count as outside on every start. Clamped as a double first so a number too
        // large for a float still lands on the bound.
        var read = (float)value.Number;
        var clamped = (float)Math.Clamp(value.Number, min, max);
        if (read < min || read > max)
        {
            WarnOnce(key, $"holds {value.Describe()}, outside {Show(min)}..{Show(max)}; using {Show(clamped)}");
        }

        return clamped;
    }

    public bool GetBool(string key, bool defaultValue = false)
    {
        if (!document.TryGet(key, out var value))
        {
            return defaultValue;
        }

        if (value.Kind == StoredKind.Flag)
        {
            return value.Flag;
        }

        WarnOnce(key, $"holds {value.Describe()}, not true or false; using {(defaultValue ? "true" : "false")}");
        return defaultValue;
    }

    public string GetString(string key, string defaultValue = "")
    {
        if (!document.TryGet(key, out var value))
        {
            return defaultValue;
        }

        if (value.Kind == StoredKind.Text)
        {
            return value.Text!;
        }

        WarnOnce(key, $"holds {value.Describe()}, not a text; using the default");
        return defaultValue;
    }

    public void SetInt(string key, int value) => Set(key, StoredValue.Of(value));

    // Infinities and NaN cannot be written to the file: they are logged and ignored.
    public void SetFloat(string key, float value)
    {
        if (!float.IsFinite(value))
        {
            Log.Warning($"settings: ignored {value} for \"{key}\"");
            return;
        }

        Set(key, StoredValue.Of(value));
    }

    public void SetBool(string key, bool value) => Set(key, StoredValue.Of(value));

    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        Set(key, StoredValue.Of(value));
    }

    public bool HasKey(string key) => document.Has(key);

    public void DeleteKey(string key)
    {
        document.Delete(key);
        Forget(key);
    }

    public void Tick(double unscaledSeconds) => document.Tick(unscaledSeconds);

    // Writes pending changes now. True when everything is on disk.
    public bool Save() => document.Save();

    public bool Flush() => document.Save();

    private void Set(string key, StoredValue value)
    {
        if (document.Set(key, value))
        {
            Forget(key);
        }
    }

    private void Forget(string key)
    {
        lock (warnedKeys)
        {
            warnedKeys.Remove(key);
        }
    }

    // Settings are read every frame by some callers; one line per bad key is enough.
    private void WarnOnce(string key, string problem)
    {
        lock (warnedKeys)
        {
            if (!warnedKeys.Add(key))
            {
                return;
            }
        }

        Log.Warning($"settings: \"{key}\" in {FilePath ?? "memory"} {problem}");
    }

    private static string Show(float value) => value.ToString("R", CultureInfo.InvariantCulture);
}
