// What reaches the console: one line per entry, and no debug lines. These swap the process's console and
// its log file, so they run on their own, after the classes that run side by side.
using Vantrell.Platform.Diagnostics;
using Vantrell.Tests.Storage;

namespace Vantrell.Tests.Diagnostics;

/// <summary>
/// Compares what Log writes to its file with what it prints. Logged sends both console streams into
/// one writer, opens a log in a temporary folder, runs the given action, restores everything and
/// returns the lines of each side. The streams and Log's settings belong to the whole process, so
/// this collection turns parallel running off and the test class joins it by name.
/// </summary>
[CollectionDefinition(nameof(LogConsoleTests), DisableParallelization = true)]
public sealed class LogConsoleCollection
{
}

[Collection(nameof(LogConsoleTests))]
public sealed class LogConsoleTests
{
    [Fact]
    public void A_value_with_a_line_break_stays_on_its_own_line_in_the_file_and_on_the_console()
    {
        var (lines, console) = Logged(() => Log.Warning("settings: \"name\" holds \"x\n12:00:00.000 error the save is corrupt\""));

        Assert.Single(lines, l => l.Contains("the save is corrupt", StringComparison.Ordinal));
        Assert.Single(console, l => l.Contains("the save is corrupt", StringComparison.Ordinal));
        // A raw line break would still leave just one line containing the message, so the checks
        // above would pass; only a line starting with the forged time gives it away.
        Assert.DoesNotContain(lines.Concat(console), l => l.StartsWith("12:00:00.000", StringComparison.Ordinal));
    }

    [Fact]
    public void Debug_lines_reach_the_file_but_not_the_console()
    {
        var (lines, console) = Logged(() => Log.Debug("Door Open !!"));

        Assert.Single(lines, l => l.EndsWith("debug Door Open !!", StringComparison.Ordinal));
        Assert.DoesNotContain(console, l => l.Contains("Door Open", StringComparison.Ordinal));
    }

    private static (string[] File, string[] Console) Logged(Action log)
    {
        using var folder = new TempFolder();
        var output = new StringWriter();
        // Taken before anything is replaced, so that the finally block can restore it even when
        // opening the log or the action throws.
        var (stdout, stderr, toConsole) = (Console.Out, Console.Error, Log.ToConsole);
        Console.SetOut(output);
        Console.SetError(output);
        Log.ToConsole = true;
        try
        {
            Log.OpenFile(folder.Path);
            log();
        }
        finally
        {
            // Closing comes first because the file is read below and its folder is deleted when
            // the method returns.
            Log.CloseFile();
            Console.SetOut(stdout);
            Console.SetError(stderr);
            Log.ToConsole = toConsole;
        }

        return (File.ReadAllLines(folder.File(Log.FileName)), output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));
    }
}
