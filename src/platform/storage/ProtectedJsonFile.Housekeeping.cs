// Setting damaged files aside, pruning old set-aside copies and removing temporaries left by killed writers.
using System.Globalization;

namespace Vantrell.Platform.Storage;

internal sealed partial class ProtectedJsonFile
{
    private string SetAside(string path, bool move)
    {
        var stamp = DateTime.UtcNow.ToString("yyyyMMdd'T'HHmmss.fff'Z'", CultureInfo.InvariantCulture);
        var prefix = Path.GetFileName(path) + ".damaged-";
        var aside = Path.Combine(Folder, prefix + stamp);
        try
        {
            for (var n = 2; File.Exists(aside); n++)
            {
                aside = Path.Combine(Folder, $"{prefix}{stamp}-{n}");
            }

            if (move)
            {
                File.Move(path, aside);
            }
            else
            {
                File.Copy(path, aside);
            }

            PruneAside(prefix);
            return $"kept as {Path.GetFileName(aside)}";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            return $"could not be set aside ({e.Message})";
        }
    }

    private void PruneAside(string prefix)
    {
        // The stamps sort by time, so the names do too.
        var old = Directory.GetFiles(Folder, prefix + "*").OrderByDescending(p => p, StringComparer.Ordinal).Skip(KeptAsideCopies);
        foreach (var path in old)
        {
            TryDelete(path);
        }
    }

    // Under the save lock no other writer is between creating and renaming its temporary file, so any
    // left is from a writer that was killed.
    private void RemoveStaleTemps()
    {
        try
        {
            foreach (var stale in Directory.GetFiles(Folder, TempPattern))
            {
                TryDelete(stale);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Best effort, like the deletes themselves.
        }
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Best effort: a stray temporary or old copy does no harm.
        }
    }
}
