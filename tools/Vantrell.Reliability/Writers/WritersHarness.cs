// Two (or more) processes saving to one config folder in a loop while this process loads both files again
// and again, as a third party would: every load must be clean, nothing set aside, no value ever lower than
// a load before it showed, and each writer's last save on disk at the end.
using System.Diagnostics;
using Vantrell.Platform.Diagnostics;
using Vantrell.Platform.Storage;

namespace Vantrell.Reliability.Writers;

/// <summary>
/// Run starts the writer processes on a fresh temporary folder and calls Read in a loop until they
/// have all exited. Read loads both files and passes each counter to Judge, which compares it with
/// the highest value kept in the one Tally of the run. Meanwhile each Child counts what its process
/// prints, through output events that arrive on other threads. Finish therefore has to run on a
/// child before its LastProgress is compared with the file.
/// </summary>
public static class WritersHarness
{
    public static int Run(Options options)
    {
        var seconds = options.Number("seconds", 60);
        // Two is the floor, so asking for one writer still gives two and the saves always have
        // someone to collide with.
        var count = (int)Math.Max(2, options.Number("writers", 2));
        // The mask clears the sign bit, so a tick count that has wrapped to -1 becomes 2147483647.
        // The seed goes into the figures, and writer i gets seed + i, so each has its own pattern
        // of pauses.
        var seed = (int)options.Number("seed", Environment.TickCount & int.MaxValue);
        var folder = Path.Combine(Path.GetTempPath(), "vantrell-writers-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        var figures = new Figures();
        figures.Add("seed", seed);
        var names = Enumerable.Range(1, count).Select(i => "w" + i).ToArray();
        var tally = new Tally(names);
        var clock = Stopwatch.StartNew();
        // ToList matters: Select is lazy, and without it each later pass over the children would
        // start new processes.
        var children = names.Select((name, i) => Child.Start(folder, name, seconds, seed + i)).ToList();
        try
        {
            while (children.Any(c => !c.HasExited))
            {
                Read(folder, tally, figures);
            }

            // An exited process may still have printed lines on their way to Heard, so the
            // counters are read only after Finish.
            foreach (var child in children)
            {
                child.Finish(tally, figures);
            }

            // Every writer's last save is on disk, whoever saved after it.
            var last = new PreferenceStore(folder);
            foreach (var child in children)
            {
                // Equality is the test because a writer prints its number only after Save has
                // returned true: if the last line was "p 40", the counter on disk must be 40.
                if (last.GetInt(PairWriter.Counter(child.Name)) != child.LastProgress)
                {
                    tally.LastSavesMissing++;
                    figures.Fail($"{child.Name} reported {child.LastProgress} saved, the file ends with {last.GetInt(PairWriter.Counter(child.Name))}");
                }
            }

            tally.SetAside = Directory.GetFiles(folder, "*.damaged-*").Length;
            if (tally.SetAside > 0)
            {
                figures.Fail($"{tally.SetAside} files were set aside as damaged");
            }
        }
        finally
        {
            // Dispose kills any writer still running, which happens when an exception cut the run
            // short. This comes before the delete, so that no child is still saving into the
            // folder.
            foreach (var child in children)
            {
                child.Dispose();
            }

            Directory.Delete(folder, recursive: true);
        }

        figures.Add("writers", count);
        figures.Add("seconds of saving", seconds);
        figures.Add("progress saves", children.Sum(c => c.ProgressSaves));
        figures.Add("settings saves", children.Sum(c => c.SettingsSaves));
        figures.Add("failed saves", children.Sum(c => c.FailedSaves));
        figures.Add("loads by the reader", tally.Loads);
        figures.Add("failed loads", tally.FailedLoads);
        figures.Add("files set aside", tally.SetAside);
        figures.Add("values rolled back", tally.RolledBack);
        figures.Add("torn states", tally.Torn);
        figures.Add("last saves missing at the end", tally.LastSavesMissing);
        figures.Add("wall seconds", clock.Elapsed.TotalSeconds, "0.0");
        return figures.Print("writers");
    }

    // One load of each file by a fresh store; any warning is a failed load.
    private static void Read(string folder, Tally tally, Figures figures)
    {
        // The capture is opened before the stores are built, so that what they log while loading
        // is caught.
        using var capture = Log.Capture();
        var prefs = new PreferenceStore(folder);
        var settings = new SettingsFile(folder);
        tally.Loads++;
        var complaints = capture.Messages(LogLevel.Warning).Concat(capture.Messages(LogLevel.Error)).ToList();
        if (complaints.Count > 0)
        {
            tally.FailedLoads++;
            figures.Fail($"load {tally.Loads}: {complaints[0]}");
        }

        Judge(tally, figures, "shared", PairWriter.SharedKey, prefs.GetInt(PairWriter.SharedKey));
        foreach (var name in tally.Names)
        {
            var n = prefs.GetInt(PairWriter.Counter(name));
            for (var i = 0; i < PairWriter.Slots; i++)
            {
                // A writer sets every slot and its counter to the same number before one Save. A
                // counter of 7 beside a slot of 6 therefore means the load mixed two saves.
                if (prefs.GetInt(PairWriter.Slot(name, i)) != n)
                {
                    tally.Torn++;
                    figures.Fail($"load {tally.Loads}: {name} counter {n} but slot {i} {prefs.GetInt(PairWriter.Slot(name, i))}");
                }
            }

            // Both files use the same counter name, so the file label keeps their highest values
            // apart.
            Judge(tally, figures, "progress", PairWriter.Counter(name), n);
            Judge(tally, figures, "settings", PairWriter.Counter(name), settings.GetInt(PairWriter.Counter(name)));
        }
    }

    /// <summary>
    /// A key not seen before counts as 0. If loads show 5, 7, 6, the third is reported, and the
    /// kept value stays 7, so another 6 would be reported again.
    /// </summary>
    private static void Judge(Tally tally, Figures figures, string file, string key, int value)
    {
        var seen = tally.Highest.GetValueOrDefault((file, key));
        if (value < seen)
        {
            tally.RolledBack++;
            figures.Fail($"load {tally.Loads}: {file} {key} went back from {seen} to {value}");
        }

        tally.Highest[(file, key)] = Math.Max(seen, value);
    }

    private sealed class Tally(string[] names)
    {
        public string[] Names { get; } = names;

        public Dictionary<(string File, string Key), int> Highest { get; } = new();

        public int Loads;
        public int FailedLoads;
        public int SetAside;
        public int RolledBack;
        public int Torn;
        public int LastSavesMissing;
    }

    // One writer process and what it reported.
    private sealed class Child : IDisposable
    {
        private readonly Process process;
        private readonly List<string> errors = new();
        /// <summary>
        /// Completed by the null line that marks the end of standard output.
        /// </summary>
        private readonly TaskCompletionSource done = new();

        private Child(Process process, string name)
        {
            this.process = process;
            Name = name;
            // Handlers are attached before reading begins, so no early line is lost.
            process.OutputDataReceived += (_, line) => Heard(line.Data);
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
        }

        public string Name { get; }

        public bool HasExited => process.HasExited;

        /// <summary>
        /// The number from the latest successful progress save, or 0 before the first.
        /// </summary>
        public int LastProgress { get; private set; }

        public int ProgressSaves { get; private set; }

        public int SettingsSaves { get; private set; }

        public int FailedSaves { get; private set; }

        public static Child Start(string folder, string name, long seconds, int seed)
        {
            var host = Environment.ProcessPath ?? "dotnet";
            var start = new ProcessStartInfo(host) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
            // Under the dotnet host the process path is the host itself, which needs the assembly
            // as its first argument. A program with its own executable is simply started again.
            if (Path.GetFileNameWithoutExtension(host).Equals("dotnet", StringComparison.OrdinalIgnoreCase))
            {
                start.ArgumentList.Add(typeof(WritersHarness).Assembly.Location);
            }

            foreach (var arg in new[] { "pair-writer", folder, "--name", name, "--seconds", seconds.ToString(System.Globalization.CultureInfo.InvariantCulture), "--seed", seed.ToString(System.Globalization.CultureInfo.InvariantCulture) })
            {
                start.ArgumentList.Add(arg);
            }

            return new Child(Process.Start(start) ?? throw new InvalidOperationException("could not start a writer"), name);
        }

        public void Finish(Tally tally, Figures figures)
        {
            // Waits for the exit first, then up to ten seconds for the end of the output, since
            // the last "p " line decides the final comparison.
            process.WaitForExit();
            done.Task.Wait(TimeSpan.FromSeconds(10));
            if (process.ExitCode != 0)
            {
                figures.Fail($"{Name} exited {process.ExitCode}: {string.Join(" | ", errors.Take(5))}");
            }

            if (FailedSaves > 0)
            {
                figures.Fail($"{Name}: {FailedSaves} saves failed: {string.Join(" | ", errors.Take(3))}");
            }
        }

        public void Dispose()
        {
            if (!process.HasExited)
            {
                process.Kill(entireProcessTree: true);
            }

            process.Dispose();
        }

        /// <summary>
        /// After "p 12" and then "failed progress 13", LastProgress stays 12 and FailedSaves is 1.
        /// Lines with no known prefix are ignored.
        /// </summary>
        private void Heard(string? line)
        {
            if (line == null)
            {
                done.TrySetResult();
            }
            else if (line.StartsWith(PairWriter.ProgressLine, StringComparison.Ordinal))
            {
                LastProgress = int.Parse(line.AsSpan(PairWriter.ProgressLine.Length), System.Globalization.CultureInfo.InvariantCulture);
                ProgressSaves++;
            }
            else if (line.StartsWith(PairWriter.SettingsLine, StringComparison.Ordinal))
            {
                SettingsSaves++;
            }
            else if (line.StartsWith(PairWriter.FailedLine, StringComparison.Ordinal))
            {
                FailedSaves++;
            }
        }
    }
}
