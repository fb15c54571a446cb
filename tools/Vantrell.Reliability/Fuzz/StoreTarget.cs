// The preference store's and the settings file's loaders as the game meets them: files on disk read by a
// new store. Each thread has a folder of its own.
using Vantrell.Platform.Diagnostics;
using Vantrell.Platform.Storage;

namespace Vantrell.Reliability.Fuzz;

/// <summary>
/// Puts fuzzed bytes on disk as a main file and a .bak, opens a new store over them and checks what
/// it reads. If the input asks for it, the store then saves a further key and a second store must
/// load that file without a warning and with the same values. The settings flag picks the file name
/// and the reader, and IReader lets one Check serve both kinds of store. A broken rule is thrown as
/// FuzzFailure, and an exception from the loader itself passes straight to the caller.
/// </summary>
public sealed class StoreTarget : IDisposable
{
    /// <summary>
    /// Check writes 7 under this key, so an expectation that gives it another value would fail
    /// after the save.
    /// </summary>
    private const string AfterKey = "fuzz.after";

    /// <summary>
    /// Each thread's folder is made on its first Check and used again for its later inputs, so
    /// parallel checks don't touch each other's files.
    /// </summary>
    private readonly ThreadLocal<string> folders;
    private readonly bool settings;

    public StoreTarget(bool settings)
    {
        this.settings = settings;
        var root = Path.Combine(FuzzHarness.ScratchRoot(), (settings ? "settings-" : "prefs-") + Guid.NewGuid().ToString("N"));
        folders = new ThreadLocal<string>(() =>
        {
            var folder = Path.Combine(root, Environment.CurrentManagedThreadId.ToString(System.Globalization.CultureInfo.InvariantCulture));
            Directory.CreateDirectory(folder);
            return folder;
        });
        Root = root;
    }

    public string Root { get; }

    public string FileName => settings ? SettingsFile.FileName : PreferenceStore.FileName;

    // Throws when the loader failed: an exception of its own, a value lost or invented, or a store that no
    // longer saves.
    public void Check(FuzzInput input)
    {
        var folder = folders.Value!;
        // Removes all files, not just the two written below, because a save during the previous
        // input may have left others.
        foreach (var old in Directory.EnumerateFiles(folder))
        {
            File.Delete(old);
        }

        var main = Path.Combine(folder, FileName);
        if (input.Main != null)
        {
            File.WriteAllBytes(main, input.Main);
        }

        if (input.Backup != null)
        {
            File.WriteAllBytes(main + ".bak", input.Backup);
        }

        var store = Open(folder);
        // With no expectation, as for bytes whose right reading is unknown, opening the store
        // without an exception is all that is asked here.
        if (input.Expected != null)
        {
            Compare(store, input.Expected, "first load");
        }

        if (!input.CheckWrites)
        {
            return;
        }

        // The game plays on: the store saves, and what it read survives the rewrite.
        store.SetInt(AfterKey, 7);
        if (!store.Save())
        {
            throw new FuzzFailure("the store could not save after loading");
        }

        IReader again;
        // The capture must begin before the store is opened, or warnings given during the load
        // would be missed.
        using (var capture = Log.Capture())
        {
            again = Open(folder);
            // Only messages that name a path in this thread's folder count. The separator at the
            // end keeps folder 1 from matching a message about folder 12.
            var complaints = capture.Messages(LogLevel.Warning).Where(m => m.Contains(folder + Path.DirectorySeparatorChar, StringComparison.Ordinal)).ToList();
            if (complaints.Count > 0)
            {
                throw new FuzzFailure($"the file the store wrote itself did not load cleanly: {complaints[0]}");
            }
        }

        // The default of 1 differs from the 7 that was saved, so a missing key can't pass for it.
        if (again.GetInt(AfterKey, 1) != 7)
        {
            throw new FuzzFailure("a saved value was lost on the next load");
        }

        if (input.Expected != null)
        {
            // Asks the second store, so the values must have gone through the rewritten file and
            // not just have stayed in the first store's memory.
            Compare(again, input.Expected, "load after a save");
        }
    }

    public void Dispose()
    {
        folders.Dispose();
        // A root that was never created, because no thread ran a Check, also ends in the catch:
        // DirectoryNotFoundException is an IOException.
        try
        {
            Directory.Delete(Root, recursive: true);
        }
        catch (IOException)
        {
            // Scratch space under the temp folder; a leftover does no harm.
        }
    }

    private IReader Open(string folder) => settings ? new SettingsReader(new SettingsFile(folder)) : new PrefsReader(new PreferenceStore(folder));

    // Each typed read is asked with two different defaults, so a default can never pass for the value.
    private static void Compare(IReader store, Expectation expected, string when)
    {
        foreach (var (key, value) in expected.Values)
        {
            store.Touch(key);
            // An expected null means that the key must be absent. For an expected 1 whose key is
            // missing, the reads give 1 and 2, and the second one fails. A type not listed here
            // passes once Touch has read it.
            var ok = value switch
            {
                null => !store.HasKey(key),
                int i => store.GetInt(key, 1) == i && store.GetInt(key, 2) == i,
                string s => store.GetString(key, "a") == s && store.GetString(key, "b") == s,
                bool b => store.GetBool(key, true) == b && store.GetBool(key, false) == b,
                _ => true,
            };
            if (!ok)
            {
                // Both integer reads are shown, so the message tells a stored number from a
                // default: 5/5 was stored, 1/2 means that no integer was found.
                throw new FuzzFailure($"{when}: key {Show(key)} should be {(value == null ? "absent" : Show(value))}, " +
                    $"reads {(store.HasKey(key) ? $"int {store.GetInt(key, 1)}/{store.GetInt(key, 2)}, text {Show(store.GetString(key, "a"))}" : "absent")}");
            }
        }
    }

    /// <summary>
    /// JSON puts quotes around text and escapes control characters, so a fuzzed key can't break up
    /// the message.
    /// </summary>
    private static string Show(object value) => System.Text.Json.JsonSerializer.Serialize(value);

    /// <summary>
    /// The few calls that Check and Compare need, so that neither has to know which kind of store
    /// it is testing.
    /// </summary>
    private interface IReader
    {
        bool HasKey(string key);

        int GetInt(string key, int fallback);

        string GetString(string key, string fallback);

        bool GetBool(string key, bool fallback);

        void SetInt(string key, int value);

        bool Save();

        // Every typed read, so a value that breaks one of them shows here.
        void Touch(string key);
    }

    private sealed class PrefsReader(PreferenceStore store) : IReader
    {
        public bool HasKey(string key) => store.HasKey(key);

        public int GetInt(string key, int fallback) => store.GetInt(key, fallback);

        public string GetString(string key, string fallback) => store.GetString(key, fallback);

        /// <summary>
        /// Reached only if an input for the preferences expects a bool, which is an error in the
        /// expectation and not in the store. Touch therefore leaves this read out.
        /// </summary>
        public bool GetBool(string key, bool fallback) => throw new FuzzFailure("preferences hold no flags");

        public void SetInt(string key, int value) => store.SetInt(key, value);

        public bool Save() => store.Save();

        public void Touch(string key)
        {
            store.GetInt(key);
            store.GetString(key);
        }
    }

    private sealed class SettingsReader(SettingsFile settings) : IReader
    {
        public bool HasKey(string key) => settings.HasKey(key);

        public int GetInt(string key, int fallback) => settings.GetInt(key, fallback);

        public string GetString(string key, string fallback) => settings.GetString(key, fallback);

        public bool GetBool(string key, bool fallback) => settings.GetBool(key, fallback);

        public void SetInt(string key, int value) => settings.SetInt(key, value);

        public bool Save() => settings.Save();

        /// <summary>
        /// The overloads with four arguments are called nowhere else in the check, so an exception
        /// in them would show only here.
        /// </summary>
        public void Touch(string key)
        {
            settings.GetInt(key);
            settings.GetInt(key, 3, -5, 5);
            settings.GetFloat(key);
            settings.GetFloat(key, 0.5f, 0f, 1f);
            settings.GetBool(key);
            settings.GetString(key);
        }
    }
}
