// Symbolic links planted in the config folder: nothing is ever written through one.
using Vantrell.Platform.Diagnostics;

namespace Vantrell.Tests.Storage;

/// <summary>
/// Plants links and leftover files beside a store's own file, then saves and looks at what happened
/// on disk. Each test runs for every store kind, and sets its trap before the store is opened. A
/// link at a temporary name must not stop a save, whereas a link at the lock name must make it
/// fail.
/// </summary>
public class PlantedLinkTests
{
    public static TheoryData<string, string> Cases()
    {
        var data = new TheoryData<string, string>();
        foreach (var kind in StoreUnderTest.Kinds)
        {
            // The temporary name older versions used, and a name shaped like the ones used now.
            data.Add(kind, ".tmp");
            data.Add(kind, ".0123456789abcdef.tmp");
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_link_at_a_temporary_name_is_never_written_through(string kind, string suffix)
    {
        using var folder = new TempFolder();
        var victim = folder.File("victim.txt");
        File.WriteAllText(victim, "precious");
        var link = folder.File(StoreUnderTest.FileNameFor(kind) + suffix);
        File.CreateSymbolicLink(link, victim);

        var store = StoreUnderTest.Open(kind, folder.Path);
        store.SetInt("a", 1);
        Assert.True(store.Save());
        // The first save creates the file and the second has to replace it, so both paths run with
        // the link in place.
        store.SetInt("a", 2);
        Assert.True(store.Save());

        Assert.Equal("precious", File.ReadAllText(victim));
        Assert.Equal(2, StoreUnderTest.Open(kind, folder.Path).GetInt("a"));
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void A_link_at_the_lock_name_is_refused_with_one_warning(string kind)
    {
        using var folder = new TempFolder();
        var target = folder.File("made-through-the-link");
        // The target does not exist yet, so opening the lock through the link would create it; its
        // absence afterwards shows the link was not followed.
        File.CreateSymbolicLink(folder.File(StoreUnderTest.FileNameFor(kind) + ".lock"), target);

        using var capture = Log.Capture();
        var store = StoreUnderTest.Open(kind, folder.Path);
        store.SetInt("a", 1);
        Assert.False(store.Save());
        // The second refused save must add no second warning, which the single match below checks.
        Assert.False(store.Save());

        Assert.False(File.Exists(target));
        var warning = Assert.Single(capture.Messages(LogLevel.Warning), m => m.Contains(folder.Path, StringComparison.Ordinal));
        Assert.Contains("symbolic link", warning);
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Temporaries_left_by_a_killed_writer_are_removed_by_the_next_save(string kind)
    {
        using var folder = new TempFolder();
        var name = StoreUnderTest.FileNameFor(kind);
        // The name has the same shape as a current temporary, 16 hex digits before .tmp, so the
        // save has to recognise it as a leftover.
        File.WriteAllText(folder.File(name + ".fedcba9876543210.tmp"), "half a doc");

        var store = StoreUnderTest.Open(kind, folder.Path);
        store.SetInt("a", 1);
        Assert.True(store.Save());

        Assert.Empty(folder.FilesNamed("*.tmp"));
    }

    public static TheoryData<string> Kinds() => new(StoreUnderTest.Kinds);
}
