// What loading a protected file found: the values object (if any), where it came from, and what was wrong.
using System.Text.Json;

namespace Vantrell.Platform.Storage;

internal enum LoadSource
{
    Nothing,
    File,
    Backup,
}

internal sealed record ProtectedLoad(JsonElement? Values, LoadSource Source, IReadOnlyList<string> Problems);
