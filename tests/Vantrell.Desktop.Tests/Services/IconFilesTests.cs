// The icon files: PNGs that decode to the painted pixels, and .ico/.icns containers a desktop can read.
using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;
using Vantrell.Content.Art;
using Vantrell.Desktop.Icon;

namespace Vantrell.Desktop.Tests.Services;

/// <summary>
/// Reads the bytes made by IconFiles back with independent parsing and compares them with what
/// AppIcon paints. DecodePng is the shared step: the PNG test uses it directly, while the .ico and
/// .icns tests first walk the container's directory or entries and then pass it each embedded
/// picture. Byte order matters throughout, as .ico fields are little-endian while .icns and PNG
/// fields are big-endian.
/// </summary>
public sealed class IconFilesTests
{
    [Theory]
    [InlineData(16)]
    [InlineData(48)]
    [InlineData(256)]
    public void A_png_holds_the_painted_pixels_with_valid_chunks(int size)
    {
        var painted = AppIcon.Paint(size);
        var (width, height, pixels) = DecodePng(IconFiles.Png(size));
        Assert.Equal((size, size), (width, height));
        Assert.Equal(painted.Pixels, pixels);
    }

    [Fact]
    public void The_icon_is_a_dark_tile_with_a_lit_gap_and_clear_corners()
    {
        var t = AppIcon.Paint(64);
        // Turns fractions of the width and height into one pixel's four bytes, red, green, blue
        // and alpha. At(0.5f, 0.6f) is column 32, row 38, so it starts at (38 * 64 + 32) * 4 =
        // 9856. Both fractions must stay below 1, or the index moves into the next row or past the
        // end.
        byte[] At(float u, float v)
        {
            var i = (((int)(v * 64) * 64) + (int)(u * 64)) * 4;
            return t.Pixels[i..(i + 4)];
        }

        Assert.Equal(0, At(0f, 0f)[3]);
        Assert.True(At(0.15f, 0.5f)[3] == 255 && At(0.15f, 0.5f)[0] < 40, "the tile is dark and opaque");
        Assert.True(At(0.5f, 0.6f)[0] > 180, "the gap between the doors is lit");
        // Red is told by a high first channel with a low second one; brightness alone would also
        // accept the lit gap's colour.
        var cross = At(0.5f, 0.12f);
        Assert.True(cross[0] > 150 && cross[1] < 60, "the cross is red");
    }

    [Fact]
    public void The_ico_lists_every_size_and_points_at_its_png()
    {
        var ico = IconFiles.Ico(AppIcon.Sizes);
        // Two reserved zero bytes, then type 1 for an icon as a little-endian 16-bit number. The
        // picture count follows at byte 4.
        Assert.Equal(new byte[] { 0, 0, 1, 0 }, ico[..4]);
        Assert.Equal(AppIcon.Sizes.Length, BinaryPrimitives.ReadUInt16LittleEndian(ico.AsSpan(4)));
        for (var i = 0; i < AppIcon.Sizes.Length; i++)
        {
            // Directory entries are 16 bytes each and start right after the 6-byte header, so the
            // third one begins at 38.
            var entry = ico.AsSpan(6 + (16 * i), 16);
            // The side is stored in a single byte, which cannot hold 256; the format writes 0 for
            // it.
            var side = entry[0] == 0 ? 256 : entry[0];
            var length = BinaryPrimitives.ReadInt32LittleEndian(entry[8..]);
            // Offsets count from the start of the whole file, not from the end of the directory.
            var offset = BinaryPrimitives.ReadInt32LittleEndian(entry[12..]);
            Assert.Equal(AppIcon.Sizes[i], side);
            var (w, h, _) = DecodePng(ico.AsSpan(offset, length).ToArray());
            Assert.Equal((side, side), (w, h));
        }
    }

    [Fact]
    public void The_icns_entries_add_up_to_its_length_and_hold_pngs_of_their_sizes()
    {
        var icns = IconFiles.Icns();
        Assert.Equal("icns", Encoding.ASCII.GetString(icns, 0, 4));
        // The length in the header includes the 8 header bytes themselves.
        Assert.Equal(icns.Length, BinaryPrimitives.ReadInt32BigEndian(icns.AsSpan(4)));
        var sizes = new Dictionary<string, int>();
        for (var at = 8; at < icns.Length;)
        {
            var type = Encoding.ASCII.GetString(icns, at, 4);
            // An entry's length covers its own 8-byte header, so the picture takes length - 8
            // bytes and adding length reaches the next entry. A length running past the end makes
            // the slice throw.
            var length = BinaryPrimitives.ReadInt32BigEndian(icns.AsSpan(at + 4));
            sizes[type] = DecodePng(icns.AsSpan(at + 8, length - 8).ToArray()).Width;
            at += length;
        }

        Assert.Equal(new Dictionary<string, int> { ["icp4"] = 16, ["icp5"] = 32, ["icp6"] = 64, ["ic07"] = 128, ["ic08"] = 256, ["ic09"] = 512, ["ic10"] = 1024 }, sizes);
    }

    /// <summary>
    /// The two values lie below and above the 16 to 1024 range that the .icns entries hold.
    /// </summary>
    [Theory]
    [InlineData(7)]
    [InlineData(2048)]
    public void Sizes_no_desktop_uses_are_refused(int size) =>
        Assert.Throws<ArgumentOutOfRangeException>(() => AppIcon.Paint(size));

    // A small PNG reader for what the writer makes: checks the signature and every chunk's CRC, inflates the
    // picture and takes away the per-row filter bytes (all 0).
    private static (int Width, int Height, byte[] Pixels) DecodePng(byte[] png)
    {
        Assert.Equal(new byte[] { 137, 80, 78, 71, 13, 10, 26, 10 }, png[..8]);
        int width = 0, height = 0;
        var data = new MemoryStream();
        // A chunk is a 4-byte length, a 4-byte type, the body and a 4-byte CRC, hence the step of
        // 12 + length.
        for (var at = 8; at < png.Length;)
        {
            var length = BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(at));
            var type = Encoding.ASCII.GetString(png, at + 4, 4);
            var body = png.AsSpan(at + 8, length);
            var crc = BinaryPrimitives.ReadUInt32BigEndian(png.AsSpan(at + 8 + length));
            // The CRC covers the type and body but not the length. PngFile.Crc returns the value
            // before the final inversion, so the XOR finishes it.
            Assert.Equal(crc, PngFile.Crc(png.AsSpan(at + 4, length + 4)) ^ 0xFFFFFFFFu);
            if (type == "IHDR")
            {
                width = BinaryPrimitives.ReadInt32BigEndian(body);
                height = BinaryPrimitives.ReadInt32BigEndian(body[4..]);
                // Eight bits per channel, colour type 6 (RGBA), the standard compression and
                // filter methods, and no interlacing. The unpacking below relies on this layout.
                Assert.Equal(new byte[] { 8, 6, 0, 0, 0 }, body[8..13].ToArray());
            }
            else if (type == "IDAT")
            {
                // The bodies are joined before inflating because a PNG may split one zlib stream
                // over several IDAT chunks.
                data.Write(body);
            }

            at += 12 + length;
        }

        data.Position = 0;
        using var z = new ZLibStream(data, CompressionMode.Decompress);
        var rows = new MemoryStream();
        z.CopyTo(rows);
        var raw = rows.ToArray();
        // Each row is one filter byte plus four bytes per pixel; a 16-pixel icon gives 16 * 65 =
        // 1040 bytes.
        Assert.Equal(height * ((width * 4) + 1), raw.Length);
        var pixels = new byte[width * height * 4];
        for (var y = 0; y < height; y++)
        {
            // Filter 0 means the row is stored as it is, which is what allows the plain copy
            // below.
            Assert.Equal(0, raw[y * ((width * 4) + 1)]);
            Array.Copy(raw, (y * ((width * 4) + 1)) + 1, pixels, y * width * 4, width * 4);
        }

        return (width, height, pixels);
    }
}
