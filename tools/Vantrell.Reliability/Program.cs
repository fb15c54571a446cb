// The reliability harness: kills during saves, fuzzed loaders, callback storms and long headless soaks.
using Vantrell.Platform.Diagnostics;

namespace Vantrell.Reliability;

/// <summary>
/// Runs one reliability command, chosen by the first argument, and makes its result the process
/// exit code. Main wraps the remaining arguments in Options, passes them to the chosen command's
/// Run and returns what that returns. A missing or unknown command name, or an OptionException from
/// a running command, puts the usage text on standard error and gives exit code 2.
/// </summary>
public static class Program
{
    /// <summary>
    /// The defaults here are only text. The commands pass their own to Options, so the 8, 10000 and
    /// 120 of threads must also be changed in CallbackStorm.Run.
    /// </summary>
    public const string Usage = """
        usage: Vantrell.Reliability <command> [options]
          kill    [--kills N=1000] [--seed S] [--max-delay-ms M=40]   SIGKILL a saving game N times, check every load
          fuzz    [--inputs N=1000000] [--seed S] [--target NAME]      generated inputs at the loaders and the parser
          threads [--threads T=8] [--events E=10000] [--timeout-s S=120]   callback storm from T threads
          soak    [--minutes M=60] [--level-seconds L=60] [--body whole-game]  every level of the gameplay scene (or the whole game played by the autopilot) in a loop, headless
          writers [--seconds S=60] [--writers W=2] [--seed S]          W processes save to one folder at once while this one reads it
          writer  <folder>                                            (child of kill) saves in a tight loop
          pair-writer <folder> --name N [--seconds S] [--seed S]      (child of writers) saves its own keys and a shared one
        Each command prints its figures, one per line, and exits 0 only when every check held.
        """;

    public static int Main(string[] args)
    {
        Log.ToConsole = false;
        if (args.Length == 0)
        {
            Console.Error.WriteLine(Usage);
            return 2;
        }

        var options = new Options(args.Skip(1));
        try
        {
            // The match is exact and case-sensitive, so "Kill" ends in Unknown.
            return args[0] switch
            {
                "kill" => Kill.KillHarness.Run(options),
                "writer" => Kill.SaveWriter.Run(options),
                "writers" => Writers.WritersHarness.Run(options),
                "pair-writer" => Writers.PairWriter.Run(options),
                "fuzz" => Fuzz.FuzzHarness.Run(options),
                "threads" => Threads.CallbackStorm.Run(options),
                "soak" => Soak.SoakCommand.Run(options),
                _ => Unknown(args[0]),
            };
        }
        catch (OptionException e)
        {
            // Code 2 means a command line that cannot run, unlike the 1 that writer returns for a
            // failed save.
            Console.Error.WriteLine($"{e.Message}\n{Usage}");
            return 2;
        }
    }

    private static int Unknown(string command)
    {
        Console.Error.WriteLine($"unknown command '{command}'\n{Usage}");
        return 2;
    }
}
