// The child the kill harness shoots: it saves progress and settings through the game's own paths in a
// tight loop and reports on standard output each generation that has reached the disk.
using System.Diagnostics;
using Vantrell.Core;
using Vantrell.Platform;
using Vantrell.Platform.Storage;

namespace Vantrell.Reliability.Kill;

public static class SaveWriter
{
    public const string ProgressLine = "p ";
    public const string SettingsLine = "s ";

    // A writer whose harness died must not run for ever.
    private static readonly TimeSpan Lifetime = TimeSpan.FromSeconds(60);

    public static int Run(Options options)
    {
        if (options.Positional.Count != 1)
        {
            throw new OptionException("writer wants the config folder");
        }

        var folder = options.Positional[0];
        var prefs = new PreferenceStore(folder);
        var settings = new SettingsFile(folder);
        var engine = new Engine(prefs: prefs, settings: settings);
        var progress = new PlayerPrefsHandler(prefs);
        var generation = Math.Max(SaveGeneration.ReadProgress(prefs).Generation, SaveGeneration.ReadSettings(settings).Generation);
        var output = Console.Out;
        var lifetime = Stopwatch.StartNew();
        while (lifetime.Elapsed < Lifetime)
        {
            generation++;

            // Progress: the accessor saves at once, as it does after a win.
            SaveGeneration.WriteProgress(prefs, progress, generation);
            output.WriteLine(ProgressLine + generation);
            output.Flush();

            // Settings: written by the frame loop's delayed save, as when the player moves a slider.
            SaveGeneration.WriteSettings(settings, generation);
            engine.Step(SavedDocumentDelay);
            if (!settings.Save())
            {
                Console.Error.WriteLine("settings could not be saved");
                return 1;
            }

            output.WriteLine(SettingsLine + generation);
            output.Flush();
        }

        return 0;
    }

    // Just over the stores' save delay, so one frame makes the settings file write itself.
    private const double SavedDocumentDelay = 0.26;
}
