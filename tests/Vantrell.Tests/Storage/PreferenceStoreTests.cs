// Saved progress survives a restart exactly, whatever the keys and texts hold.
using Vantrell.Platform.Diagnostics;
using Vantrell.Platform.Storage;

namespace Vantrell.Tests.Storage;

/// <summary>
/// Writes values through one PreferenceStore, then opens a second store on the same folder, so that
/// what is read back must have come from disk and not from the first store's memory. Each test
/// makes its own temporary folder and calls Save itself; no test here relies on Tick. The theories
/// feed single pairs of key and value, while the facts follow longer sequences of deletions,
/// backups and a document over the size limit.
/// </summary>
public class PreferenceStoreTests
{
    /// <summary>
    /// None of these values is 5, the default that the test passes to GetInt, so a lost key cannot
    /// pass for a saved one.
    /// </summary>
    public static TheoryData<string, int> Ints() => new()
    {
        { "LevelReached", 3 },
        { "min", int.MinValue },
        { "max", int.MaxValue },
        { "", -1 },
        { "key with \"quotes\", spaces and ünïcödé", 42 },
    };

    public static TheoryData<string, string> Texts() => new()
    {
        { "sounds_settings_key", "True" },
        { "empty", "" },
        { "escapes", "quote \" backslash \\ newline \n tab \t nul \0 end" },
        { "unicode", "Ωmega ✓ 日本 🎃" },
        { "long", new string('x', 100_000) },
    };

    [Theory]
    [MemberData(nameof(Ints))]
    public void Ints_survive_a_restart(string key, int value)
    {
        using var folder = new TempFolder();
        var store = new PreferenceStore(folder.Path);
        store.SetInt(key, value);
        Assert.True(store.Save());

        var reopened = new PreferenceStore(folder.Path);
        Assert.True(reopened.HasKey(key));
        Assert.Equal(value, reopened.GetInt(key, 5));
        // An int is not turned into text: asking for "LevelReached" as a string gives the default
        // and not "3".
        Assert.Equal("fallback", reopened.GetString(key, "fallback"));
    }

    [Theory]
    [MemberData(nameof(Texts))]
    public void Strings_survive_a_restart(string key, string value)
    {
        using var folder = new TempFolder();
        var store = new PreferenceStore(folder.Path);
        store.SetString(key, value);
        Assert.True(store.Save());

        var reopened = new PreferenceStore(folder.Path);
        Assert.Equal(value, reopened.GetString(key, "fallback"));
        // The same holds the other way round, since a stored string read as an int gives the
        // default.
        Assert.Equal(5, reopened.GetInt(key, 5));
    }

    [Fact]
    public void Absent_keys_read_as_defaults_and_deletions_persist()
    {
        using var folder = new TempFolder();
        var store = new PreferenceStore(folder.Path);
        Assert.Equal(0, store.GetInt("LevelReached"));
        Assert.Equal("", store.GetString("name"));
        Assert.False(store.HasKey("LevelReached"));

        store.SetInt("LevelReached", 2);
        store.SetInt("StoryActivator", 1);
        store.SetString("name", "x");
        // The key is removed before the first save, so the reopened store shows that the deletion
        // reached the file.
        store.DeleteKey("StoryActivator");
        Assert.True(store.Save());
        var reopened = new PreferenceStore(folder.Path);
        Assert.Equal(2, reopened.GetInt("LevelReached"));
        Assert.False(reopened.HasKey("StoryActivator"));

        // DeleteAll changes the file only through the Save after it, hence a third store to look
        // at the result.
        reopened.DeleteAll();
        Assert.True(reopened.Save());
        var emptied = new PreferenceStore(folder.Path);
        Assert.False(emptied.HasKey("LevelReached"));
        Assert.False(emptied.HasKey("name"));
    }

    [Fact]
    public void Each_save_keeps_the_previous_file_as_the_backup()
    {
        using var folder = new TempFolder();
        var store = new PreferenceStore(folder.Path);
        store.SetInt("LevelReached", 1);
        Assert.True(store.Save());
        store.SetInt("LevelReached", 2);
        Assert.True(store.Save());

        // With the main file gone, a new store reads the backup, which holds the first save's 1
        // and not the second save's 2. It takes two saves to get there, because the first has no
        // earlier file to keep.
        File.Delete(folder.File(PreferenceStore.FileName));
        Assert.Equal(1, new PreferenceStore(folder.Path).GetInt("LevelReached"));
        Assert.Empty(folder.FilesNamed("*.tmp"));
    }

    [Fact]
    public void A_document_too_large_to_read_back_is_not_written()
    {
        using var folder = new TempFolder();
        var store = new PreferenceStore(folder.Path);
        store.SetInt("LevelReached", 4);
        Assert.True(store.Save());

        using var capture = Log.Capture();
        // The text alone is one character over MaxBytes, so the document is too large whatever the
        // key and the punctuation add.
        store.SetString("huge", new string('x', ProtectedJsonFile.MaxBytes + 1));
        Assert.False(store.Save());
        // The second refusal is there for the count at the end: two failed saves must give one
        // warning.
        Assert.False(store.Save());

        var reopened = new PreferenceStore(folder.Path);
        // The refused save left the earlier file in place, so 4 is still readable.
        Assert.Equal(4, reopened.GetInt("LevelReached"));
        Assert.False(reopened.HasKey("huge"));
        Assert.Equal(1, folder.WarningsAbout(capture));
    }
}
