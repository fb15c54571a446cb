// A damaged saved file must never crash the game or lose more than it has to: it is set aside and logged once.
using System.Text;
using Vantrell.Platform.Diagnostics;
using Vantrell.Platform.Storage;

namespace Vantrell.Tests.Storage;

/// <summary>
/// Every store kind is run through nine kinds of damage and three backup states, 27 cases each. A
/// case saves twice so that the main file and its backup hold different values, damages one or
/// both, and reopens the store to see which values come back, what is logged and which files are
/// set aside. Apply does the damage to the main file, and StoreUnderTest hides which store is being
/// tested.
/// </summary>
public class DamagedFileTests
{
    public enum Damage
    {
        Truncated,
        Empty,
        ZeroFilled,
        RandomBytes,
        NotJson,
        WrongChecksum,
        NewerFormat,
        Oversized,
        WrongTypes,
    }

    /// <summary>
    /// The state of the .bak file at the moment the store is reopened.
    /// </summary>
    public enum Backup
    {
        Good,
        Missing,
        Damaged,
    }

    public static TheoryData<string, Damage, Backup> Cases()
    {
        var data = new TheoryData<string, Damage, Backup>();
        foreach (var kind in StoreUnderTest.Kinds)
        {
            foreach (var damage in Enum.GetValues<Damage>())
            {
                foreach (var backup in Enum.GetValues<Backup>())
                {
                    data.Add(kind, damage, backup);
                }
            }
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void Damaged_file_falls_back_and_is_set_aside(string kind, Damage damage, Backup backup)
    {
        using var folder = new TempFolder();
        var store = StoreUnderTest.Open(kind, folder.Path);
        store.SetInt("marker", 11111);
        store.SetString("name", "first");
        Assert.True(store.Save());
        // The second save turns the first into the backup: main now holds 22222 and second, the
        // .bak file 11111 and first. The marker read later thus tells which file was used.
        store.SetInt("marker", 22222);
        store.SetString("name", "second");
        Assert.True(store.Save());

        var main = folder.File(store.FileName);
        var bak = main + ".bak";
        Apply(damage, main, store);
        if (backup == Backup.Missing)
        {
            File.Delete(bak);
        }
        else if (backup == Backup.Damaged)
        {
            // Zeros of the same length, so the backup exists and has a plausible size but can't be
            // read.
            File.WriteAllBytes(bak, new byte[new FileInfo(bak).Length]);
        }

        // Measured after the damage, to show later that the file was set aside whole, not
        // shortened or rewritten.
        var damagedLength = new FileInfo(main).Length;
        using var capture = Log.Capture();
        var allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
        var reopened = StoreUnderTest.Open(kind, folder.Path);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;

        // A file with wrong types is still readable, so its good values survive whatever state the
        // backup is in. All other damage falls back to the backup, or to 0 and an empty string
        // when that is missing or damaged too.
        var (marker, name) = damage == Damage.WrongTypes ? (22222, "second")
            : backup == Backup.Good ? (11111, "first")
            : (0, "");
        Assert.Equal(marker, reopened.GetInt("marker"));
        Assert.Equal(name, reopened.GetString("name"));
        foreach (var key in store.WrongTypedValues.Keys)
        {
            Assert.False(reopened.HasKey(key));
        }

        // One warning is expected for the whole load, even when main file and backup are both
        // damaged.
        Assert.Equal(1, folder.WarningsAbout(capture));
        // The limit of 8 MB lies far below the 100 MB oversized file, so reading that file into
        // memory would fail here.
        Assert.True(allocated < 8 * 1024 * 1024, $"loading allocated {allocated} bytes");

        var aside = Assert.Single(folder.FilesNamed(store.FileName + ".damaged-*"));
        Assert.Equal(damagedLength, new FileInfo(aside).Length);
        // With wrong types the main file still supplies the values, so a damaged backup need not
        // be set aside.
        if (backup == Backup.Damaged && damage != Damage.WrongTypes)
        {
            Assert.Single(folder.FilesNamed(store.FileName + ".bak.damaged-*"));
        }

        // The store goes on working: the next save produces a file that loads cleanly.
        reopened.SetInt("after", 5);
        Assert.True(reopened.Save());
        using var second = Log.Capture();
        var again = StoreUnderTest.Open(kind, folder.Path);
        Assert.Equal(5, again.GetInt("after"));
        Assert.Equal(marker, again.GetInt("marker"));
        Assert.Equal(0, folder.WarningsAbout(second));
    }

    private static void Apply(Damage damage, string path, StoreUnderTest store)
    {
        var bytes = File.ReadAllBytes(path);
        var text = Encoding.UTF8.GetString(bytes);
        switch (damage)
        {
            case Damage.Truncated:
                File.WriteAllBytes(path, bytes[..(bytes.Length / 2)]);
                break;
            case Damage.Empty:
                File.WriteAllBytes(path, []);
                break;
            case Damage.ZeroFilled:
                File.WriteAllBytes(path, new byte[bytes.Length]);
                break;
            case Damage.RandomBytes:
                var noise = new byte[bytes.Length];
                // The fixed seed gives the same noise on every run, so a failure can be repeated.
                new Random(7).NextBytes(noise);
                File.WriteAllBytes(path, noise);
                break;
            case Damage.NotJson:
                File.WriteAllText(path, "marker = 22222\nname = second\n");
                break;
            case Damage.WrongChecksum:
                // Replace does nothing when the text is absent, which would leave the file
                // undamaged; the assertion stops that. Changing 22222 to 22223 keeps the JSON
                // valid and the length equal, leaving the checksum to reveal it.
                Assert.Contains("22222", text);
                File.WriteAllText(path, text.Replace("22222", "22223"));
                break;
            case Damage.NewerFormat:
                Assert.Contains("\"format\": 1", text);
                File.WriteAllText(path, text.Replace("\"format\": 1", "\"format\": 2"));
                break;
            case Damage.Oversized:
                // Sparse: 100 MB long without using the disk, so reading it whole would show in allocations.
                using (var stream = new FileStream(path, FileMode.Open, FileAccess.Write))
                {
                    stream.SetLength(100L * 1024 * 1024);
                }

                break;
            case Damage.WrongTypes:
                var entries = store.WrongTypedValues.Select(p => $"\"{p.Key}\": {p.Value}");
                var values = "{\"marker\": 22222, \"name\": \"second\", " + string.Join(", ", entries) + "}";
                // The values go through the store's own envelope, so the container is accepted and
                // only the types inside are wrong. Each value is inserted as raw JSON, without
                // quotes being added.
                File.WriteAllBytes(path, ProtectedJsonFile.Envelope(store.Kind, Encoding.UTF8.GetBytes(values)));
                break;
        }
    }
}
