// Saves what has been drawn of the current frame as a PNG file (or measures its brightness): the batch is flushed and the screen read
// before the frame is presented (after presenting, the back buffer is undefined).
using Raylib_cs;
using Vantrell.Platform.Diagnostics;

namespace Vantrell.Desktop.Rendering;

internal static class FrameCapture
{
    // Mean Rec. 601 luma (0..255) of what has been drawn of the current frame.
    public static unsafe double MeanLuma()
    {
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        try
        {
            var pixels = (byte*)image.Data;
            var n = image.Width * image.Height;
            double sum = 0;
            for (var i = 0; i < n; i++)
            {
                sum += 0.299 * pixels[i * 4] + 0.587 * pixels[i * 4 + 1] + 0.114 * pixels[i * 4 + 2];
            }

            return n > 0 ? sum / n : 0;
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    public static bool Save(string path)
    {
        try
        {
            var folder = Path.GetDirectoryName(Path.GetFullPath(path));
            if (!string.IsNullOrEmpty(folder))
            {
                Directory.CreateDirectory(folder);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Log.Error($"screenshot '{path}' not saved: {e.Message}");
            return false;
        }

        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        var saved = Raylib.ExportImage(image, path);
        Raylib.UnloadImage(image);
        if (saved)
        {
            Log.Info($"screenshot saved to {path} ({image.Width}x{image.Height})");
        }
        else
        {
            Log.Error($"screenshot '{path}' not saved: raylib could not write it");
        }

        return saved;
    }
}
