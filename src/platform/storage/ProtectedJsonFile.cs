// Keeps one small JSON document on disk so that a crash, a kill or a damaged file never costs more than the last change.
using System.Globalization;
using System.Runtime.InteropServices;
using System.Security.Cryptography;
using System.Text;
using System.Text.Json;

namespace Vantrell.Platform.Storage;

// The file holds an envelope: a format number, what kind of document it is, and the SHA-256 of the exact
// bytes of its "values" object, so a half-written, zero-filled or hand-edited file is told apart from a
// good one. Writes go to a temporary file that is flushed to disk and then renamed over the real one, the
// previous good file becoming the .bak; at every instant one complete document is on disk.
internal sealed class ProtectedJsonFile
{
    public const int FormatVersion = 1;

    // Both limits on reads and writes: a document larger than this was not written by the game.
    public const int MaxBytes = 1024 * 1024;

    // How many set-aside copies of each file are kept, so a disk that keeps damaging files cannot fill up.
    private const int KeptAsideCopies = 5;

    private readonly string kind;

    // False when the file now under the real name is not one known to be good (absent, or damaged and not
    // movable): a save must not turn it into the backup.
    private bool mainIsGood;

    public ProtectedJsonFile(string folder, string fileName, string kind)
    {
        Folder = folder;
        FileName = fileName;
        this.kind = kind;
        FilePath = Path.Combine(folder, fileName);
        BackupPath = FilePath + ".bak";
        TempPath = FilePath + ".tmp";
    }

    public string Folder { get; }

    public string FileName { get; }

    public string FilePath { get; }

    public string BackupPath { get; }

    public string TempPath { get; }

    // Tries the file, then its backup. Damaged ones are moved aside; every problem met is described in the
    // result so the caller can report them together in one line.
    public ProtectedLoad Load()
    {
        var problems = new List<string>();
        foreach (var (path, isMain) in new[] { (FilePath, true), (BackupPath, false) })
        {
            var outcome = TryRead(path, out var values, out var reason);
            if (outcome == ReadOutcome.Good)
            {
                mainIsGood = isMain;
                return new ProtectedLoad(values, isMain ? LoadSource.File : LoadSource.Backup, problems);
            }

            if (outcome == ReadOutcome.Damaged)
            {
                problems.Add($"{path} {reason}; {SetAside(path, move: true)}");
            }
        }

        mainIsGood = false;
        return new ProtectedLoad(null, LoadSource.Nothing, problems);
    }

    // Writes the given "values" object. Throws IOException-family errors; the caller decides how to report.
    public void Write(ReadOnlySpan<byte> values)
    {
        var bytes = Envelope(kind, values);
        if (bytes.Length > MaxBytes)
        {
            throw new IOException($"the document would be {bytes.Length} bytes, over the {MaxBytes}-byte limit");
        }

        Directory.CreateDirectory(Folder);
        try
        {
            using (var stream = new FileStream(TempPath, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }

            if (mainIsGood && File.Exists(FilePath))
            {
                File.Replace(TempPath, FilePath, BackupPath, ignoreMetadataErrors: true);
            }
            else
            {
                File.Move(TempPath, FilePath, overwrite: true);
            }

            mainIsGood = true;
        }
        catch
        {
            TryDelete(TempPath);
            throw;
        }
    }

    // Keeps a copy of a file that was read but not fully usable, without disturbing it.
    public string KeepCopyAside(string path) => SetAside(path, move: false);

    public static byte[] Envelope(string kind, ReadOnlySpan<byte> values)
    {
        // Indented one level so the nested object lines up; JSON strings hold no raw line breaks, so only
        // layout changes. The checksum covers these exact bytes.
        values = Encoding.UTF8.GetBytes(Encoding.UTF8.GetString(values).Replace("\n", "\n  ", StringComparison.Ordinal));
        var buffer = new MemoryStream();
        using (var writer = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            writer.WriteStartObject();
            writer.WriteNumber("format", FormatVersion);
            writer.WriteString("kind", kind);
            writer.WriteString("sha256", Checksum(values));
            writer.WritePropertyName("values");
            writer.WriteRawValue(values);
            writer.WriteEndObject();
        }

        buffer.WriteByte((byte)'\n');
        return buffer.ToArray();
    }

    private static string Checksum(ReadOnlySpan<byte> values) => Convert.ToHexStringLower(SHA256.HashData(values));

    private ReadOutcome TryRead(string path, out JsonElement values, out string reason)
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
            reason = $"cannot be read ({e.Message})";
            return ReadOutcome.Damaged;
        }

        reason = Check(bytes.AsMemory(0, length), out values);
        return reason.Length == 0 ? ReadOutcome.Good : ReadOutcome.Damaged;
    }

    // Returns why the bytes are not a good document, or "" with the values object when they are.
    private string Check(ReadOnlyMemory<byte> bytes, out JsonElement values)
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
            var actual = Checksum(JsonMarshal.GetRawUtf8Value(found));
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

    private enum ReadOutcome
    {
        Missing,
        Good,
        Damaged,
    }
}
