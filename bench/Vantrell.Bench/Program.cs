// Benchmarks: `dotnet run -c Release --project bench/Vantrell.Bench -- [core|all|...]`.
namespace Vantrell.Bench;

/// <summary>
/// Picks a benchmark by the first argument and runs it, or runs the whole table in turn when there
/// is no argument.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        var which = args.Length > 0 ? args[0] : "all";
        var known = new Dictionary<string, Action>
        {
            ["core"] = CoreFrameBench.Run,
            ["mixer"] = MixerBench.Run,
            ["nav"] = NavigationBench.Run,
            ["navplay"] = () => NavPlayBench.Run(args),
            ["desktop"] = () => DesktopBench.Run(args),
            ["content"] = ContentBench.Run,
            ["levels"] = () => LevelsBench.Run(args),
            ["replay"] = ReplayBench.Run,
        };
        // Reached only by name, not by "all" or the list in the error message; the "-one" entries
        // do a single item and hand back an exit code.
        var tools = new Dictionary<string, Action>
        {
            ["views"] = () => ViewShots.Run(args),
            ["view-one"] = () => Environment.ExitCode = ViewShots.RunOne(args),
            ["level-one"] = () => Environment.ExitCode = LevelsBench.RunOne(args),
        };

        if (which == "all")
        {
            foreach (var bench in known.Values)
            {
                bench();
            }

            return 0;
        }

        if (!known.TryGetValue(which, out var run) && !tools.TryGetValue(which, out run))
        {
            Console.Error.WriteLine($"unknown benchmark '{which}'; known: all, {string.Join(", ", known.Keys)}");
            return 2;
        }

        run!();
        // Passes on the code a tool has set, which is how ViewShots.Run learns whether its child
        // succeeded.
        return Environment.ExitCode;
    }
}
