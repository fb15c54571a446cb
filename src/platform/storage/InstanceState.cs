// What claiming the single-copy lock found.
namespace Vantrell.Platform.Storage;

public enum InstanceState
{
    // This copy holds the lock: it is the only one on the folder.
    Only,

    // Another process holds it: another copy of the game is running on the same folder.
    AnotherCopy,

    // No lock could be made (no folder, a read-only one, a planted link): nothing is known either way.
    Unknown,
}
