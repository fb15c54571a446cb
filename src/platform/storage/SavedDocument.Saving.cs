// How a saved document reaches the disk and comes back: load, merge with what another writer saved, write.
using System.Text.Json;
using Vantrell.Platform.Diagnostics;

namespace Vantrell.Platform.Storage;

internal sealed partial class SavedDocument
{
    // Below this the cheap upper bound on the document's size is enough; above it the size is measured.
    private const long SizeBoundLimit = ProtectedJsonFile.MaxBytes - 512;

    private bool SaveLocked()
    {
        if (file == null || readOnly)
        {
            return false;
        }

        if (!dirty)
        {
            return true;
        }

        try
        {
            using (file.LockForSave())
            {
                var main = file.ReadMain(out var onDisk, out var problem);
                if (main == MainFile.Unreadable)
                {
                    Hold(problem!);
                    return false;
                }

                if (problem != null)
                {
                    Log.Warning($"{label}: {problem}; saving the values this game holds");
                }

                if (main == MainFile.Good)
                {
                    Merge(onDisk);
                }

                file.Write(Serialize(values));
            }

            changed.Clear();
            cleared = false;
            writeAll = false;
            dirty = false;
            pendingSeconds = 0;
            waitSeconds = SaveDelaySeconds;
            if (failing || holding)
            {
                failing = false;
                holding = false;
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

    // The file is there but cannot be read: it is not replaced, the values stay in memory, and the next
    // save tries again.
    private void Hold(string problem)
    {
        if (!holding)
        {
            holding = true;
            Log.Warning($"{label}: {problem}; not saving over it: the values are kept in memory and saving is retried");
        }

        pendingSeconds = 0;
        waitSeconds = RetryDelaySeconds;
    }

    // The values on disk, with this document's changes on top; a key that only grows keeps the higher value.
    // The result becomes this document's values too, so what another writer saved shows here from now on.
    private void Merge(JsonElement onDisk)
    {
        var merged = new Dictionary<string, StoredValue>(StringComparer.Ordinal);
        if (!cleared)
        {
            foreach (var property in onDisk.EnumerateObject())
            {
                if (TryGetName(property, out var name) && StoredValue.FromJson(property.Value) is { } value && accept(value))
                {
                    if (rules.TryGetValue(name, out var rule) && rule.Check(value, out var repaired) != null)
                    {
                        if (repaired is not { } kept)
                        {
                            continue;
                        }

                        value = kept;
                    }

                    merged[name] = value;
                }
            }
        }

        foreach (var key in writeAll ? values.Keys.Concat(changed).Distinct().ToList() : (IEnumerable<string>)changed)
        {
            if (!values.TryGetValue(key, out var mine))
            {
                merged.Remove(key);
            }
            else if (merged.TryGetValue(key, out var theirs) && rules.TryGetValue(key, out var rule))
            {
                merged[key] = rule.Merge(mine, theirs);
            }
            else
            {
                merged[key] = mine;
            }
        }

        values.Clear();
        sizeBound = 0;
        foreach (var (key, value) in merged)
        {
            values[key] = value;
            sizeBound += EntryBound(key, value);
        }
    }

    private static byte[] Serialize(IEnumerable<KeyValuePair<string, StoredValue>> entries)
    {
        var buffer = new MemoryStream();
        using (var writer = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            writer.WriteStartObject();
            foreach (var (key, value) in entries.OrderBy(p => p.Key, StringComparer.Ordinal))
            {
                writer.WritePropertyName(key);
                value.WriteTo(writer);
            }

            writer.WriteEndObject();
        }

        return buffer.ToArray();
    }

    // An upper bound on the bytes one entry takes in the saved file: every character escaped to six bytes,
    // a number at its longest, the indent, quotes, colon, comma and line break.
    private static long EntryBound(string key, StoredValue value) =>
        6L * (key.Length + (value.Text?.Length ?? 0)) + 48;

    // The size of the saved file with this one change, when that is over the limit; null when it fits.
    private int? TooLarge(string key, StoredValue value)
    {
        var entries = values.Where(p => p.Key != key).Append(new KeyValuePair<string, StoredValue>(key, value));
        var size = ProtectedJsonFile.SizeOf(label, Serialize(entries));
        return size > ProtectedJsonFile.MaxBytes ? size : null;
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

    private void Load()
    {
        var loaded = file!.Load(setAside: !readOnly);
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
                    if (values.Remove(name, out var old))
                    {
                        sizeBound -= EntryBound(name, old);
                    }

                    values[name] = value;
                    sizeBound += EntryBound(name, value);
                }
                else
                {
                    if (values.Remove(name, out var old))
                    {
                        sizeBound -= EntryBound(name, old);
                    }

                    rejected.Add(JsonText.Quote(name));
                }
            }
        }

        var source = loaded.Source == LoadSource.Backup ? file.BackupPath : file.FilePath;
        if (rejected.Count > 0)
        {
            notes.Add($"{source} has values it cannot hold (of the wrong type, or not finite numbers) for {string.Join(", ", rejected)}, " +
                      "which read as defaults" + (readOnly ? "" : "; " + file.KeepCopyAside(source)));
        }

        // The main file could not be read: whatever was found stands in for this run, and nothing is
        // written over the file until a save can read it.
        holding = loaded.MainUnreadable && !readOnly;

        // What was read from the backup, or without the rejected keys, is written back soon so the next
        // start finds a clean file.
        if (!readOnly && !loaded.MainUnreadable && (loaded.Source == LoadSource.Backup || rejected.Count > 0))
        {
            writeAll = loaded.Source == LoadSource.Backup;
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
            Log.Warning($"{label}: {string.Join("; ", notes)}; {outcome}" + (loaded.MainUnreadable ? " for now" : ""));
        }
        else if (loaded.Source == LoadSource.Backup)
        {
            Log.Info($"{label}: {file.FilePath} is missing; using the backup {file.BackupPath}");
        }
    }
}
