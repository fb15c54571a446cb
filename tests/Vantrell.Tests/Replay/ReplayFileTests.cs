// The replay file: what is written comes back as it was, and a file cut short, changed, or not a replay
// at all is refused with a line that says which, never played as something else.
using System.Text;
using Vantrell.Platform.Replay;

namespace Vantrell.Tests.Replay;

public sealed class ReplayFileTests
{
    private static readonly Lazy<byte[]> Sample = new(() =>
    {
        using var play = RecordedPlay.Begin(DiceTable.SceneName, null, register: DiceTable.Register);
        for (var i = 0; i < 150; i++)
        {
            play.Engine.Input.Move = new System.Numerics.Vector2(i % 3, 1f);
            play.Engine.Step(1.0 / 50.0);
        }

        play.Recorder.MarkLevelStart(4);
        play.Recorder.Header.Answers["remote-config.1"] = "Remote\n{\"UpdatedVersion\":2}";
        return ReplayFile.ToBytes(play.Recorder.Snapshot());
    });

    [Fact]
    public void What_is_written_comes_back_as_it_was()
    {
        var bytes = Sample.Value;
        var read = ReplayFile.FromBytes(bytes);

        Assert.Equal(bytes, ReplayFile.ToBytes(read));
        Assert.Equal(150, read.Header.Frames);
        Assert.Equal(150, read.DecodeFrames().Count);
        Assert.Equal(DiceTable.SceneName, read.Header.StartScene);
        Assert.Equal(new LevelStart(151, 4), read.Header.LevelStarts.Single());
        Assert.Equal("Remote\n{\"UpdatedVersion\":2}", read.Header.Answers["remote-config.1"]);
        Assert.Equal(3, read.Checkpoints.Count);
    }

    // where: how much of the file is kept, counted from its start (negative: from its end).
    [Theory]
    [InlineData(10, "not a replay file")]
    [InlineData(20, "cut short")]
    [InlineData(200, "cut short")]
    [InlineData(-40, "cut short")]
    [InlineData(-1, "cut short")]
    public void A_file_cut_short_is_refused(int keep, string line)
    {
        var bytes = Sample.Value;
        var cut = bytes[..(keep >= 0 ? keep : bytes.Length + keep)];

        var refused = Assert.Throws<ReplayFileException>(() => ReplayFile.FromBytes(cut));
        Assert.Contains(line, refused.Message);
    }

    // at: the byte changed, as a fraction of the file (the header, the frames, the state hashes, the checksum).
    [Theory]
    [InlineData(0.1)]
    [InlineData(0.5)]
    [InlineData(0.9)]
    [InlineData(0.999)]
    public void A_changed_byte_is_refused_as_damaged(double at)
    {
        var bytes = (byte[])Sample.Value.Clone();
        bytes[(int)(bytes.Length * at)] ^= 0x20;

        var refused = Assert.Throws<ReplayFileException>(() => ReplayFile.FromBytes(bytes));
        Assert.Contains("damaged", refused.Message);
    }

    [Theory]
    [InlineData("extra", "damaged")]
    [InlineData("text", "not a replay file")]
    [InlineData("format", "format 7")]
    public void What_is_not_this_games_replay_is_refused(string how, string line)
    {
        var bytes = how switch
        {
            "extra" => [.. Sample.Value, 0],
            "text" => Encoding.UTF8.GetBytes("{\"format\": 1, \"frames\": 3}"),
            _ => WithFormat(7),
        };

        var refused = Assert.Throws<ReplayFileException>(() => ReplayFile.FromBytes(bytes));
        Assert.Contains(line, refused.Message);
    }

    [Fact]
    public void A_file_that_cannot_be_read_says_why()
    {
        var missing = Path.Combine(Path.GetTempPath(), "no-such-folder-" + Guid.NewGuid().ToString("N"), "x.replay");

        var refused = Assert.Throws<ReplayFileException>(() => ReplayFile.Read(missing));
        Assert.Contains("cannot read the replay file", refused.Message);
    }

    // A file of a future format whose checksum is right: refused for its format, not as damage.
    private static byte[] WithFormat(uint format)
    {
        var bytes = (byte[])Sample.Value.Clone();
        BitConverter.GetBytes(format).CopyTo(bytes, 16);
        var body = bytes.AsSpan(0, bytes.Length - 32);
        System.Security.Cryptography.SHA256.HashData(body).CopyTo(bytes, bytes.Length - 32);
        return bytes;
    }
}
