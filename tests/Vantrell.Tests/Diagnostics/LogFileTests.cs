// The log file: the previous run's log survives the next start, a planted link is never written through,
// the file stops growing at its cap, and no logged value can add a line of its own.
using Vantrell.Platform.Diagnostics;
using Vantrell.Tests.Storage;
using Vantrell.Tests.Support;

namespace Vantrell.Tests.Diagnostics;

/// <summary>
/// Each test opens a LogFile in its own temporary folder, writes to it, disposes it and then checks
/// the files left behind. Open turns a refused log into an exception carrying the reported problem,
/// while the link test calls LogFile.Open itself because a refusal is one of its expected results.
/// The escaping test needs no file and checks Log.Escape alone.
/// </summary>
[Collection(ProcessWide.Name)]
public sealed class LogFileTests : IDisposable
{
    private readonly TempFolder folder = new();

    private string LogPath => folder.File(Log.FileName);

    public void Dispose() => folder.Dispose();

    [Fact]
    public void The_previous_runs_log_is_kept_as_the_first_copy()
    {
        // Two earlier runs are laid out: opening moves the newer one to the .1 name, where it
        // replaces the older one.
        File.WriteAllText(LogPath, "the crashed run\n");
        File.WriteAllText(LogPath + ".1", "the run before\n");

        using (var log = Open())
        {
            Assert.True(log.Write("this run"));
        }

        Assert.Equal("the crashed run\n", File.ReadAllText(LogPath + ".1"));
        Assert.Equal(["this run"], File.ReadAllLines(LogPath));
    }

    [Theory]
    [InlineData(Log.FileName)]
    [InlineData(Log.FileName + ".1")]
    public void A_link_at_either_log_name_is_never_written_through(string linkName)
    {
        var victim = folder.File("victim.txt");
        File.WriteAllText(victim, "precious");
        File.CreateSymbolicLink(folder.File(linkName), victim);
        // With the link at the .1 name there must be a last run's log to move, or the rename onto
        // the link would not be exercised.
        if (linkName != Log.FileName)
        {
            File.WriteAllText(LogPath, "the last run\n");
        }

        using (var log = LogFile.Open(folder.Path, Log.FileName, LogFile.DefaultCapBytes, out var problem))
        {
            // The log is null when the link stands at the main name; both this call and the using
            // statement accept that.
            log?.Write("a line that must not reach the victim");
            if (linkName == Log.FileName)
            {
                Assert.Null(log);
                Assert.Contains("symbolic link", problem);
            }
            else
            {
                Assert.NotNull(log);
            }
        }

        Assert.Equal("precious", File.ReadAllText(victim));
        if (linkName != Log.FileName)
        {
            // The rename replaced the link itself with the last run's log.
            Assert.Null(new FileInfo(folder.File(linkName)).LinkTarget);
            Assert.Equal("the last run\n", File.ReadAllText(folder.File(linkName)));
        }
    }

    [Fact]
    public void The_file_stops_at_its_cap_with_a_last_line_saying_so()
    {
        using (var log = Open(capBytes: 4096))
        {
            for (var i = 0; i < 500; i++)
            {
                log.Write($"line {i} of a run that logs in a loop");
            }
        }

        // The 500 lines come to nearly 19,000 characters, far past the cap. The lower bound shows
        // that logging did not stop much too early, and the extra 200 bytes leave room for the
        // closing line.
        Assert.InRange(new FileInfo(LogPath).Length, 3000, 4096 + 200);
        Assert.Contains("limit", File.ReadAllLines(LogPath)[^1]);
    }

    [Theory]
    [InlineData("plain text, quotes \" and a tab\t", "plain text, quotes \" and a tab\\t")]
    [InlineData("x\n12:00:00.000 error the save is corrupt", "x\\n12:00:00.000 error the save is corrupt")]
    [InlineData("\r\u001b[2J\u0000\u0085\u2028", "\\r\\u001b[2J\\u0000\\u0085\\u2028")]
    public void Control_characters_in_a_value_are_escaped(string value, string logged)
    {
        Assert.Equal(logged, Log.Escape(value));
    }

    private LogFile Open(long capBytes = LogFile.DefaultCapBytes) =>
        LogFile.Open(folder.Path, Log.FileName, capBytes, out var problem) ?? throw new InvalidOperationException(problem);
}
