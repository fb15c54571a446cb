// Saves what has been drawn of the current frame as a PNG file: the batch is flushed and the screen read
// before the frame is presented (after presenting, the back buffer is undefined).
using Raylib_cs;
using Vantrell.Platform.Diagnostics;

namespace Vantrell.Desktop.Rendering;

internal static class FrameCapture
{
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
