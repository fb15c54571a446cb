// A PNG the game saved, read back with raylib (no window needed) for pixel statistics.
using Raylib_cs;

namespace Vantrell.Desktop.Tests.Support;

/// <summary>
/// Load copies the decoded picture into a managed array, so the statistics work after raylib's
/// image is freed. Stats builds on Luma, and Luma on Pixel.
/// </summary>
internal sealed unsafe class Screenshot
{
    private readonly byte[] rgba;

    private Screenshot(int width, int height, byte[] rgba)
    {
        Width = width;
        Height = height;
        this.rgba = rgba;
    }

    public int Width { get; }

    public int Height { get; }

    public static Screenshot Load(string path)
    {
        Assert.True(File.Exists(path), $"no screenshot at {path}");
        var image = Raylib.LoadImage(path);
        try
        {
            Assert.True(image.Width > 0 && image.Height > 0, $"{path} is not a readable picture");
            // Forces 4 bytes per pixel whatever the PNG held; the array size and Pixel rely on it.
            Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
            var bytes = new byte[image.Width * image.Height * 4];
            new ReadOnlySpan<byte>(image.Data, bytes.Length).CopyTo(bytes);
            return new Screenshot(image.Width, image.Height, bytes);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    public (byte R, byte G, byte B) Pixel(int x, int y)
    {
        // Rows follow each other from the top: with Width 100, pixel (3, 2) starts at byte 812.
        var i = (y * Width + x) * 4;
        return (rgba[i], rgba[i + 1], rgba[i + 2]);
    }

    // Rec. 601 luma, 0..255.
    public double Luma(int x, int y)
    {
        var (r, g, b) = Pixel(x, y);
        return 0.299 * r + 0.587 * g + 0.114 * b;
    }

    // Mean and standard deviation of luma over a rectangle (the whole picture by default).
    public (double Mean, double StdDev) Stats(int x0 = 0, int y0 = 0, int w = -1, int h = -1)
    {
        // A negative size means up to the right or bottom edge.
        w = w < 0 ? Width - x0 : w;
        h = h < 0 ? Height - y0 : h;
        double sum = 0, squares = 0;
        for (var y = y0; y < y0 + h; y++)
        {
            for (var x = x0; x < x0 + w; x++)
            {
                var l = Luma(x, y);
                sum += l;
                squares += l * l;
            }
        }

        var n = (double)w * h;
        var mean = sum / n;
        // Variance is the mean square minus the squared mean. On a flat area rounding can push it
        // just below zero, where the root would be NaN.
        return (mean, Math.Sqrt(Math.Max(0, squares / n - mean * mean)));
    }

    /// <summary>
    /// The far edge is excluded: a half of 2 around 10 covers 8 to 11.
    /// </summary>
    public double Mean(int cx, int cy, int half) => Stats(cx - half, cy - half, 2 * half, 2 * half).Mean;
}
