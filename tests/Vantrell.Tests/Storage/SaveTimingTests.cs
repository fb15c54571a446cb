// Changes reach the disk a quarter second of real time after the first unsaved one, driven by the frame loop.
using System.Globalization;

namespace Vantrell.Tests.Storage;

/// <summary>
/// Plays short scripts of changes and frames against both kinds of store, then looks at the disk
/// through a fresh store on the same folder. Frame times are passed to Tick as plain numbers, so no
/// test has to wait. A second test deletes the saved file and watches whether it comes back, which
/// shows whether a change was scheduled for saving.
/// </summary>
public class SaveTimingTests
{
    // Script: a letter sets that key, a number is one frame of that many real seconds.
    // Expected: the keys found on disk afterwards by a fresh store.
    public static TheoryData<string, string, string> Cases()
    {
        // The wait runs from the first unsaved change, and later changes do not restart it: in "a
        // 0.2 b 0.06" the total of 0.26 saves both keys. In "a 0.3 b 0.2" the first frame saves a,
        // b starts a new wait, and 0.2 is too short for it. Time before a change does not count,
        // and negative, NaN or infinite frames do not bring a save nearer.
        var scripts = new (string Script, string OnDisk)[]
        {
            ("a 0.2", ""),
            ("a 0.26", "a"),
            ("a 0.1 0.1", ""),
            ("a 0.1 0.1 0.06", "a"),
            ("a 5", "a"),
            ("0.5 a 0.2", ""),
            ("a 0.2 b 0.06", "ab"),
            ("a 0.3 b 0.2", "a"),
            ("a 0.3 b 0.2 0.06", "ab"),
            ("a -1 0.2", ""),
            ("a NaN 0.2", ""),
            ("a Infinity", ""),
        };
        var data = new TheoryData<string, string, string>();
        foreach (var kind in StoreUnderTest.Kinds)
        {
            foreach (var (script, onDisk) in scripts)
            {
                data.Add(kind, script, onDisk);
            }
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void Tick_saves_a_quarter_second_after_the_first_change(string kind, string script, string onDisk)
    {
        using var folder = new TempFolder();
        var store = StoreUnderTest.Open(kind, folder.Path);
        foreach (var step in script.Split(' '))
        {
            // The length check matters because "NaN" and "Infinity" also start with a letter but
            // must be parsed as frame times.
            if (char.IsLetter(step[0]) && step.Length == 1)
            {
                store.SetInt(step, 1);
            }
            else
            {
                store.Tick(double.Parse(step, CultureInfo.InvariantCulture));
            }
        }

        var fresh = StoreUnderTest.Open(kind, folder.Path);
        var found = string.Concat("ab".Where(key => fresh.HasKey(key.ToString())));
        Assert.Equal(onDisk, found);
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Setting_the_value_already_held_does_not_schedule_a_save(string kind)
    {
        using var folder = new TempFolder();
        var store = StoreUnderTest.Open(kind, folder.Path);
        store.SetInt("a", 1);
        Assert.True(store.Save());
        // Without the file, a write of any kind shows up as the file coming back.
        File.Delete(folder.File(store.FileName));

        store.SetInt("a", 1);
        store.Tick(1);
        Assert.False(File.Exists(folder.File(store.FileName)));

        // A real change followed by the same frame does save, so the missing file above is not
        // just a Tick that does nothing.
        store.SetInt("a", 2);
        store.Tick(1);
        Assert.Equal(2, StoreUnderTest.Open(kind, folder.Path).GetInt("a"));
    }

    public static TheoryData<string> Kinds() => new(StoreUnderTest.Kinds);
}
