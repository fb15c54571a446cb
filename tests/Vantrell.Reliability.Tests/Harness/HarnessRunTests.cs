// Short runs of the reliability harness: kills during saves, two processes saving at once, fuzzed loaders
// and a callback storm. The long runs (1,000 kills, 60 s of two writers, a million inputs per loader,
// 8 x 10,000 events) are in docs/reliability.md.
namespace Vantrell.Reliability.Tests.Harness;

public sealed class HarnessRunTests
{
    // Each run names the figures that must be zero and the ones that must reach a least amount.
    public static TheoryData<string, string[], string[], string[]> Runs => new()
    {
        {
            "kill", ["--kills", "25"],
            ["mixed or torn states", "defaults while a good copy existed", "warnings or errors on load"],
            ["kills=25", "loads checked=50"]
        },
        {
            "writers", ["--seconds", "4"],
            ["failed saves", "failed loads", "files set aside", "values rolled back", "torn states", "last saves missing at the end"],
            ["writers=2", "progress saves=100", "settings saves=100", "loads by the reader=100"]
        },
        {
            "fuzz", ["--inputs", "20000"],
            [
                "preferences unhandled exceptions", "preferences broken properties", "preferences inputs over 1 s",
                "settings unhandled exceptions", "settings broken properties", "settings inputs over 1 s",
                "remote-parser unhandled exceptions", "remote-parser broken properties", "remote-parser inputs over 1 s",
                "remote-cache unhandled exceptions", "remote-cache broken properties", "remote-cache inputs over 1 s",
            ],
            ["preferences inputs=20000", "settings inputs=20000", "remote-parser inputs=20000", "remote-cache inputs=20000"]
        },
        {
            "threads", ["--threads", "8", "--events", "1000", "--timeout-s", "30"],
            ["events handled off the main thread", "events lost", "events handled twice", "events nobody raised", "errors logged", "producers stuck"],
            ["events handled on the main thread=8000", "game: failed shows the ad adapter handled=1600", "game: fetches the update prompt handled=1600"]
        },
    };

    [Theory]
    [MemberData(nameof(Runs))]
    public void Short_run_holds_every_check(string command, string[] options, string[] zero, string[] atLeast)
    {
        var run = ReliabilityTool.Run(TimeSpan.FromSeconds(90), null, [command, .. options]);

        Assert.True(run.ExitCode == 0, run.ToString());
        Assert.Equal("pass", run.Figure("result"));
        Assert.NotEmpty(run.Figure("seed"));
        foreach (var name in zero)
        {
            Assert.True(run.Number(name) == 0, $"{name}: {run.Figure(name)}\n{run}");
        }

        foreach (var pair in atLeast)
        {
            var (name, least) = (pair[..pair.IndexOf('=')], long.Parse(pair[(pair.IndexOf('=') + 1)..], System.Globalization.CultureInfo.InvariantCulture));
            Assert.True(run.Number(name) >= least, $"{name}: {run.Figure(name)}, wanted at least {least}\n{run}");
        }
    }
}
