// A child of the writers run: saves its own progress and settings keys, and one shared key that only grows,
// in a loop on a config folder that another writer saves to at the same time. It takes no single-copy lock,
// as the game does, so only the stores' merge and their unique temporary names keep the two apart.
using System.Diagnostics;
using System.Globalization;
using Vantrell.Platform.Storage;

namespace Vantrell.Reliability.Writers;

public static class PairWriter
{
    public const string SharedKey = "shared.best";
    public const int Slots = 5;
    public const string ProgressLine = "p ";
    public const string SettingsLine = "s ";
    public const string FailedLine = "failed ";

    public static string Counter(string name) => name + ".counter";

    public static string Slot(string name, int i) => $"{name}.slot{i.ToString(CultureInfo.InvariantCulture)}";

    public static int Run(Options options)
    {
        if (options.Positional.Count != 1 || options.Text("name") is not { Length: > 0 } name)
        {
            throw new OptionException("pair-writer wants the config folder and --name");
        }

        var folder = options.Positional[0];
        var seconds = options.Number("seconds", 60);
        var random = new Random((int)options.Number("seed", 1));
        var prefs = new PreferenceStore(folder);
        var settings = new SettingsFile(folder);
        prefs.DeclareInt(SharedKey, 0, int.MaxValue, onlyGrows: true);
        var n = prefs.GetInt(Counter(name));
        var output = Console.Out;
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed.TotalSeconds < seconds)
        {
            n++;
            for (var i = 0; i < Slots; i++)
            {
                prefs.SetInt(Slot(name, i), n);
            }

            prefs.SetInt(Counter(name), n);
            prefs.SetInt(SharedKey, n);
            output.WriteLine(prefs.Save() ? ProgressLine + n : FailedLine + "progress " + n);

            settings.SetInt(Counter(name), n);
            settings.SetFloat(name + ".volume", n % 101 / 100f);
            output.WriteLine(settings.Save() ? SettingsLine + n : FailedLine + "settings " + n);
            output.Flush();

            // Now and then a pause, so the two writers meet at every point of each other's save.
            if (random.Next(4) == 0)
            {
                Thread.Sleep(random.Next(3));
            }
        }

        return 0;
    }
}
