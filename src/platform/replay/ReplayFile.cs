// The replay file: a fixed mark, the header as JSON, the frames and the state hashes each compressed, and
// a SHA-256 of all of it at the end, so a file cut short or changed is refused with a clear line instead of
// playing something else.
using System.Buffers.Binary;
using System.IO.Compression;
using System.Security.Cryptography;
using System.Text;

namespace Vantrell.Platform.Replay;

/// <summary>
/// Packs a Recording into one byte array, and checks and unpacks it again. Write calls ToBytes and
/// puts the result on disk; Read loads a file and hands it to FromBytes, which walks the mark, the
/// format number, three length-prefixed sections and the hash in the order ToBytes laid them,
/// moving one offset by ref. Lengths, hash and format are checked before a section is parsed or
/// unpacked. The header is then parsed first, because its part count says how many hashes each
/// checkpoint holds.
/// </summary>
public static class ReplayFile
{
    public const string Extension = ".replay";

    private static readonly byte[] Mark = Encoding.ASCII.GetBytes("VANTRELL REPLAY\n");

    public static byte[] ToBytes(Recording recording)
    {
        var w = new ByteWriter(recording.Frames.Length / 2 + 4096);
        w.Bytes(Mark);
        w.UInt32((uint)recording.Header.Format);
        Section(w, recording.Header.ToJson());
        Section(w, Compress(recording.Frames));
        Section(w, Compress(CheckpointBytes(recording)));
        // The hash covers the bytes written so far, mark and format included, and is then appended
        // without a length.
        w.Bytes(SHA256.HashData(w.Written));
        return w.ToArray();
    }

    // Writes beside the target and renames, so a crash while writing never leaves half a replay behind.
    public static void Write(string path, Recording recording)
    {
        // Packed before the disk is touched, so a failure here leaves an earlier file as it was.
        // I/O errors go to the caller; CrashReplay logs them as a warning.
        var bytes = ToBytes(recording);
        var full = Path.GetFullPath(path);
        var folder = Path.GetDirectoryName(full);
        if (!string.IsNullOrEmpty(folder))
        {
            Directory.CreateDirectory(folder);
        }

        // It lies in the target's own folder, so the move is a plain rename; FileMode.Create
        // overwrites a leftover from an interrupted write.
        var temp = full + ".part";
        using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
        {
            stream.Write(bytes);
            // The data must reach the disk before the rename, or a power cut could leave the final
            // name on an incomplete file.
            stream.Flush(flushToDisk: true);
        }

        File.Move(temp, full, overwrite: true);
    }

    public static Recording Read(string path)
    {
        byte[] bytes;
        try
        {
            bytes = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            throw new ReplayFileException($"cannot read the replay file {path}: {e.Message}", e);
        }

        return FromBytes(bytes);
    }

    public static Recording FromBytes(ReadOnlySpan<byte> bytes)
    {
        if (bytes.Length < Mark.Length || !bytes[..Mark.Length].SequenceEqual(Mark))
        {
            throw new ReplayFileException("this is not a replay file");
        }

        var at = Mark.Length;
        var format = (int)UInt32At(bytes, ref at);
        var headerJson = SectionAt(bytes, ref at);
        var frames = SectionAt(bytes, ref at);
        var checkpoints = SectionAt(bytes, ref at);
        if (bytes.Length - at < SHA256.HashSizeInBytes)
        {
            throw CutShort();
        }

        if (bytes.Length - at > SHA256.HashSizeInBytes)
        {
            throw new ReplayFileException("the replay file is damaged (there is more in it than its sections)");
        }

        // The offset now stands just past the last section, and the two checks above leave exactly
        // 32 bytes after it.
        if (!SHA256.HashData(bytes[..at]).AsSpan().SequenceEqual(bytes[at..]))
        {
            throw new ReplayFileException("the replay file is damaged (its checksum does not match what it holds)");
        }

        // Tested after the hash, so a flipped bit in the number is reported as damage and not as
        // another format.
        if (format != ReplayHeader.CurrentFormat)
        {
            throw new ReplayFileException($"the replay file is in format {format}; this game reads format {ReplayHeader.CurrentFormat}");
        }

        var header = ReplayHeader.FromJson(headerJson);
        var recording = new Recording(header, Decompress(frames), ReadCheckpoints(Decompress(checkpoints), header.Parts.Count));
        return recording;
    }

    private static void Section(ByteWriter w, byte[] data)
    {
        w.UInt32((uint)data.Length);
        w.Bytes(data);
    }

    private static uint UInt32At(ReadOnlySpan<byte> bytes, ref int at)
    {
        if (bytes.Length - at < 4)
        {
            throw CutShort();
        }

        var v = BinaryPrimitives.ReadUInt32LittleEndian(bytes[at..]);
        at += 4;
        return v;
    }

    private static ReadOnlySpan<byte> SectionAt(ReadOnlySpan<byte> bytes, ref int at)
    {
        var length = UInt32At(bytes, ref at);
        // The offset never passes the end, so the remainder is not negative. A length above
        // int.MaxValue fails here too, which keeps the casts below from overflowing.
        if (length > (uint)(bytes.Length - at))
        {
            throw CutShort();
        }

        var section = bytes.Slice(at, (int)length);
        at += (int)length;
        return section;
    }

    private static ReplayFileException CutShort() =>
        new("the replay file is cut short (it ends before the last of its sections)");

    private static byte[] Compress(ReadOnlySpan<byte> data)
    {
        var output = new MemoryStream();
        // Disposing the Brotli stream writes its last block, so the output is read only after the
        // using block.
        using (var brotli = new BrotliStream(output, CompressionLevel.Optimal, leaveOpen: true))
        {
            brotli.Write(data);
        }

        return output.ToArray();
    }

    private static byte[] Decompress(ReadOnlySpan<byte> data)
    {
        try
        {
            using var input = new MemoryStream(data.ToArray());
            using var brotli = new BrotliStream(input, CompressionMode.Decompress);
            var output = new MemoryStream();
            brotli.CopyTo(output);
            return output.ToArray();
        }
        catch (InvalidDataException e)
        {
            throw new ReplayFileException("the replay file is damaged (a section does not unpack)", e);
        }
    }

    private static byte[] CheckpointBytes(Recording recording)
    {
        var w = new ByteWriter();
        w.VarUInt((ulong)recording.Checkpoints.Count);
        var last = 0L;
        foreach (var c in recording.Checkpoints)
        {
            // Frames are stored as gaps: 60, 120, 180 become 60, 60, 60. The hashes carry no
            // count, so each checkpoint needs as many as the header has parts.
            w.VarUInt((ulong)(c.Frame - last));
            last = c.Frame;
            foreach (var h in c.Hashes)
            {
                w.UInt32(h);
            }
        }

        return w.ToArray();
    }

    private static List<Checkpoint> ReadCheckpoints(byte[] data, int parts)
    {
        var r = new ByteReader(data);
        var count = r.Count(1 << 24);
        var list = new List<Checkpoint>(count);
        var frame = 0L;
        for (var i = 0; i < count; i++)
        {
            frame += (long)r.VarUInt();
            var hashes = new uint[parts];
            for (var p = 0; p < parts; p++)
            {
                hashes[p] = r.UInt32();
            }

            list.Add(new Checkpoint(frame, hashes));
        }

        // Bytes left over mean the checkpoint count or the part count does not match the data.
        if (!r.AtEnd)
        {
            throw new ReplayFileException("the replay file is damaged (its state hashes do not add up)");
        }

        return list;
    }
}
