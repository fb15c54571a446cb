// A game killed in the middle of saving must find one complete state on disk the next time it starts.
using System.Diagnostics;
using Vantrell.Platform.Diagnostics;
using Vantrell.Platform.Storage;

namespace Vantrell.Tests.Storage;

/// <summary>
/// Forty times over, the test starts a separate writer process on one shared folder, waits until it
/// reports ready, kills it after a random delay and loads what is left through PreferenceStore. The
/// counter, all numbered keys and the label must carry the same state number, since a mixture would
/// mean a half-finished save was loaded. The folder is kept between rounds, so the counter must
/// also never fall below the one seen before.
/// </summary>
public class KillTests
{
    /// <summary>
    /// Passed to the writer and used again in the check loop, so both sides agree on the number of
    /// keys.
    /// </summary>
    private const int KeyCount = 20;
    private const int Kills = 40;

    [Fact]
    public void Killing_a_writer_at_any_instant_leaves_a_complete_state()
    {
        using var folder = new TempFolder();
        var writer = FindWriter();
        // The seed changes with each run and is printed on failure, since it is needed to get the
        // same delays again.
        var seed = Environment.TickCount;
        var random = new Random(seed);
        var previous = 0;

        for (var kill = 0; kill < Kills; kill++)
        {
            using (var process = StartWriter(writer, folder.Path))
            {
                try
                {
                    WaitForReady(process);

                    // Microseconds to a few milliseconds: lands anywhere in the write, flush, rename cycle.
                    var wait = Stopwatch.StartNew();
                    // A two-hundredth of a second is the upper limit: at 10,000,000 ticks per
                    // second, up to 50,000 ticks or 5 ms. The wait spins because a sleep is too
                    // coarse for such short times.
                    var ticks = random.Next(0, (int)(Stopwatch.Frequency / 200));
                    while (wait.ElapsedTicks < ticks)
                    {
                        Thread.SpinWait(20);
                    }

                    process.Kill();
                    Assert.True(process.WaitForExit(10_000), "the writer did not die");
                }
                finally
                {
                    // Reached with a live process if waiting for ready failed. It must not outlive
                    // the round, as it would go on writing to the folder.
                    if (!process.HasExited)
                    {
                        process.Kill(entireProcessTree: true);
                    }
                }
            }

            using var capture = Log.Capture();
            var store = new PreferenceStore(folder.Path);
            var state = store.GetInt("counter");
            var context = $"kill {kill}, seed {seed}";
            // The writer says ready only after a save, so even the first round must find at least
            // state 1.
            Assert.True(state >= Math.Max(previous, 1), $"{context}: loaded state {state} after seeing {previous}");
            for (var k = 0; k < KeyCount; k++)
            {
                Assert.True(store.GetInt($"key{k:00}") == state, $"{context}: key{k:00} = {store.GetInt($"key{k:00}")}, counter = {state}");
            }

            Assert.Equal($"state {state}", store.GetString("label"));
            Assert.Equal(0, folder.WarningsAbout(capture));
            previous = state;
        }
    }

    private static Process StartWriter(string writer, string folder)
    {
        // The dotnet command line sets this variable to its own executable; without it, dotnet is
        // looked up on the path.
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(writer);
        start.ArgumentList.Add(folder);
        start.ArgumentList.Add(KeyCount.ToString(System.Globalization.CultureInfo.InvariantCulture));
        return Process.Start(start) ?? throw new InvalidOperationException("could not start the writer");
    }

    private static void WaitForReady(Process process)
    {
        var deadline = Stopwatch.StartNew();
        while (true)
        {
            // The 15 seconds cover the whole wait, not each line: if 4 have passed, the next read
            // gets 11. Running out raises a TimeoutException.
            var line = process.StandardOutput.ReadLineAsync().WaitAsync(TimeSpan.FromSeconds(15) - deadline.Elapsed).GetAwaiter().GetResult();
            if (line == "ready")
            {
                return;
            }

            // A null line means the output has closed, so the error stream can be read to its end
            // for the message.
            if (line == null)
            {
                Assert.Fail($"the writer exited before saving: {process.StandardError.ReadToEnd()}");
            }
        }
    }

    // The writer is built next to this test project, in the same configuration and framework.
    private static string FindWriter()
    {
        const string name = "Vantrell.PrefsWriter";
        var output = AppContext.BaseDirectory;
        var candidates = new List<string> { Path.Combine(output, name + ".dll") };
        for (var project = new DirectoryInfo(output); project != null; project = project.Parent)
        {
            if (File.Exists(Path.Combine(project.FullName, "Vantrell.Tests.csproj")))
            {
                // The path from the project folder to the test output, such as bin, configuration
                // and framework, is reused under the writer's sibling folder, so both must be
                // built alike.
                var relative = Path.GetRelativePath(project.FullName, output);
                candidates.Add(Path.GetFullPath(Path.Combine(project.FullName, "..", name, relative, name + ".dll")));
                break;
            }
        }

        return candidates.FirstOrDefault(File.Exists)
               ?? throw new FileNotFoundException($"build {name} first; looked in {string.Join(", ", candidates)}");
    }
}
