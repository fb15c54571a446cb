// A file that cannot be read right now (another process's lock, its permission bits) is not damage: it is
// left exactly as it is, nothing is saved over it, and the game runs on what it could read.
using Vantrell.Platform.Diagnostics;
using Vantrell.Tests.Storage;

namespace Vantrell.Reliability.Tests.Storage;

public class UnreadableFileTests
{
    public static TheoryData<string> Kinds() => new(StoreUnderTest.Kinds);

    [Theory]
    [MemberData(nameof(Kinds))]
    public void A_file_locked_by_another_process_is_left_alone_and_merged_once_it_can_be_read(string kind)
    {
        using var folder = new TempFolder();
        var main = SaveTwoGenerations(kind, folder);
        var before = File.ReadAllBytes(main);

        using var holder = ChildWriter.Start(asNobody: false, "hold", main);
        ChildWriter.WaitForReady(holder);
        using var capture = Log.Capture();
        var store = StoreUnderTest.Open(kind, folder.Path);

        // The backup stands in for this run; the locked file is not moved aside or written over.
        Assert.Equal(4, store.GetInt("LevelReached"));
        var warning = Assert.Single(capture.Messages(LogLevel.Warning), m => m.Contains(folder.Path, StringComparison.Ordinal));
        Assert.Contains("cannot be read right now", warning);
        store.SetInt("other", 9);
        Assert.False(store.Save());
        Assert.Empty(folder.FilesNamed("*.damaged-*"));

        holder.StandardInput.Close();
        Assert.True(holder.WaitForExit(10_000));
        Assert.Equal(before, File.ReadAllBytes(main));
        Assert.True(store.Save());
        var reopened = StoreUnderTest.Open(kind, folder.Path);
        Assert.Equal(5, reopened.GetInt("LevelReached"));
        Assert.Equal(9, reopened.GetInt("other"));
        Assert.Equal(1, folder.WarningsAbout(capture));
    }

    [NonRootFact]
    [System.Runtime.Versioning.SupportedOSPlatform("linux")]
    public void A_file_without_read_permission_is_left_alone()
    {
        using var folder = new TempFolder();
        var main = SaveTwoGenerations(StoreUnderTest.Preferences, folder);
        var before = File.ReadAllBytes(main);
        File.SetUnixFileMode(folder.Path, (UnixFileMode)Convert.ToInt32("777", 8));
        File.SetUnixFileMode(main, UnixFileMode.None);

        var (exit, output, errors) = ChildWriter.Run(asNobody: true, "probe", folder.Path, "LevelReached");

        Assert.True(exit == 0, errors);
        Assert.Contains("LevelReached=4", output);
        Assert.Contains("saved=False", output);
        Assert.Single(errors.Split('\n'), l => l.Contains("warn", StringComparison.Ordinal) && l.Contains("cannot be read right now", StringComparison.Ordinal));
        Assert.Equal(UnixFileMode.None, File.GetUnixFileMode(main));
        Assert.Equal(before, File.ReadAllBytes(main));
        Assert.Empty(folder.FilesNamed("*.damaged-*"));
    }

    // LevelReached 4 in the backup, 5 in the file.
    private static string SaveTwoGenerations(string kind, TempFolder folder)
    {
        var store = StoreUnderTest.Open(kind, folder.Path);
        store.SetInt("LevelReached", 4);
        Assert.True(store.Save());
        store.SetInt("LevelReached", 5);
        Assert.True(store.Save());
        return store.FilePath!;
    }
}
