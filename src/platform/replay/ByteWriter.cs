// A growing byte buffer with the few encodings replay files use: little-endian numbers and varints.
using System.Buffers.Binary;
using System.Text;

namespace Vantrell.Platform.Replay;

/// <summary>
/// Appends to one array that grows on demand; Length marks the end of the used part, and bytes
/// beyond it are spare. Methods reserve space with Room before they write, then advance Length.
/// Values carry no tags, so ByteReader must read them back in the same order.
/// </summary>
internal sealed class ByteWriter
{
    private byte[] bytes;

    public ByteWriter(int capacity = 4096)
    {
        bytes = new byte[Math.Max(16, capacity)];
    }

    public int Length { get; private set; }

    /// <summary>
    /// A view, not a copy: once a later write grows the buffer, an earlier span still shows the old
    /// array.
    /// </summary>
    public ReadOnlySpan<byte> Written => bytes.AsSpan(0, Length);

    public void Byte(byte b)
    {
        Room(1);
        bytes[Length++] = b;
    }

    public void VarUInt(ulong v)
    {
        // Ten bytes hold any 64-bit value at seven bits each.
        Room(10);
        while (v >= 0x80)
        {
            bytes[Length++] = (byte)(v | 0x80);
            v >>= 7;
        }

        bytes[Length++] = (byte)v;
    }

    // Small negative and positive numbers both stay short.
    public void VarInt(long v) => VarUInt((ulong)((v << 1) ^ (v >> 63)));

    public void Single(float v)
    {
        Room(4);
        BinaryPrimitives.WriteSingleLittleEndian(bytes.AsSpan(Length), v);
        Length += 4;
    }

    public void Double(double v)
    {
        Room(8);
        BinaryPrimitives.WriteDoubleLittleEndian(bytes.AsSpan(Length), v);
        Length += 8;
    }

    public void UInt32(uint v)
    {
        Room(4);
        BinaryPrimitives.WriteUInt32LittleEndian(bytes.AsSpan(Length), v);
        Length += 4;
    }

    public void Text(string text)
    {
        var count = Encoding.UTF8.GetByteCount(text);
        VarUInt((ulong)count);
        Room(count);
        Length += Encoding.UTF8.GetBytes(text, bytes.AsSpan(Length));
    }

    /// <summary>
    /// Written without a length prefix, so a reader must learn the size another way.
    /// </summary>
    public void Bytes(ReadOnlySpan<byte> data)
    {
        Room(data.Length);
        data.CopyTo(bytes.AsSpan(Length));
        Length += data.Length;
    }

    public byte[] ToArray() => Written.ToArray();

    private void Room(int more)
    {
        if (Length + more <= bytes.Length)
        {
            return;
        }

        // Doubling keeps many small appends cheap; the second term covers a single write too big
        // for that.
        Array.Resize(ref bytes, Math.Max(bytes.Length * 2, Length + more));
    }
}
