// The values behind a preference or settings file: kept in memory, saved soon after a change, read back safely.
using System.Text.Json;
using Vantrell.Platform.Diagnostics;

namespace Vantrell.Platform.Storage;

// Shared by PreferenceStore and SettingsFile. Saving is driven by the frame loop through Tick (no timer
// thread of its own), and every public member is safe to call from any thread.
internal sealed class SavedDocument
{
    public const double SaveDelaySeconds = 0.25;

    // After a failed save the next automatic try waits this long, so a full disk is not hammered every frame.
    public const double RetryDelaySeconds = 5;

    private readonly object gate = new();
    private readonly Dictionary<string, StoredValue> values = new(StringComparer.Ordinal);
    private readonly ProtectedJsonFile? file;
    private readonly string label;
    private bool dirty;
    private double pendingSeconds;
    private double waitSeconds = SaveDelaySeconds;
    private bool failing;
    private bool warnedBadTick;

    // accept says whether a value read from the file has a type this document holds; others are skipped.
    public SavedDocument(string? folder, string fileName, string label, Func<StoredValue, bool> accept, bool memoryOnly = false)
    {
        this.label = label;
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
        Load(accept);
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

    public void Set(string key, StoredValue value)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (gate)
        {
            if (values.TryGetValue(key, out var old) && old == value)
            {
                return;
            }

            values[key] = value;
            MarkDirty();
        }
    }

    public void Delete(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (gate)
        {
            if (values.Remove(key))
            {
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
                MarkDirty();
            }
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

            if (!dirty || file == null)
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

    // True when everything is on disk; false when running in memory or when the write failed.
    public bool Save()
    {
        lock (gate)
        {
            return SaveLocked();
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

    private bool SaveLocked()
    {
        if (file == null)
        {
            return false;
        }

        if (!dirty)
        {
            return true;
        }

        try
        {
            file.Write(Serialize());
            dirty = false;
            pendingSeconds = 0;
            waitSeconds = SaveDelaySeconds;
            if (failing)
            {
                failing = false;
                Log.Info($"{label}: {file.FilePath} saved again");
            }

            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            if (!failing)
            {
                failing = true;
                Log.Warning($"{label}: cannot save {file.FilePath} ({e.Message}); the values are kept in memory and saving is retried");
            }

            pendingSeconds = 0;
            waitSeconds = RetryDelaySeconds;
            return false;
        }
    }

    private byte[] Serialize()
    {
        var buffer = new MemoryStream();
        using (var writer = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            writer.WriteStartObject();
            foreach (var (key, value) in values.OrderBy(p => p.Key, StringComparer.Ordinal))
            {
                writer.WritePropertyName(key);
                value.WriteTo(writer);
            }

            writer.WriteEndObject();
        }

        return buffer.ToArray();
    }

    // A property name can hold what no .NET string can read (a lone surrogate escape, invalid UTF-8).
    private static bool TryGetName(JsonProperty property, out string name)
    {
        try
        {
            name = property.Name;
            return true;
        }
        catch (InvalidOperationException)
        {
            name = "";
            return false;
        }
    }

    private void Load(Func<StoredValue, bool> accept)
    {
        var loaded = file!.Load();
        var notes = new List<string>(loaded.Problems);
        var rejected = new List<string>();
        if (loaded.Values is { } found)
        {
            foreach (var property in found.EnumerateObject())
            {
                if (!TryGetName(property, out var name))
                {
                    rejected.Add("a name that is not valid text");
                }
                else if (StoredValue.FromJson(property.Value) is { } value && accept(value))
                {
                    values[name] = value;
                }
                else
                {
                    values.Remove(name);
                    rejected.Add(JsonText.Quote(name));
                }
            }
        }

        var source = loaded.Source == LoadSource.Backup ? file.BackupPath : file.FilePath;
        if (rejected.Count > 0)
        {
            notes.Add($"{source} has values of the wrong type for {string.Join(", ", rejected)}, which read as defaults; " +
                      file.KeepCopyAside(source));
        }

        // What was read from the backup, or without the rejected keys, is written back soon so the next
        // start finds a clean file.
        if (loaded.Source == LoadSource.Backup || rejected.Count > 0)
        {
            MarkDirty();
        }

        if (notes.Count > 0)
        {
            var outcome = loaded.Source switch
            {
                LoadSource.Backup => $"using the backup {file.BackupPath}",
                LoadSource.File => "using the rest of the file",
                _ => "starting from defaults",
            };
            Log.Warning($"{label}: {string.Join("; ", notes)}; {outcome}");
        }
        else if (loaded.Source == LoadSource.Backup)
        {
            Log.Info($"{label}: {file.FilePath} is missing; using the backup {file.BackupPath}");
        }
    }
}
