// Throws generated inputs at the preference store's loader, the settings loader, the remote configuration
// parser and its cache loader, and counts what went wrong: exceptions, failed properties, inputs over 1 s.
using System.Diagnostics;
using CsCheck;

namespace Vantrell.Reliability.Fuzz;

/// <summary>
/// Runs generated inputs through the chosen loader checks and turns the outcome into printed
/// figures and an exit code. Run validates the options, then calls RunTarget for one target or for
/// each in turn, all writing into one Figures. RunTarget pairs a generator with a check, lets
/// CsCheck sample it on several threads, and has a Watchdog time each input. Failures reach Figures
/// from two sides, from the watchdog for slow inputs and from the exception CsCheck raises at the
/// end, and either makes the run return 1.
/// </summary>
public static class FuzzHarness
{
    public static readonly TimeSpan HangLimit = TimeSpan.FromSeconds(1);

    /// <summary>
    /// The order here is the order of the run. RunTarget's switch names the first three and treats
    /// anything else as remote-cache, so a name added here needs its own arm there.
    /// </summary>
    public static readonly string[] Targets = ["preferences", "settings", "remote-parser", "remote-cache"];

    // Files are written for every input: a memory-backed folder keeps that from being a disk benchmark.
    public static string ScratchRoot() =>
        Path.Combine(Directory.Exists("/dev/shm") ? "/dev/shm" : Path.GetTempPath(), "vantrell-fuzz");

    public static int Run(Options options)
    {
        // The number is per target: with the default and no --target, the four targets get a
        // million inputs each.
        var inputs = options.Number("inputs", 1_000_000);
        var seed = options.Text("seed");
        var only = options.Text("target");
        if (only != null && !Targets.Contains(only))
        {
            throw new OptionException($"--target is one of {string.Join(", ", Targets)}");
        }

        var figures = new Figures();

        // CsCheck draws a fresh seed for every input; a failure names the one that reproduces it.
        figures.Add("seed", seed ?? "none given: each input draws its own, and a failure prints the seed that reproduces it");
        var total = 0L;
        var clock = Stopwatch.StartNew();
        foreach (var target in Targets.Where(t => only == null || t == only))
        {
            total += RunTarget(target, inputs, seed, figures);
        }

        figures.Add("inputs in all", total);
        figures.Add("seconds", clock.Elapsed.TotalSeconds, "0.0");
        return figures.Print("fuzz");
    }

    private static long RunTarget(string name, long inputs, string? seed, Figures figures)
    {
        using var prefs = new StoreTarget(settings: false);
        using var settings = new StoreTarget(settings: true);
        using var remote = new RemoteTarget();
        // The generator and the check must agree on the kind of file, since the expectation inside
        // an input is worked out for one reader.
        var (gen, check) = name switch
        {
            "preferences" => (InputGen.ForStore("preferences", Expectation.Reader.Preferences), (Action<FuzzInput>)prefs.Check),
            "settings" => (InputGen.ForStore("settings", Expectation.Reader.Settings), settings.Check),
            "remote-parser" => (InputGen.ForRemoteConfig(), RemoteTarget.CheckParser),
            _ => (InputGen.ForStore("remote-config", Expectation.Reader.RemoteConfig), (Action<FuzzInput>)remote.CheckCache),
        };

        var count = 0L;
        var exceptions = 0L;
        var broken = 0L;
        string? first = null;
        using var watchdog = new Watchdog(HangLimit, line => figures.Fail($"{name}: hang: {line}"));
        var clock = Stopwatch.StartNew();
        try
        {
            gen.Sample(
                input =>
                {
                    // The sampling threads share these counters, hence the interlocked updates.
                    // Inputs that CsCheck tries while shrinking a failure pass through here too,
                    // so the failure counts are failing attempts and not distinct faults.
                    Interlocked.Increment(ref count);
                    try
                    {
                        watchdog.Run(input, check);
                    }
                    catch (Exception e)
                    {
                        Interlocked.Increment(ref e is FuzzFailure ? ref broken : ref exceptions);
                        // Only the first exception is kept, as the exchange succeeds just while
                        // the field is null. The report may therefore pair this message with a
                        // smaller input that failed later.
                        Interlocked.CompareExchange(ref first, $"{e.GetType().Name}: {e.Message}", null);

                        // Thrown on so CsCheck shrinks the input to the smallest that still fails.
                        throw;
                    }
                },
                writeLine: _ => { },
                seed: seed,
                iter: inputs,
                threads: Math.Max(1, Environment.ProcessorCount - 1),
                print: i => i.ToString());
        }
        catch (Exception e) when (e is CsCheckException)
        {
            // The seed is only available inside CsCheck's message text, so this depends on its
            // wording. Without a match the failure is still reported, just without the reproduce
            // line. The input is found by the word "main", which FuzzInput.ToString prints.
            var failingSeed = System.Text.RegularExpressions.Regex.Match(e.Message, "Set seed: \"([^\"]+)\"");
            figures.Fail($"{name}: {first}\n  smallest failing input: {e.Message.Split('\n').FirstOrDefault(l => l.Contains("main", StringComparison.Ordinal)) ?? e.Message}" +
                         (failingSeed.Success ? $"\n  reproduce with: fuzz --target {name} --seed {failingSeed.Groups[1].Value}" : ""));
        }

        figures.Add($"{name} inputs", count);
        figures.Add($"{name} unhandled exceptions", exceptions);
        figures.Add($"{name} broken properties", broken);
        figures.Add($"{name} inputs over {HangLimit.TotalSeconds:0} s", watchdog.Hangs);
        figures.Add($"{name} slowest input ms", watchdog.Slowest.TotalMilliseconds, "0.0");
        figures.Add($"{name} inputs per second", count / Math.Max(clock.Elapsed.TotalSeconds, 1e-9), "0");
        return count;
    }
}
