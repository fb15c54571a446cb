// Saved progress survives a restart exactly, whatever the keys and texts hold.
using Vantrell.Platform.Diagnostics;
using Vantrell.Platform.Storage;

namespace Vantrell.Tests.Storage;

/// <summary>
/// Saves values through one PreferenceStore and reads them through a new one over the same folder,
/// so what is checked came from disk and not from memory. Each test has its own temporary folder.
/// Beyond plain round trips, the tests cover reads of the wrong type, deletions, the backup left by
/// an earlier save, and the size limit given by ProtectedJsonFile.MaxBytes.
/// </summary>
public class PreferenceStoreTests
{
    /// <summary>
    /// Covers both ends of the int range, an empty key, and a key whose quotes and accents need
    /// care in JSON.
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
        // The default 5 is none of the stored values, so a lost key cannot pass as a read one.
        Assert.Equal(value, reopened.GetInt(key, 5));
        // The key exists but holds an int, so reading it as a string gives the fallback instead of
        // a converted number.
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
        // The same rule the other way round: a stored text, even an empty one, reads as the int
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
        // Deleted before the first save, so the key must not reach the file at all; DeleteAll
        // below covers removal of keys already on disk.
        store.DeleteKey("StoryActivator");
        Assert.True(store.Save());
        var reopened = new PreferenceStore(folder.Path);
        Assert.Equal(2, reopened.GetInt("LevelReached"));
        Assert.False(reopened.HasKey("StoryActivator"));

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

        // With the main file gone, the new store has to read the backup. That holds 1, the value
        // from the first save, because the second save wrote 2 to the main file.
        File.Delete(folder.File(PreferenceStore.FileName));
        Assert.Equal(1, new PreferenceStore(folder.Path).GetInt("LevelReached"));
        Assert.Empty(folder.FilesNamed("*.tmp"));
    }

    [Fact]
    public void A_change_that_would_make_the_file_too_large_to_read_back_is_refused_and_saving_goes_on()
    {
        using var folder = new TempFolder();
        var store = new PreferenceStore(folder.Path);
        store.SetInt("LevelReached", 4);
        store.SetString("big", new string('x', ProtectedJsonFile.MaxBytes / 2));
        Assert.True(store.Save());

        using var capture = Log.Capture();
        // Two values of half the limit leave no room for the keys and the rest of the document, so
        // this change is refused when it is set, not at the next save.
        store.SetString("huge", new string('y', ProtectedJsonFile.MaxBytes / 2));
        store.SetString("huge", new string('z', ProtectedJsonFile.MaxBytes / 2));
        // Too large even alone. A refused replacement must leave the old value, which is why the
        // first letter is still x.
        store.SetString("big", new string('w', ProtectedJsonFile.MaxBytes));
        Assert.False(store.HasKey("huge"));
        Assert.Equal('x', store.GetString("big")[0]);

        // Later changes are saved as usual: one refused value no longer stops every save.
        store.SetInt("LevelReached", 5);
        Assert.True(store.Save());

        var reopened = new PreferenceStore(folder.Path);
        Assert.Equal(5, reopened.GetInt("LevelReached"));
        Assert.Equal(ProtectedJsonFile.MaxBytes / 2, reopened.GetString("big").Length);
        Assert.False(reopened.HasKey("huge"));
        // Three changes were refused but two warnings are expected: the repeated attempt on "huge"
        // adds none.
        Assert.Equal(2, folder.WarningsAbout(capture));
        Assert.True(new FileInfo(reopened.FilePath!).Length <= ProtectedJsonFile.MaxBytes);
    }

    [Fact]
    public void A_document_just_under_the_limit_is_kept_and_reads_back()
    {
        using var folder = new TempFolder();
        var store = new PreferenceStore(folder.Path);
        // Each letter takes one byte in UTF-8, so the remaining 200 bytes have to hold the key and
        // everything written around the values.
        var text = new string('a', ProtectedJsonFile.MaxBytes - 200);
        store.SetString("almost", text);
        // A refused value would leave the key absent, so this shows that the change was accepted
        // before the save is tried.
        Assert.True(store.HasKey("almost"));
        Assert.True(store.Save());
        Assert.Equal(text, new PreferenceStore(folder.Path).GetString("almost"));
    }
}
