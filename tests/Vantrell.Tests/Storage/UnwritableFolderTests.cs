// With nowhere to write, the stores keep their values in memory, say so once, and save when they can again.
using Vantrell.Platform.Diagnostics;

namespace Vantrell.Tests.Storage;

/// <summary>
/// Puts an obstacle in the way of a store's folder or lock file, checks that values stay readable
/// while saves fail, then removes it and expects the next save to succeed. Block builds each
/// obstacle and hands back the action that undoes it. A separate theory covers stores with no
/// usable folder, which have nothing to unblock and stay in memory.
/// </summary>
public class UnwritableFolderTests
{
    public enum Blocker
    {
        ParentIsFile,
        FolderIsFile,
        LockNameIsFolder,
        ReadOnlyFolder,
    }

    public static TheoryData<string, Blocker> Cases()
    {
        // Root ignores permission bits, so the read-only folder only blocks anything for other users.
        var blockers = Enum.GetValues<Blocker>().Where(b => b != Blocker.ReadOnlyFolder || PermissionsBlockWrites());
        var data = new TheoryData<string, Blocker>();
        foreach (var kind in StoreUnderTest.Kinds)
        {
            // The query is deferred, so each kind runs the filter again, including the permission
            // probe when it reaches ReadOnlyFolder.
            foreach (var blocker in blockers)
            {
                data.Add(kind, blocker);
            }
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void Failed_saves_are_logged_once_and_retried_later(string kind, Blocker blocker)
    {
        using var root = new TempFolder();
        var (folder, unblock) = Block(root, blocker, StoreUnderTest.FileNameFor(kind));

        using var capture = Log.Capture();
        var store = StoreUnderTest.Open(kind, folder);
        store.SetInt("a", 7);
        // 120 ticks of 0.1 add up to 12, giving the store repeated chances to save by itself;
        // however many it takes, one warning is allowed.
        for (var frame = 0; frame < 120; frame++)
        {
            store.Tick(0.1);
        }

        Assert.False(store.Save());
        Assert.Equal(7, store.GetInt("a"));
        // The blocked folder lies under root, so a warning that names it also contains the root
        // path and is counted.
        Assert.Equal(1, root.WarningsAbout(capture));

        unblock();
        // The 7 was set while writing was blocked and is not set again, so this save must still
        // regard it as unsaved.
        Assert.True(store.Save());
        Assert.Equal(7, StoreUnderTest.Open(kind, folder).GetInt("a"));
        Assert.Equal(1, root.WarningsAbout(capture));
    }

    // No folder: HOME unset and no account home; an invalid path counts as none.
    [Theory]
    [InlineData(StoreUnderTest.Preferences, null)]
    [InlineData(StoreUnderTest.Settings, null)]
    [InlineData(StoreUnderTest.Preferences, "bad\0path")]
    [InlineData(StoreUnderTest.Settings, "bad\0path")]
    public void Without_a_folder_the_values_live_in_memory(string kind, string? folder)
    {
        using var capture = Log.Capture();
        var store = StoreUnderTest.Open(kind, folder);
        store.SetInt("a", 3);
        store.SetString("b", "text");
        for (var frame = 0; frame < 10; frame++)
        {
            store.Tick(1);
        }

        Assert.False(store.Save());
        Assert.Null(store.FilePath);
        Assert.Equal(3, store.GetInt("a"));
        Assert.Equal("text", store.GetString("b"));
        // There is no folder path to match in the shared log, so the warning is found by the store
        // kind it starts with.
        Assert.Single(capture.Messages(LogLevel.Warning), m => m.StartsWith(kind + ":", StringComparison.Ordinal) && m.Contains("in memory only"));
    }

    /// <summary>
    /// Must run before the store is opened. The returned action removes the obstacle and nothing
    /// else, leaving the store to create any folder that is still missing.
    /// </summary>
    private static (string Folder, Action Unblock) Block(TempFolder root, Blocker blocker, string fileName)
    {
        var folder = root.File("config");
        switch (blocker)
        {
            // The folder's parent is a plain file, so the folder cannot be created until that file
            // is deleted.
            case Blocker.ParentIsFile:
                File.WriteAllText(root.File("parent"), "");
                return (Path.Combine(root.File("parent"), "config"), () => File.Delete(root.File("parent")));
            case Blocker.FolderIsFile:
                File.WriteAllText(folder, "");
                return (folder, () => File.Delete(folder));
            case Blocker.LockNameIsFolder:
                // Here the folder itself is writable; a directory occupies the name the lock file
                // needs. Its removal is not recursive, so it throws if anything was put inside.
                var lockName = Path.Combine(folder, fileName + ".lock");
                Directory.CreateDirectory(lockName);
                return (folder, () => Directory.Delete(lockName));
            default:
                if (OperatingSystem.IsWindows())
                {
                    throw new PlatformNotSupportedException("permission bits are a Unix test");
                }

                Directory.CreateDirectory(folder);
                // Read and execute allow listing and entering the folder, but without the write
                // bit no entry can be created in it.
                File.SetUnixFileMode(folder, UnixFileMode.UserRead | UnixFileMode.UserExecute);
                return (folder, () => MakeWritable(folder));
        }
    }

    private static void MakeWritable(string folder)
    {
        if (!OperatingSystem.IsWindows())
        {
            File.SetUnixFileMode(folder, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        }
    }

    /// <summary>
    /// Finds out by trying: a write into a read-only folder succeeds for root, giving false, and
    /// throws for an ordinary user, giving true. Windows returns early because Unix file modes are
    /// not supported there.
    /// </summary>
    private static bool PermissionsBlockWrites()
    {
        if (OperatingSystem.IsWindows())
        {
            return false;
        }

        using var probe = new TempFolder();
        File.SetUnixFileMode(probe.Path, UnixFileMode.UserRead | UnixFileMode.UserExecute);
        try
        {
            File.WriteAllText(probe.File("probe"), "");
            return false;
        }
        catch (UnauthorizedAccessException)
        {
            return true;
        }
    }
}
