// The icon as each desktop wants it: PNG files, a Windows .ico and a macOS .icns, all holding PNG pictures.
using System.Buffers.Binary;
using System.Text;
using Vantrell.Content.Art;

namespace Vantrell.Desktop.Icon;

public static class IconFiles
{
    // The .icns entry types that hold PNG data, by the picture's size in pixels.
    private static readonly (string Type, int Size)[] IcnsEntries =
    {
        ("icp4", 16), ("icp5", 32), ("icp6", 64), ("ic07", 128), ("ic08", 256), ("ic09", 512), ("ic10", 1024),
    };

    public static byte[] Png(int size)
    {
        var t = AppIcon.Paint(size);
        return PngFile.Encode(t.Width, t.Height, t.Pixels);
    }

    // Windows reads PNG pictures inside an .ico; a 256-pixel one is stored with 0 as its width and height.
    public static byte[] Ico(IReadOnlyList<int> sizes)
    {
        var pictures = sizes.Select(Png).ToList();
        using var ico = new MemoryStream();
        var w = new BinaryWriter(ico);
        w.Write((ushort)0);
        w.Write((ushort)1);  // an icon, not a cursor
        w.Write((ushort)pictures.Count);
        var offset = 6 + (16 * pictures.Count);
        for (var i = 0; i < pictures.Count; i++)
        {
            var side = (byte)(sizes[i] >= 256 ? 0 : sizes[i]);
            w.Write(side);
            w.Write(side);
            w.Write((byte)0);    // no palette
            w.Write((byte)0);
            w.Write((ushort)1);  // colour planes
            w.Write((ushort)32); // bits per pixel
            w.Write(pictures[i].Length);
            w.Write(offset);
            offset += pictures[i].Length;
        }

        foreach (var p in pictures)
        {
            w.Write(p);
        }

        w.Flush();
        return ico.ToArray();
    }

    // A macOS icon family: big-endian lengths, one PNG entry per size up to 1024 (512 at double density).
    public static byte[] Icns()
    {
        var entries = IcnsEntries.Select(e => (e.Type, Data: Png(e.Size))).ToList();
        var total = 8 + entries.Sum(e => 8 + e.Data.Length);
        var icns = new byte[total];
        var at = 0;
        void Word(string type, int length)
        {
            Encoding.ASCII.GetBytes(type, icns.AsSpan(at, 4));
            BinaryPrimitives.WriteInt32BigEndian(icns.AsSpan(at + 4, 4), length);
            at += 8;
        }

        Word("icns", total);
        foreach (var (type, data) in entries)
        {
            Word(type, 8 + data.Length);
            data.CopyTo(icns, at);
            at += data.Length;
        }

        return icns;
    }

    // Writes vantrell-N.png for each size, vantrell.ico and vantrell.icns into the folder; returns the files.
    public static IReadOnlyList<string> WriteAll(string folder)
    {
        Directory.CreateDirectory(folder);
        var files = new List<string>();
        void Save(string name, byte[] data)
        {
            var path = Path.Combine(folder, name);
            File.WriteAllBytes(path, data);
            files.Add(path);
        }

        foreach (var size in AppIcon.Sizes)
        {
            Save($"vantrell-{size}.png", Png(size));
        }

        Save("vantrell.ico", Ico(AppIcon.Sizes));
        Save("vantrell.icns", Icns());
        return files;
    }
}
