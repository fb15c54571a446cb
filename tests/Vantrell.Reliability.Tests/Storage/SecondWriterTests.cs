// Two writers on one config folder: a store loaded earlier never rolls back what the other one saved.
using Vantrell.Platform.Storage;
using Vantrell.Tests.Storage;

namespace Vantrell.Reliability.Tests.Storage;

public class SecondWriterTests
{
    // The idle copy loaded LevelReached 1; another process wins up to 3; then the idle copy saves.
    [Theory]
    [InlineData(null, 3)]
    [InlineData(2, 3)]
    [InlineData(4, 4)]
    public void A_copy_loaded_earlier_keeps_the_progress_another_process_saved(int? idleCopyReaches, int onDisk)
    {
        using var folder = new TempFolder();
        var idle = new PreferenceStore(folder.Path);
        idle.DeclareInt("LevelReached", 0, 7, onlyGrows: true);
        idle.SetInt("LevelReached", 1);
        idle.SetInt("FromGamePlay", 2);
        Assert.True(idle.Save());

        var (exit, _, errors) = ChildWriter.Run(asNobody: false, "set", folder.Path, "LevelReached", "3");
        Assert.True(exit == 0, errors);

        // The main menu consumes its marker (and perhaps the idle copy wins a level too), then saves.
        idle.SetInt("FromGamePlay", 0);
        if (idleCopyReaches is { } reached)
        {
            idle.SetInt("LevelReached", reached);
        }

        Assert.True(idle.Save());
        var reopened = new PreferenceStore(folder.Path);
        Assert.Equal(onDisk, reopened.GetInt("LevelReached"));
        Assert.Equal(0, reopened.GetInt("FromGamePlay"));

        // The idle copy now shows what is on disk as well.
        Assert.Equal(onDisk, idle.GetInt("LevelReached"));
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Each_save_writes_its_own_changes_over_what_is_on_disk(string kind)
    {
        using var folder = new TempFolder();
        var first = StoreUnderTest.Open(kind, folder.Path);
        var second = StoreUnderTest.Open(kind, folder.Path);
        first.SetInt("a", 1);
        Assert.True(first.Save());
        second.SetInt("b", 2);
        Assert.True(second.Save());
        first.SetInt("a", 3);
        Assert.True(first.Save());

        var reopened = StoreUnderTest.Open(kind, folder.Path);
        Assert.Equal(3, reopened.GetInt("a"));
        Assert.Equal(2, reopened.GetInt("b"));
        Assert.Equal(2, first.GetInt("b"));

        // A value set back to a lower number by the copy that owns it is not a roll-back.
        second.SetInt("b", 1);
        Assert.True(second.Save());
        Assert.Equal(1, StoreUnderTest.Open(kind, folder.Path).GetInt("b"));
    }

    [Fact]
    public void Starting_afresh_clears_what_another_copy_saved_too()
    {
        using var folder = new TempFolder();
        var first = new PreferenceStore(folder.Path);
        var second = new PreferenceStore(folder.Path);
        first.DeclareInt("LevelReached", 0, 7, onlyGrows: true);
        second.SetInt("LevelReached", 5);
        Assert.True(second.Save());

        first.SetInt("x", 1);
        first.DeleteAll();
        first.SetInt("StoryActivator", 0);
        Assert.True(first.Save());

        var reopened = new PreferenceStore(folder.Path);
        Assert.False(reopened.HasKey("LevelReached"));
        Assert.False(reopened.HasKey("x"));
        Assert.True(reopened.HasKey("StoryActivator"));
    }

    public static TheoryData<string> Kinds() => new(StoreUnderTest.Kinds);
}
