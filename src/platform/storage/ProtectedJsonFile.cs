// Keeps one small JSON document on disk so that a crash, a kill or a damaged file never costs more than the last change.
using System.Globalization;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using System.Security.Cryptography;
using System.Text;
using System.Text.Json;

namespace Vantrell.Platform.Storage;

// The file holds an envelope: a format number, what kind of document it is, and the SHA-256 of the exact
// bytes of its "values" object, so a half-written, zero-filled or hand-edited file is told apart from a
// good one. Writes go to a temporary file of a fresh random name, created new (never through a link),
// flushed to disk and then renamed over the real one, the previous good file becoming the .bak; at every
// instant one complete document is on disk. A file that cannot be read right now (locked, no permission)
// is not damage: it is left alone and reported, and only a file that was read and failed its checks is
// moved aside.
internal sealed partial class ProtectedJsonFile
{
    public const int FormatVersion = 1;

    // Both limits on reads and writes: a document larger than this was not written by the game.
    public const int MaxBytes = 1024 * 1024;

    // How long a save waits for another process's save of the same file to finish.
    public static readonly TimeSpan LockWait = TimeSpan.FromSeconds(2);

    // A read that fails on an I/O or permission error is tried this many times, this far apart.
    private const int ReadAttempts = 4;
    private const int ReadPauseMs = 50;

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
        LockPath = FilePath + ".lock";
    }

    public string Folder { get; }

    public string FileName { get; }

    public string FilePath { get; }

    public string BackupPath { get; }

    // Held (briefly) by whoever reads, merges and replaces the file.
    public string LockPath { get; }

    // Temporary files are named FILE.RANDOM.tmp; what matches this is left by a writer that was killed.
    public string TempPattern => FileName + ".*.tmp";

    // Tries the file, then its backup. Damaged ones are moved aside (unless setAside is false: another
    // copy of the game owns the folder); every problem met is described in the result so the caller can
    // report them together in one line.
    public ProtectedLoad Load(bool setAside = true)
    {
        var problems = new List<string>();
        var mainUnreadable = false;
        foreach (var (path, isMain) in new[] { (FilePath, true), (BackupPath, false) })
        {
            var outcome = TryRead(path, out var values, out var reason);
            if (outcome == ReadOutcome.Good)
            {
                mainIsGood = isMain;
                return new ProtectedLoad(values, isMain ? LoadSource.File : LoadSource.Backup, problems, mainUnreadable);
            }

            if (outcome == ReadOutcome.Damaged)
            {
                problems.Add($"{path} {reason}; {(setAside ? SetAside(path, move: true) : "left where it is")}");
            }
            else if (outcome == ReadOutcome.Unreadable)
            {
                mainUnreadable |= isMain;
                problems.Add($"{path} {reason}; it is left as it is" + (isMain ? " and nothing is saved over it" : ""));
            }
        }

        mainIsGood = false;
        return new ProtectedLoad(null, LoadSource.Nothing, problems, mainUnreadable);
    }

    // Reads the file again just before a save, so the save can merge what another process wrote. A damaged
    // file is moved aside and described in problem; an unreadable one is left alone and must not be
    // replaced.
    public MainFile ReadMain(out JsonElement values, out string? problem)
    {
        problem = null;
        var outcome = TryRead(FilePath, out values, out var reason);
        mainIsGood = outcome == ReadOutcome.Good;
        switch (outcome)
        {
            case ReadOutcome.Good:
                return MainFile.Good;
            case ReadOutcome.Damaged:
                problem = $"{FilePath} {reason}; {SetAside(FilePath, move: true)}";
                return MainFile.Damaged;
            case ReadOutcome.Unreadable:
                problem = $"{FilePath} {reason}";
                return MainFile.Unreadable;
            default:
                return MainFile.Missing;
        }
    }

    // The lock every save of this file takes around reading, merging and writing it; throws IOException-family
    // errors when it cannot be had.
    public FileStream LockForSave()
    {
        Directory.CreateDirectory(Folder);
        return LockFile.Acquire(LockPath, LockWait);
    }

    // Writes the given "values" object. The caller holds LockForSave. Throws IOException-family errors; the
    // caller decides how to report.
    public void Write(ReadOnlySpan<byte> values)
    {
        var bytes = Envelope(kind, values);
        if (bytes.Length > MaxBytes)
        {
            throw new IOException($"the document would be {bytes.Length} bytes, over the {MaxBytes}-byte limit");
        }

        Directory.CreateDirectory(Folder);
        var temp = Path.Combine(Folder, $"{FileName}.{Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(8))}.tmp");
        try
        {
            // CreateNew fails on any existing name, a planted symbolic link included: nothing is written
            // through a link.
            using (var stream = new FileStream(temp, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            {
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }

            if (mainIsGood && File.Exists(FilePath))
            {
                File.Replace(temp, FilePath, BackupPath, ignoreMetadataErrors: true);
            }
            else
            {
                File.Move(temp, FilePath, overwrite: true);
            }

            mainIsGood = true;
        }
        catch
        {
            TryDelete(temp);
            throw;
        }

        RemoveStaleTemps();
    }

    // Size in bytes of the file that Write would produce for these values.
    public static int SizeOf(string kind, ReadOnlySpan<byte> values) => Envelope(kind, values).Length;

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

    private enum ReadOutcome
    {
        Missing,
        Good,
        Damaged,
        Unreadable,
    }
}
