// Reading a protected file: retried on I/O errors, checked against its envelope and checksum.
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using System.Text.Json;

namespace Vantrell.Platform.Storage;

internal sealed partial class ProtectedJsonFile
{
    private ReadOutcome TryRead(string path, out JsonElement values, out string reason)
    {
        for (var attempt = 1; ; attempt++)
        {
            var outcome = TryReadOnce(path, out values, out reason);
            if (outcome != ReadOutcome.Unreadable || attempt == ReadAttempts)
            {
                return outcome;
            }

            Thread.Sleep(ReadPauseMs);
        }
    }

    private ReadOutcome TryReadOnce(string path, out JsonElement values, out string reason)
    {
        values = default;
        reason = "";
        byte[] bytes;
        int length;
        try
        {
            using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
            if (stream.Length > MaxBytes)
            {
                reason = $"is {stream.Length} bytes, over the {MaxBytes}-byte limit";
                return ReadOutcome.Damaged;
            }

            // One byte more than allowed, to notice a file that grew after its length was asked.
            bytes = new byte[(int)stream.Length + 1];
            length = 0;
            int read;
            while (length < bytes.Length && (read = stream.Read(bytes, length, bytes.Length - length)) > 0)
            {
                length += read;
            }

            if (length == bytes.Length)
            {
                reason = "changed while it was being read";
                return ReadOutcome.Damaged;
            }
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            return ReadOutcome.Missing;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            // Held by another process's lock, no permission, a folder in its place, a disk error: nothing
            // says the bytes are bad, so the file is not treated as damaged.
            reason = $"cannot be read right now ({e.Message})";
            return ReadOutcome.Unreadable;
        }

        var stored = bytes.AsMemory(0, length);
        reason = Check(stored, stored, out values);
        if (reason.Length > 0 && NonFiniteLiterals.Mask(stored.Span) is { } masked)
        {
            // NaN or Infinity typed by hand: read the rest, with those values as something no store
            // accepts, and the checksum still over the bytes as stored.
            var retry = Check(masked, stored, out var maskedValues);
            if (retry.Length == 0)
            {
                values = maskedValues;
                reason = "";
            }
        }

        return reason.Length == 0 ? ReadOutcome.Good : ReadOutcome.Damaged;
    }

    // Returns why the bytes are not a good document, or "" with the values object when they are. The
    // checksum is taken over `stored` at the place of the values in `bytes` (the same bytes, or a copy of
    // them of the same length with some words masked).
    private string Check(ReadOnlyMemory<byte> bytes, ReadOnlyMemory<byte> stored, out JsonElement values)
    {
        values = default;
        if (bytes.Length == 0)
        {
            return "is empty";
        }

        try
        {
            using var document = JsonDocument.Parse(bytes, new JsonDocumentOptions { MaxDepth = 16 });
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
            {
                return "is not a saved document";
            }

            if (!root.TryGetProperty("format", out var format) || format.ValueKind != JsonValueKind.Number ||
                !format.TryGetInt32(out var version))
            {
                return "has no format number";
            }

            if (version != FormatVersion)
            {
                return version > FormatVersion
                    ? $"was written by a newer version of the game (format {version})"
                    : $"has an unknown format number {version}";
            }

            if (!root.TryGetProperty("kind", out var kindElement) || kindElement.ValueKind != JsonValueKind.String ||
                !kindElement.ValueEquals(kind))
            {
                return $"is not a {kind} document";
            }

            if (!root.TryGetProperty("values", out var found) || found.ValueKind != JsonValueKind.Object ||
                !root.TryGetProperty("sha256", out var sum) || sum.ValueKind != JsonValueKind.String)
            {
                return "has no values or no checksum";
            }

            // The bytes exactly as stored: turning them into text first would fail on invalid UTF-8.
            var raw = JsonMarshal.GetRawUtf8Value(found);
            var offset = Unsafe.ByteOffset(ref MemoryMarshal.GetReference(bytes.Span), ref MemoryMarshal.GetReference(raw));
            var inPlace = offset >= 0 && offset <= bytes.Length - raw.Length;
            var actual = Checksum(inPlace ? stored.Span.Slice((int)offset, raw.Length) : raw);
            if (!string.Equals(actual, sum.GetString(), StringComparison.OrdinalIgnoreCase))
            {
                return "does not match its checksum (half-written or edited)";
            }

            values = found.Clone();
            return "";
        }
        catch (JsonException e)
        {
            return $"is not valid JSON ({e.Message})";
        }
        catch (InvalidOperationException e)
        {
            // A text that is not valid UTF-8 or UTF-16 (a lone surrogate escape), met while reading a field.
            return $"holds text that cannot be read ({e.Message})";
        }
    }
}
