// Test helper, a second process on the same config folder: saves preferences in a tight loop (so a test can
// kill it at any instant), sets one value, holds a file locked, or loads the store and tries one save.
using System.Diagnostics;
using System.Globalization;
using Vantrell.Platform.Storage;

const string Usage = """
    usage: Vantrell.PrefsWriter <folder> [key count]       save in a tight loop, "ready" after the first save
           Vantrell.PrefsWriter set <folder> <key> <int>   load, set one value, save, exit 0 when it is on disk
           Vantrell.PrefsWriter hold <file>                hold the file open without sharing until stdin closes
           Vantrell.PrefsWriter probe <folder> <key>       load, print "<key>=N", try a save, print "saved=True|False"
    """;

switch (args)
{
    case ["set", var folder, var key, var text] when int.TryParse(text, CultureInfo.InvariantCulture, out var value):
        var store = new PreferenceStore(folder);
        store.DeclareInt(key, 0, int.MaxValue, onlyGrows: true);
        store.SetInt(key, value);
        return store.Save() ? 0 : 1;

    case ["hold", var file]:
        using (new FileStream(file, FileMode.Open, FileAccess.ReadWrite, FileShare.None))
        {
            Console.WriteLine("ready");
            Console.Out.Flush();
            Console.In.ReadToEnd();
        }

        return 0;

    case ["probe", var folder, var key]:
        var probed = new PreferenceStore(folder);
        Console.WriteLine($"{key}={probed.GetInt(key).ToString(CultureInfo.InvariantCulture)}");
        probed.SetInt("probe", 1);
        Console.WriteLine($"saved={probed.Save()}");
        return 0;

    case [var folder]:
        return Loop(folder, 20);

    case [var folder, var count] when int.TryParse(count, CultureInfo.InvariantCulture, out var keyCount):
        return Loop(folder, keyCount);

    default:
        Console.Error.WriteLine(Usage);
        return 2;
}

static int Loop(string folder, int keyCount)
{
    var store = new PreferenceStore(folder);
    var state = store.GetInt("counter");

    // A writer whose test died must not spin for ever.
    var lifetime = Stopwatch.StartNew();
    var announced = false;
    while (lifetime.Elapsed < TimeSpan.FromSeconds(60))
    {
        // Every save holds one complete state: all keys, the label and the counter agree.
        state++;
        for (var k = 0; k < keyCount; k++)
        {
            store.SetInt($"key{k:00}", state);
        }

        store.SetString("label", $"state {state}");
        store.SetInt("counter", state);
        if (!store.Save())
        {
            return 1;
        }

        if (!announced)
        {
            announced = true;
            Console.WriteLine("ready");
            Console.Out.Flush();
        }
    }

    return 0;
}
