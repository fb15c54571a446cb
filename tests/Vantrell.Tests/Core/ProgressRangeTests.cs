// Saved progress read from a file edited by hand: a value out of range is clamped, a text is dropped, each
// with one warning, and every other value is kept.
using System.Text;
using Vantrell.Core;
using Vantrell.Platform.Diagnostics;
using Vantrell.Platform.Storage;
using Vantrell.Tests.Storage;

namespace Vantrell.Tests.Core;

public sealed class ProgressRangeTests
{
    [Theory]
    [InlineData("-1", 0, true)]
    [InlineData("0", 0, false)]
    [InlineData("7", 7, false)]
    [InlineData("8", 7, true)]
    [InlineData("2147483647", 7, true)]
    [InlineData("\"5\"", 0, true)]
    public void LevelReached_is_held_to_the_levels_there_are(string written, int reads, bool warned)
    {
        using var folder = new TempFolder();
        var values = $"{{\"LevelReached\": {written}, \"StoryActivator\": 1, \"sounds_settings_key\": \"False\"}}";
        File.WriteAllBytes(folder.File(PreferenceStore.FileName), ProtectedJsonFile.Envelope("preferences", Encoding.UTF8.GetBytes(values)));

        using var capture = Log.Capture();
        var store = new PreferenceStore(folder.Path);
        var progress = new PlayerPrefsHandler(store);

        Assert.Equal(reads, progress.GetLevelReached());
        Assert.Equal(reads, progress.GetLevelReached());
        Assert.Equal(1, progress.GetStoryActivator());
        Assert.Equal("False", store.GetString("sounds_settings_key"));
        Assert.Equal(warned ? 1 : 0, folder.WarningsAbout(capture));

        // The repair reaches the file at the next save.
        Assert.True(store.Save());
        Assert.Equal(reads, new PlayerPrefsHandler(new PreferenceStore(folder.Path)).GetLevelReached());
    }
}
