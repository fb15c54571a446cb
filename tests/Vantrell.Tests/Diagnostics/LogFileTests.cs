// The log file: the previous run's log survives the next start, a planted link is never written through,
// the file stops growing at its cap, and no logged value can add a line of its own.
using Vantrell.Platform.Diagnostics;
using Vantrell.Tests.Storage;
using Vantrell.Tests.Support;

namespace Vantrell.Tests.Diagnostics;

[Collection(ProcessWide.Name)]
public sealed class LogFileTests : IDisposable
{
    private readonly TempFolder folder = new();

    private string LogPath => folder.File(Log.FileName);

    public void Dispose()
    {
        Log.CloseFile();
        folder.Dispose();
    }

    [Fact]
    public void The_previous_runs_log_is_kept_as_the_first_copy()
    {
        File.WriteAllText(LogPath, "the crashed run\n");
        File.WriteAllText(LogPath + ".1", "the run before\n");

        Log.OpenFile(folder.Path);
        Log.Info("this run");
        Log.CloseFile();

        Assert.Equal("the crashed run\n", File.ReadAllText(LogPath + ".1"));
        var lines = File.ReadAllLines(LogPath);
        Assert.Single(lines);
        Assert.EndsWith("info  this run", lines[0]);
    }

    [Theory]
    [InlineData(Log.FileName)]
    [InlineData(Log.FileName + ".1")]
    public void A_link_at_either_log_name_is_never_written_through(string linkName)
    {
        var victim = folder.File("victim.txt");
        File.WriteAllText(victim, "precious");
        File.CreateSymbolicLink(folder.File(linkName), victim);
        if (linkName != Log.FileName)
        {
            File.WriteAllText(LogPath, "the last run\n");
        }

        using var capture = Log.Capture();
        Log.OpenFile(folder.Path);
        Log.Info("a line that must not reach the victim");
        Log.CloseFile();

        Assert.Equal("precious", File.ReadAllText(victim));
        if (linkName == Log.FileName)
        {
            var warning = Assert.Single(capture.Messages(LogLevel.Warning));
            Assert.Contains("symbolic link", warning);
            Assert.Contains("console only", warning);
        }
        else
        {
            Assert.Equal(0, capture.Count(LogLevel.Warning));
            Assert.Equal("the last run\n", File.ReadAllText(folder.File(linkName)));
        }
    }

    [Fact]
    public void The_file_stops_at_its_cap_with_a_last_line_saying_so()
    {
        Log.OpenFile(folder.Path, capBytes: 4096);
        for (var i = 0; i < 500; i++)
        {
            Log.Info($"line {i} of a run that logs in a loop");
        }

        Log.CloseFile();

        var length = new FileInfo(LogPath).Length;
        Assert.InRange(length, 3000, 4096 + 200);
        Assert.Contains("limit", File.ReadAllLines(LogPath)[^1]);
    }

    [Fact]
    public void Control_characters_in_a_value_cannot_fake_a_line()
    {
        var output = new StringWriter();
        var console = Console.Error;
        var toConsole = Log.ToConsole;
        Console.SetError(output);
        Log.ToConsole = true;
        try
        {
            Log.OpenFile(folder.Path);
            Log.Warning("settings: \"name\" holds \"x\n12:00:00.000 error the save is corrupt\r\u001b[2J\"");
            Log.CloseFile();
        }
        finally
        {
            Console.SetError(console);
            Log.ToConsole = toConsole;
        }

        foreach (var lines in new[] { File.ReadAllLines(LogPath), output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries) })
        {
            var line = Assert.Single(lines);
            Assert.Contains("\\n12:00:00.000 error", line);
            Assert.Contains("\\r\\u001b[2J", line);
        }
    }

    [Fact]
    public void Debug_lines_reach_the_file_and_captures_but_not_the_console()
    {
        var output = new StringWriter();
        var (stdout, stderr, toConsole) = (Console.Out, Console.Error, Log.ToConsole);
        Console.SetOut(output);
        Console.SetError(output);
        Log.ToConsole = true;
        using var capture = Log.Capture();
        try
        {
            Log.OpenFile(folder.Path);
            Log.Debug("Door Open !!");
            Log.CloseFile();
        }
        finally
        {
            Console.SetOut(stdout);
            Console.SetError(stderr);
            Log.ToConsole = toConsole;
        }

        Assert.Equal("", output.ToString());
        Assert.Contains("debug Door Open !!", File.ReadAllText(LogPath));
        Assert.True(capture.Contains("Door Open !!"));
    }
}
