// Reads what ByteWriter wrote; running past the end or meeting a malformed number means the file is damaged.
using System.Buffers.Binary;
using System.Text;

namespace Vantrell.Platform.Replay;

/// <summary>
/// Moves a cursor forward over a span it does not own. The bytes carry no type marks, so values
/// must be read in the order and with the types they were written. Each read checks the remaining
/// length through Need first and throws ReplayFileException when too little is left. This is a
/// mutable struct: a copy advances its own cursor, so share it by ref.
/// </summary>
internal ref struct ByteReader
{
    private readonly ReadOnlySpan<byte> bytes;
    private int at;

    public ByteReader(ReadOnlySpan<byte> bytes)
    {
        this.bytes = bytes;
        at = 0;
    }

    public readonly bool AtEnd => at >= bytes.Length;

    public byte Byte()
    {
        Need(1);
        return bytes[at++];
    }

    /// <summary>
    /// Seven bits per byte, lowest group first; a byte below 0x80 ends the number. AC 02 gives 0x2C
    /// + (2 &lt;&lt; 7) = 300.
    /// </summary>
    public ulong VarUInt()
    {
        ulong v = 0;
        for (var shift = 0; shift < 70; shift += 7)
        {
            var b = Byte();
            v |= (ulong)(b & 0x7F) << shift;
            if (b < 0x80)
            {
                return v;
            }
        }

        throw new ReplayFileException("the replay file is damaged (a malformed number in its frames)");
    }

    public long VarInt()
    {
        // The lowest bit holds the sign: 3 gives 1 ^ -1 = -2, and 4 gives 2.
        var v = VarUInt();
        return (long)(v >> 1) ^ -(long)(v & 1);
    }

    public int Count(int limit)
    {
        var v = VarUInt();
        return v <= (ulong)limit ? (int)v : throw new ReplayFileException("the replay file is damaged (a count out of range in its frames)");
    }

    public float Single()
    {
        Need(4);
        var v = BinaryPrimitives.ReadSingleLittleEndian(bytes[at..]);
        at += 4;
        return v;
    }

    public double Double()
    {
        Need(8);
        var v = BinaryPrimitives.ReadDoubleLittleEndian(bytes[at..]);
        at += 8;
        return v;
    }

    public uint UInt32()
    {
        Need(4);
        var v = BinaryPrimitives.ReadUInt32LittleEndian(bytes[at..]);
        at += 4;
        return v;
    }

    public string Text()
    {
        var count = Count(1 << 20);
        Need(count);
        var text = Encoding.UTF8.GetString(bytes.Slice(at, count));
        at += count;
        return text;
    }

    private readonly void Need(int count)
    {
        // Subtracting avoids the overflow that at + count could run into.
        if (count > bytes.Length - at)
        {
            throw new ReplayFileException("the replay file is damaged (its frames stop in the middle of one)");
        }
    }
}
