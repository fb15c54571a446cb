// Whether --screenshot's path can be written, asked before the window opens, so a run whose picture could
// not be kept stops at once with the reason instead of playing to the end for nothing.
using System.Security.Cryptography;

namespace Vantrell.Desktop;

internal static class ScreenshotCheck
{
    // The line to print before exiting 1; null when the path can be written.
    public static string? Problem(string path)
    {
        try
        {
            var full = Path.GetFullPath(path);
            if (Directory.Exists(full))
            {
                return $"--screenshot {path}: that is a folder, not a file";
            }

            var folder = Path.GetDirectoryName(full) ?? ".";
            Directory.CreateDirectory(folder);
            if (File.Exists(full))
            {
                // Opened for writing without being changed: the picture will replace it at the end.
                using (new FileStream(full, FileMode.Open, FileAccess.Write, FileShare.ReadWrite))
                {
                }

                return null;
            }

            var probe = Path.Combine(folder, $".{Path.GetFileName(full)}.{Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(4))}.probe");
            using (new FileStream(probe, FileMode.CreateNew, FileAccess.Write, FileShare.None, 1, FileOptions.DeleteOnClose))
            {
            }

            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return $"--screenshot {path} cannot be written: {e.Message}";
        }
    }
}
