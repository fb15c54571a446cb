// What loading a protected file found: the values object (if any), where it came from, and what was wrong.
using System.Text.Json;

namespace Vantrell.Platform.Storage;

internal enum LoadSource
{
    Nothing,
    File,
    Backup,
}

// What reading the main file again before a save found.
internal enum MainFile
{
    Missing,
    Good,
    Damaged,
    Unreadable,
}

// MainUnreadable: the main file is there but could not be read (locked, no permission); it must not be
// replaced by a save until it can be read and merged.
internal sealed record ProtectedLoad(JsonElement? Values, LoadSource Source, IReadOnlyList<string> Problems, bool MainUnreadable = false);
