// Test helper: saves preferences in a tight loop so a test can kill it at any instant and inspect the file.
using System.Diagnostics;
using Vantrell.Platform.Storage;

if (args.Length is < 1 or > 2 || (args.Length == 2 && !int.TryParse(args[1], out _)))
{
    Console.Error.WriteLine("usage: Vantrell.PrefsWriter <folder> [key count]");
    return 2;
}

var keyCount = args.Length == 2 ? int.Parse(args[1]) : 20;
var store = new PreferenceStore(args[0]);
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
