// One copy of the game per config folder: the first holds the folder's lock for its whole life; a second
// copy says so in one line and on screen, and plays on what the first saved without saving over it.
using Vantrell.Platform.Diagnostics;
using Vantrell.Platform.Storage;

namespace Vantrell.Desktop;

internal sealed class SingleCopy : IDisposable
{
    // A second copy logs beside the first, not over its file.
    public const string SecondLogName = "vantrell-second-copy.log";

    private readonly InstanceLock held;

    private SingleCopy(string? folder, InstanceLock held)
    {
        Folder = folder;
        this.held = held;
    }

    public string? Folder { get; }

    // False for a second copy: its stores read the saves but never write them.
    public bool Saves => held.State != InstanceState.AnotherCopy;

    public string LogName => Saves ? Log.FileName : SecondLogName;

    // The line a second copy prints (and logs) once at start.
    public string Line =>
        $"Vantrell is already running with the saves in {Folder} (another process holds {held.LockPath}); " +
        "this copy plays without saving: close it and go on in the other window to keep your progress";

    public static SingleCopy Claim(string? folder) => new(folder, InstanceLock.Claim(folder));

    public PreferenceStore Preferences() => Saves ? new PreferenceStore(Folder) : PreferenceStore.ReadOnly(Folder);

    public SettingsFile Settings() => Saves ? new SettingsFile(Folder) : SettingsFile.ReadOnly(Folder);

    public void Dispose() => held.Dispose();
}
