// Encodes RGBA pixels as a PNG file (8 bits a channel, no filtering, zlib compression), for the icon files.
using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;

namespace Vantrell.Desktop.Icon;

/// <summary>
/// Builds a complete PNG in memory from tightly packed RGBA rows, top row first. Encode checks the
/// buffer size, then writes the signature and the IHDR, IDAT and IEND chunks in that order. Chunk
/// frames each one with its length, type and checksum, which Crc computes from a table built once
/// when the class initialises.
/// </summary>
public static class PngFile
{
    private static readonly byte[] Signature = { 137, 80, 78, 71, 13, 10, 26, 10 };
    private static readonly uint[] CrcTable = MakeCrcTable();

    public static byte[] Encode(int width, int height, ReadOnlySpan<byte> rgba)
    {
        if (width <= 0 || height <= 0 || rgba.Length != width * height * 4)
        {
            throw new ArgumentException($"{rgba.Length} bytes are not {width}x{height} RGBA pixels");
        }

        using var png = new MemoryStream();
        png.Write(Signature);
        // Bytes 10 to 12 stay 0: deflate compression, the standard filter method, no interlacing.
        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, width);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), height);
        header[8] = 8;   // bits per channel
        header[9] = 6;   // colour type: RGBA
        Chunk(png, "IHDR", header);

        using var raw = new MemoryStream();
        // Disposing the zlib stream writes its last block and checksum, so this scope must end
        // before raw is read; leaveOpen keeps raw usable.
        using (var z = new ZLibStream(raw, CompressionLevel.SmallestSize, leaveOpen: true))
        {
            var row = width * 4;
            for (var y = 0; y < height; y++)
            {
                z.WriteByte(0);  // no filter on this row
                z.Write(rgba.Slice(y * row, row));
            }
        }

        Chunk(png, "IDAT", raw.ToArray());
        Chunk(png, "IEND", Array.Empty<byte>());
        return png.ToArray();
    }

    /// <summary>
    /// Returns the running value without the final inversion, so a result can be passed back in as
    /// crc to continue over more data.
    /// </summary>
    internal static uint Crc(ReadOnlySpan<byte> data, uint crc = 0xFFFFFFFFu)
    {
        foreach (var b in data)
        {
            crc = CrcTable[(crc ^ b) & 0xFF] ^ (crc >> 8);
        }

        return crc;
    }

    private static void Chunk(Stream png, string type, byte[] data)
    {
        Span<byte> word = stackalloc byte[4];
        BinaryPrimitives.WriteInt32BigEndian(word, data.Length);
        png.Write(word);
        var name = Encoding.ASCII.GetBytes(type);
        png.Write(name);
        png.Write(data);
        // The checksum covers type and data but not the length; the closing XOR is the inversion
        // Crc leaves out.
        BinaryPrimitives.WriteUInt32BigEndian(word, Crc(data, Crc(name)) ^ 0xFFFFFFFFu);
        png.Write(word);
    }

    private static uint[] MakeCrcTable()
    {
        var table = new uint[256];
        for (var n = 0u; n < 256; n++)
        {
            // Eight shift steps per byte value: 128 reaches 1 after seven, and the eighth yields
            // 0xEDB88320.
            var c = n;
            for (var k = 0; k < 8; k++)
            {
                c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
            }

            table[n] = c;
        }

        return table;
    }
}
