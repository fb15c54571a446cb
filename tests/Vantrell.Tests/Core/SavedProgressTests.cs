// Saved progress reaches the disk even when the game is closed or killed right after it changes.
using Vantrell.Core;
using Vantrell.Level;
using Vantrell.Platform;
using Vantrell.Platform.Storage;
using Vantrell.Tests.Storage;
using Vantrell.Tests.Support;

namespace Vantrell.Tests.Core;

/// <summary>
/// Progress is written through one PreferenceStore and read back through a second one opened on the
/// same folder, so a value held only in the first store's memory fails the test. Each test works in
/// a temporary folder of its own.
/// </summary>
public sealed class SavedProgressTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_win_is_on_disk_right_afterwards(bool shutDownCleanly)
    {
        using var folder = new TempFolder();
        var engine = new Engine(prefs: new PreferenceStore(folder.Path));
        var handler = engine.Scenes.ActiveScene.Create("GamePlayHandler").AddComponent<GamePlayHandler>();
        // No store is passed here, so the win can reach the folder only through the preferences
        // given to the engine above.
        handler.playerPrefsHandler = new PlayerPrefsHandler();

        // No frame runs between the win and the end of the game.
        handler.WinLevel(0);
        if (shutDownCleanly)
        {
            engine.Shutdown();
        }

        var reread = new PreferenceStore(folder.Path);
        Assert.Equal(1, reread.GetInt(StaticVariables.LevelReached));
        // The engine that was not shut down is still running during the check above. It is stopped
        // only now, so a save made at shutdown cannot be what put the win on disk.
        if (!shutDownCleanly)
        {
            engine.Shutdown();
        }
    }

    [Fact]
    public void The_story_flag_is_on_disk_as_soon_as_it_is_set()
    {
        using var folder = new TempFolder();
        var prefs = new PlayerPrefsHandler(new PreferenceStore(folder.Path));
        Assert.Equal(0, prefs.GetStoryActivator());

        prefs.SetStoryActivator(1);

        Assert.Equal(1, new PreferenceStore(folder.Path).GetInt(StaticVariables.StoryActivator));
    }

    [Fact]
    public void Absent_keys_read_as_nothing_unlocked_and_no_story_shown()
    {
        using var folder = new TempFolder();
        var prefs = new PlayerPrefsHandler(new PreferenceStore(folder.Path));

        Assert.Equal(0, prefs.GetLevelReached());
        Assert.Equal(0, prefs.GetStoryActivator());
    }
}
