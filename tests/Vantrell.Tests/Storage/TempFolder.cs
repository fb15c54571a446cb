// A fresh folder per test under the system temp folder, removed afterwards.
using Vantrell.Platform.Diagnostics;

namespace Vantrell.Tests.Storage;

internal sealed class TempFolder : IDisposable
{
    public TempFolder()
    {
        Path = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "vantrell-storage-tests", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path);
    }

    public string Path { get; }

    public string File(string name) => System.IO.Path.Combine(Path, name);

    // The log is shared by every test running at the same time; only lines naming this folder are ours.
    public int WarningsAbout(LogCapture capture) =>
        capture.Messages(LogLevel.Warning).Count(m => m.Contains(Path, StringComparison.Ordinal));

    public string[] FilesNamed(string pattern) => Directory.GetFiles(Path, pattern);

    public void Dispose()
    {
        try
        {
            if (!OperatingSystem.IsWindows())
            {
                AllowWrites();
            }

            Directory.Delete(Path, recursive: true);
        }
        catch (IOException)
        {
            // Leftovers in the temp folder do no harm to other tests.
        }
        catch (UnauthorizedAccessException)
        {
        }
    }

    // Tests make folders read-only; they must become deletable again.
    [System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
    private void AllowWrites()
    {
        foreach (var entry in Directory.EnumerateFileSystemEntries(Path, "*", SearchOption.AllDirectories))
        {
            if (Directory.Exists(entry))
            {
                System.IO.File.SetUnixFileMode(entry, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
            }
        }

        System.IO.File.SetUnixFileMode(Path, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
    }
}
