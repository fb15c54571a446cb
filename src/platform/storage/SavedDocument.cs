// The values behind a preference or settings file: kept in memory, saved soon after a change, read back safely.
using Vantrell.Platform.Diagnostics;

namespace Vantrell.Platform.Storage;

// Shared by PreferenceStore and SettingsFile. Saving is driven by the frame loop through Tick (no timer
// thread of its own), and every public member is safe to call from any thread. Another process may save
// the same file (a second copy of the game, a tool): every save re-reads the file under a lock and writes
// the values on disk with this document's own changes on top, so nothing another writer saved is rolled
// back by a document that was loaded earlier.
internal sealed partial class SavedDocument
{
    public const double SaveDelaySeconds = 0.25;

    // After a failed save the next automatic try waits this long, so a full disk is not hammered every frame.
    public const double RetryDelaySeconds = 5;

    private readonly object gate = new();
    private readonly Dictionary<string, StoredValue> values = new(StringComparer.Ordinal);

    // Keys set or deleted here since the file was last read: the ones a save writes over what is on disk.
    private readonly HashSet<string> changed = new(StringComparer.Ordinal);
    private readonly Dictionary<string, IntRule> rules = new(StringComparer.Ordinal);
    private readonly HashSet<string> refusedKeys = new(StringComparer.Ordinal);
    private readonly ProtectedJsonFile? file;
    private readonly Func<StoredValue, bool> accept;
    private readonly string label;
    private readonly bool readOnly;
    private bool dirty;
    private bool cleared;
    private bool writeAll;
    private double pendingSeconds;
    private double waitSeconds = SaveDelaySeconds;
    private bool failing;
    private bool holding;
    private bool warnedBadTick;
    private long sizeBound;

    // accept says whether a value read from the file has a type this document holds; others are skipped.
    // readOnly: the file is read but never written, moved or copied (another copy of the game owns it).
    public SavedDocument(string? folder, string fileName, string label, Func<StoredValue, bool> accept, bool memoryOnly = false, bool readOnly = false)
    {
        this.label = label;
        this.accept = accept;
        this.readOnly = readOnly;
        var fullFolder = memoryOnly ? null : FullPath(folder);
        if (fullFolder == null)
        {
            if (memoryOnly)
            {
                return;
            }

            Log.Warning($"{label}: no usable config folder (HOME is unset or not absolute, or the path is invalid); values are kept in memory only");
            return;
        }

        file = new ProtectedJsonFile(fullFolder, fileName, label);
        Load();
    }

    public string? FilePath => file?.FilePath;

    public bool TryGet(string key, out StoredValue value)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (gate)
        {
            return values.TryGetValue(key, out value);
        }
    }

    public bool Has(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (gate)
        {
            return values.ContainsKey(key);
        }
    }

    // False when the change was refused because the saved document would grow past the file's size limit.
    public bool Set(string key, StoredValue value)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (gate)
        {
            var had = values.TryGetValue(key, out var old);
            if (had && old == value)
            {
                return true;
            }

            var bound = sizeBound - (had ? EntryBound(key, old) : 0) + EntryBound(key, value);
            if (bound > SizeBoundLimit && TooLarge(key, value) is { } size)
            {
                if (refusedKeys.Add(key))
                {
                    Log.Warning($"{label}: not keeping the new value of {JsonText.Quote(key)}: the saved document would be {size} bytes, " +
                                $"over the {ProtectedJsonFile.MaxBytes}-byte limit of {file?.FilePath ?? "the file"}; the last good values are kept");
                }

                return false;
            }

            refusedKeys.Remove(key);
            values[key] = value;
            sizeBound = bound;
            changed.Add(key);
            MarkDirty();
            return true;
        }
    }

    public void Delete(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (gate)
        {
            if (values.Remove(key, out var old))
            {
                sizeBound -= EntryBound(key, old);
                changed.Add(key);
                MarkDirty();
            }
        }
    }

    public void DeleteAll()
    {
        lock (gate)
        {
            if (values.Count > 0)
            {
                values.Clear();
                sizeBound = 0;
                changed.Clear();
                cleared = true;
                MarkDirty();
            }
        }
    }

    // Declares a whole-number key with its range, and whether it only ever grows (progress). A value read
    // from the file that is not a whole number is dropped, one outside the range is clamped, each with one
    // warning; a save keeps the higher of this document's value and the one on disk for a key that grows.
    public void DeclareInt(string key, int min, int max, bool onlyGrows)
    {
        ArgumentNullException.ThrowIfNull(key);
        var rule = new IntRule(min, max, onlyGrows);
        lock (gate)
        {
            if (rules.TryGetValue(key, out var known) && known == rule)
            {
                return;
            }

            rules[key] = rule;
            if (!values.TryGetValue(key, out var value) || rule.Check(value, out var repaired) is not { } problem)
            {
                return;
            }

            Log.Warning($"{label}: {JsonText.Quote(key)} in {file?.FilePath ?? "memory"} holds {value.Describe()}, {problem}");
            sizeBound -= EntryBound(key, value);
            if (repaired is { } kept)
            {
                values[key] = kept;
                sizeBound += EntryBound(key, kept);
            }
            else
            {
                values.Remove(key);
            }

            changed.Add(key);
            MarkDirty();
        }
    }

    // Called every frame with the frame's real (unscaled) duration.
    public void Tick(double unscaledSeconds)
    {
        lock (gate)
        {
            if (!double.IsFinite(unscaledSeconds) || unscaledSeconds < 0)
            {
                if (!warnedBadTick)
                {
                    warnedBadTick = true;
                    Log.Warning($"{label}: ignored a frame duration of {unscaledSeconds} s");
                }

                return;
            }

            if (!dirty || file == null || readOnly)
            {
                return;
            }

            pendingSeconds += unscaledSeconds;
            if (pendingSeconds >= waitSeconds)
            {
                SaveLocked();
            }
        }
    }

    // True when everything is on disk; false when running in memory, read-only, or when the write failed.
    public bool Save()
    {
        lock (gate)
        {
            return SaveLocked();
        }
    }

    // Every value as the JSON object the file holds, for a replay to start from.
    public byte[] Export()
    {
        lock (gate)
        {
            return Serialize(values);
        }
    }

    // Takes the values of a JSON object as it stands (a replay's starting values); nothing is marked to save.
    public void Import(ReadOnlySpan<byte> json, Func<StoredValue, bool> accept)
    {
        using var document = System.Text.Json.JsonDocument.Parse(json.ToArray());
        lock (gate)
        {
            values.Clear();
            sizeBound = 0;
            foreach (var property in document.RootElement.EnumerateObject())
            {
                if (TryGetName(property, out var name) && StoredValue.FromJson(property.Value) is { } value && accept(value))
                {
                    values[name] = value;
                    sizeBound += EntryBound(name, value);
                }
            }
        }
    }

    private static string? FullPath(string? folder)
    {
        try
        {
            return folder == null ? null : Path.GetFullPath(folder);
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            return null;
        }
    }

    private void MarkDirty()
    {
        if (!dirty)
        {
            dirty = true;
            pendingSeconds = 0;
        }
    }
}
