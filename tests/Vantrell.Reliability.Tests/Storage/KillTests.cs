// A game killed in the middle of saving must find one complete state on disk the next time it starts.
using System.Diagnostics;
using Vantrell.Platform.Diagnostics;
using Vantrell.Platform.Storage;
using Vantrell.Tests.Storage;

namespace Vantrell.Reliability.Tests.Storage;

public class KillTests
{
    private const int KeyCount = 20;
    private const int Kills = 40;

    [Fact]
    public void Killing_a_writer_at_any_instant_leaves_a_complete_state()
    {
        using var folder = new TempFolder();
        var seed = Environment.TickCount;
        var random = new Random(seed);
        var previous = 0;

        for (var kill = 0; kill < Kills; kill++)
        {
            using (var process = ChildWriter.Start(asNobody: false, folder.Path, KeyCount.ToString(System.Globalization.CultureInfo.InvariantCulture)))
            {
                try
                {
                    ChildWriter.WaitForReady(process);

                    // Microseconds to a few milliseconds: lands anywhere in the write, flush, rename cycle.
                    var wait = Stopwatch.StartNew();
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
}
