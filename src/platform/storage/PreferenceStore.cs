// The game's saved progress: ints and strings under names, in prefs.json in the user's config folder.
namespace Vantrell.Platform.Storage;

/// <summary>
/// A key-value store of ints and strings. Reading an absent key, or a key holding the other type, yields
/// the default. Changes are saved on their own: the frame loop calls <see cref="Tick"/> with each frame's
/// real duration and the store writes once 0.25 s have passed since the first unsaved change; call
/// <see cref="Save"/> on quit. A damaged file is set aside and logged, and the store falls back to the
/// backup, then to defaults; nothing here throws because of the disk. Each save merges with what another
/// process saved in the meantime, keeping the higher value of a key declared to only grow.
/// </summary>
public sealed class PreferenceStore
{
    public const string FileName = "prefs.json";

    private readonly SavedDocument document;

    // Uses $XDG_CONFIG_HOME/vantrell, else ~/.config/vantrell.
    public PreferenceStore()
        : this(XdgFolders.ConfigFolder())
    {
    }

    // folder null: no place to save was found, the values live in memory for this run only.
    public PreferenceStore(string? folder)
        : this(folder, memoryOnly: false, readOnly: false)
    {
    }

    private PreferenceStore(string? folder, bool memoryOnly, bool readOnly)
    {
        document = new SavedDocument(folder, FileName, "preferences", Accept, memoryOnly, readOnly);
    }

    // A store that is never saved (tests, benchmarks, tools), without the warning a missing folder gives.
    public static PreferenceStore InMemory() => new(null, memoryOnly: true, readOnly: false);

    // A store in memory holding the values of a JSON object as Export wrote it (where a replay starts).
    public static PreferenceStore InMemory(string json)
    {
        var store = InMemory();
        store.document.Import(System.Text.Encoding.UTF8.GetBytes(json), Accept);
        return store;
    }

    // Every value, as the JSON object the file holds.
    public string Export() => System.Text.Encoding.UTF8.GetString(document.Export());

    // Reads the saved values but never writes, moves or copies a file: for a second copy of the game,
    // which plays on what the first one saved without saving over it.
    public static PreferenceStore ReadOnly(string? folder) => new(folder, memoryOnly: false, readOnly: true);

    // Where the values are saved; null when they are kept in memory only.
    public string? FilePath => document.FilePath;

    public int GetInt(string key, int defaultValue = 0) =>
        document.TryGet(key, out var value) && value.TryGetInt(out var number) ? number : defaultValue;

    public void SetInt(string key, int value) => document.Set(key, StoredValue.Of(value));

    public string GetString(string key, string defaultValue = "") =>
        document.TryGet(key, out var value) && value.Kind == StoredKind.Text ? value.Text! : defaultValue;

    // A text that would make the saved file larger than it may be is refused, with one warning, and the
    // key keeps its value.
    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        document.Set(key, StoredValue.Of(value));
    }

    // A whole-number key with its range; onlyGrows: progress, never lowered by a save that merges with
    // another writer. A value read from the file that breaks the rule is dropped or clamped, with one warning.
    public void DeclareInt(string key, int min, int max, bool onlyGrows = false) => document.DeclareInt(key, min, max, onlyGrows);

    public bool HasKey(string key) => document.Has(key);

    public void DeleteKey(string key) => document.Delete(key);

    public void DeleteAll() => document.DeleteAll();

    public void Tick(double unscaledSeconds) => document.Tick(unscaledSeconds);

    // Writes pending changes now. True when everything is on disk.
    public bool Save() => document.Save();

    public bool Flush() => document.Save();

    private static bool Accept(StoredValue v) => v.Kind == StoredKind.Text || v.TryGetInt(out _);
}
