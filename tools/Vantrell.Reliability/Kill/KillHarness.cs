// Kills a saving game process with SIGKILL at random instants, over and over, and after every kill checks
// that both saved files load as the last generation reported on disk or the one after it: never a mix of
// two, never older, never defaults while a good copy exists, and never a warning.
using System.Diagnostics;
using Vantrell.Platform.Diagnostics;
using Vantrell.Platform.Storage;

namespace Vantrell.Reliability.Kill;

/// <summary>
/// Tests that saves survive a killed process, by running a writer as a child process and loading
/// its files after each kill. Run repeats one cycle: KillOnce starts the writer, kills it after a
/// random delay and returns the generations it reported, Known merges these with the last ones
/// seen, and Check loads both files and passes each to Judge. The folder and Known carry over from
/// kill to kill, so each cycle builds on the files the last one left. KillTally collects the
/// counts, and the first failure ends the loop.
/// </summary>
public static class KillHarness
{
    public static int Run(Options options)
    {
        var kills = (int)options.Number("kills", 1000);
        // The mask clears the sign bit, as the tick count can be negative. A seed repeats the
        // sequence of delays, but not the exact instant in the writer's work, which depends on
        // scheduling.
        var seed = (int)options.Number("seed", Environment.TickCount & int.MaxValue);
        var maxDelay = TimeSpan.FromMilliseconds(options.Number("max-delay-ms", 40));
        var figures = new Figures();
        // Printed before the work starts, so the seed is known even if the run is interrupted. The
        // figures repeat it at the end.
        Console.WriteLine($"seed: {seed}");
        var folder = Path.Combine(Path.GetTempPath(), "vantrell-kill-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        var tally = new KillTally();
        var clock = Stopwatch.StartNew();
        try
        {
            var random = new Random(seed);
            var known = new Known();
            for (var kill = 0; kill < kills && figures.Failures.Count == 0; kill++)
            {
                // Counted in ticks of 100 ns, so the delay can fall anywhere from zero up to the
                // maximum and not just on whole milliseconds.
                var delay = TimeSpan.FromTicks((long)(random.NextDouble() * maxDelay.Ticks));
                var acknowledged = KillOnce(folder, delay, figures, $"kill {kill}");
                // The merge has to come before Check, which judges the loaded files against it.
                known = known.After(acknowledged);
                Check(folder, known, tally, figures, $"kill {kill} (seed {seed}, {delay.TotalMilliseconds:0.###} ms)");
                tally.Kills++;
            }
        }
        finally
        {
            // The files go even after a failure; what remains for diagnosis is the seed, the kill
            // number and the delay in the message.
            Directory.Delete(folder, recursive: true);
        }

        figures.Add("seed", seed);
        figures.Add("kills", tally.Kills);
        figures.Add("loads checked", tally.Loads);
        figures.Add("loads of a generation saved but not yet reported", tally.Newest);
        figures.Add("loads of the last generation reported saved", tally.Previous);
        figures.Add("loads from the .bak", tally.FromBackup);
        figures.Add("kills that left a half-written .tmp", tally.LeftTemp);
        figures.Add("mixed or torn states", tally.Mixed);
        figures.Add("defaults while a good copy existed", tally.LostToDefaults);
        figures.Add("warnings or errors on load", tally.Warnings);
        figures.Add("generations saved", tally.HighestGeneration);
        figures.Add("seconds", clock.Elapsed.TotalSeconds, "0.0");
        return figures.Print("kill");
    }

    // Starts a writer, lets it save for a while, kills it, and returns the generations it reported as saved.
    private static (int Progress, int Settings) KillOnce(string folder, TimeSpan delay, Figures figures, string context)
    {
        using var process = Process.Start(ChildStart(folder)) ?? throw new InvalidOperationException("could not start the writer");
        var progress = 0;
        var settings = 0;
        // Completed by the first settings line. The delay starts only then, so the time the
        // process takes to start does not use it up.
        var ready = new TaskCompletionSource();
        var done = new TaskCompletionSource();
        process.OutputDataReceived += (_, line) =>
        {
            // A null line marks the end of the output stream, after everything the writer got into
            // the pipe has been delivered.
            if (line.Data == null)
            {
                done.TrySetResult();
                return;
            }

            if (line.Data.StartsWith(SaveWriter.ProgressLine, StringComparison.Ordinal))
            {
                // The handler runs on another thread than the one that returns these values, hence
                // the volatile access. Later lines overwrite earlier ones, so the last generation
                // reported is what remains.
                Volatile.Write(ref progress, int.Parse(line.Data.AsSpan(SaveWriter.ProgressLine.Length)));
            }
            else if (line.Data.StartsWith(SaveWriter.SettingsLine, StringComparison.Ordinal))
            {
                Volatile.Write(ref settings, int.Parse(line.Data.AsSpan(SaveWriter.SettingsLine.Length)));
                ready.TrySetResult();
            }
        };
        var errors = new List<string>();
        process.ErrorDataReceived += (_, line) =>
        {
            if (line.Data != null)
            {
                lock (errors)
                {
                    errors.Add(line.Data);
                }
            }
        };
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        try
        {
            // After its first full round the writer is in its loop; then it is shot at a random instant.
            if (!ready.Task.Wait(TimeSpan.FromSeconds(30)))
            {
                figures.Fail($"{context}: the writer never saved ({string.Join(" | ", errors)})");
            }

            Spin(delay);
            process.Kill();
            if (!process.WaitForExit(10_000))
            {
                figures.Fail($"{context}: the writer did not die");
            }
        }
        finally
        {
            // Reached with a live process when something above threw or the kill did not take
            // effect in time. A writer left running would go on changing the folder.
            if (!process.HasExited)
            {
                process.Kill(entireProcessTree: true);
            }
        }

        // What it had written to the pipe before it died is still read to the end.
        done.Task.Wait(TimeSpan.FromSeconds(10));
        // The overload without a timeout also waits for the redirected output to be handled. A
        // lost line would cause a false alarm: if 42 was reported but only 41 was read, a file
        // holding 43 would look two generations ahead.
        process.WaitForExit();
        return (Volatile.Read(ref progress), Volatile.Read(ref settings));
    }

    private static void Check(string folder, Known known, KillTally tally, Figures figures, string context)
    {
        // Counted before the stores are opened, so it shows the folder as the kill left it. It
        // adds at most one per kill, however many such files there are.
        tally.LeftTemp += Directory.GetFiles(folder, "*.tmp").Length > 0 ? 1 : 0;
        // The capture must be in place before the stores are created, or messages logged during
        // loading would be missed.
        using var capture = Log.Capture();
        var (progress, progressMix) = SaveGeneration.ReadProgress(new PreferenceStore(folder));
        var (settings, settingsMix) = SaveGeneration.ReadSettings(new SettingsFile(folder));
        // This relies on the loader's wording: if that message changes, the figure drops to zero
        // without any failure.
        tally.FromBackup += capture.Messages(LogLevel.Info).Count(m => m.Contains("using the backup", StringComparison.Ordinal));
        var complaints = capture.Messages(LogLevel.Warning).Concat(capture.Messages(LogLevel.Error)).ToList();
        tally.Warnings += complaints.Count;
        foreach (var complaint in complaints)
        {
            figures.Fail($"{context}: {complaint}");
        }

        Judge("progress", progress, progressMix, known.Progress, tally, figures, context);
        Judge("settings", settings, settingsMix, known.Settings, tally, figures, context);
        tally.HighestGeneration = Math.Max(tally.HighestGeneration, Math.Max(progress, settings));
        // What was loaded becomes the new baseline. If 12 was reported and 13 was found, 13 is
        // proven to be on disk, and a later load of 12 must count as a loss.
        known.Progress = progress;
        known.Settings = settings;
    }

    /// <summary>
    /// Two generations are acceptable, because a kill can land after a save is complete but before
    /// it is reported. With 5 acknowledged, 6 counts as newest and 5 as previous; 4 and 7 fail, and
    /// 0 fails and is also counted as lost to defaults.
    /// </summary>
    private static void Judge(string what, int loaded, string? mix, int acknowledged, KillTally tally, Figures figures, string context)
    {
        tally.Loads++;
        // There is no return here: a mixed load is still judged by its generation, so one load can
        // add two failures.
        if (mix != null)
        {
            tally.Mixed++;
            figures.Fail($"{context}: {what} is a mix: {mix}");
        }

        if (loaded == acknowledged + 1)
        {
            tally.Newest++;
        }
        else if (loaded == acknowledged)
        {
            tally.Previous++;
        }
        else
        {
            // Generation 0 stands for defaults. With nothing acknowledged yet it is the expected
            // result and was accepted above.
            if (loaded == 0 && acknowledged > 0)
            {
                tally.LostToDefaults++;
            }

            figures.Fail($"{context}: {what} loaded generation {loaded}, but {acknowledged} was on disk (expected it or the next)");
        }
    }

    /// <summary>
    /// Starts this same program again with the writer command. When it runs under the dotnet host,
    /// the process path is the host itself, so the assembly has to be passed as the first argument;
    /// a native executable needs only the command and the folder. ArgumentList keeps a folder with
    /// spaces as one argument.
    /// </summary>
    private static ProcessStartInfo ChildStart(string folder)
    {
        var host = Environment.ProcessPath ?? "dotnet";
        var start = new ProcessStartInfo(host)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        if (Path.GetFileNameWithoutExtension(host).Equals("dotnet", StringComparison.OrdinalIgnoreCase))
        {
            start.ArgumentList.Add(typeof(KillHarness).Assembly.Location);
        }

        start.ArgumentList.Add("writer");
        start.ArgumentList.Add(folder);
        return start;
    }

    /// <summary>
    /// Busy-waits because a sleep is rounded to the system timer, which is too coarse for delays of
    /// fractions of a millisecond.
    /// </summary>
    private static void Spin(TimeSpan span)
    {
        var wait = Stopwatch.StartNew();
        while (wait.Elapsed < span)
        {
            Thread.SpinWait(20);
        }
    }

    // The generations known to be on disk: reported by a writer, or found by the last check.
    private sealed class Known
    {
        public int Progress;
        public int Settings;

        /// <summary>
        /// Takes the larger value for each file separately, so a round that reported nothing, which
        /// comes back as 0, cannot lower the baseline: 12 and 0 give 12.
        /// </summary>
        public Known After((int Progress, int Settings) acknowledged) => new()
        {
            Progress = Math.Max(Progress, acknowledged.Progress),
            Settings = Math.Max(Settings, acknowledged.Settings),
        };
    }

    /// <summary>
    /// Loads grows by two per check, one for each file. Newest and Previous never overlap, but a
    /// load counted in Mixed is also counted by its generation.
    /// </summary>
    private sealed class KillTally
    {
        public int Kills;
        public int Loads;
        public int Newest;
        public int Previous;
        public int FromBackup;
        public int LeftTemp;
        public int Mixed;
        public int LostToDefaults;
        public int Warnings;
        public int HighestGeneration;
    }
}
