// A recorded play as the player and the file see it: the header, the frames (delta-encoded), the state
// hashes taken along the way.
namespace Vantrell.Platform.Replay;

public sealed class Recording
{
    public Recording(ReplayHeader header, byte[] frames, IReadOnlyList<Checkpoint> checkpoints)
    {
        Header = header;
        Frames = frames;
        Checkpoints = checkpoints;
    }

    public ReplayHeader Header { get; }

    public byte[] Frames { get; }

    public IReadOnlyList<Checkpoint> Checkpoints { get; }

    // Decodes every frame (a damaged stream throws ReplayFileException).
    public List<FrameRecord> DecodeFrames()
    {
        var codec = new FrameCodec();
        var reader = new ByteReader(Frames);
        var list = new List<FrameRecord>((int)Math.Min(Header.Frames, 1 << 24));
        while (!reader.AtEnd)
        {
            var frame = new FrameRecord();
            codec.Read(ref reader, frame);
            list.Add(frame);
        }

        if (list.Count != Header.Frames)
        {
            throw new ReplayFileException($"the replay file is damaged (it holds {list.Count} frames, its header says {Header.Frames})");
        }

        return list;
    }
}
