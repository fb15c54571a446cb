// What a replay starts from, written as JSON at the head of the file: the game's version, the seed and
// the random streams, the settings and saved progress as they were, the scene and level it began in; and
// what the recording saw along the way (level starts, outside answers, the error it ended on).
using System.Globalization;
using System.Text;
using System.Text.Json;

namespace Vantrell.Platform.Replay;

public sealed class ReplayHeader
{
    public const int CurrentFormat = 1;

    public int Format { get; set; } = CurrentFormat;

    // The game's version: a replay plays exactly only in the version that made it.
    public string GameVersion { get; set; } = "";

    // What the device reported as the app's version (the update prompt compares it).
    public string AppVersion { get; set; } = "";

    public bool Development { get; set; }

    // The recorded run was a second copy of the game on the same saves: it said so on screen and saved nothing.
    public bool SecondCopy { get; set; }

    public ulong Seed { get; set; }

    // Each random stream's state as the recording began.
    public SortedDictionary<string, ulong> RandomStates { get; } = new(StringComparer.Ordinal);

    public string CreatedUtc { get; set; } = "";

    public string StartScene { get; set; } = "";

    public int? StartLevel { get; set; }

    // The settings and the saved progress, as JSON objects, as they stood when the recording began.
    public string Settings { get; set; } = "{}";

    public string Progress { get; set; } = "{}";

    // Whether the recorded run's settings were kept in a file (a first start is told by it).
    public bool SettingsKept { get; set; }

    public long Frames { get; set; }

    // The frame (from 1) a replay in the window starts showing: a level's start for a replay kept from
    // memory (the frames before it are run at full speed, unseen), 1 for a recording made with --record.
    public long ShowFrom { get; set; } = 1;

    // Seconds of the game's clock between two state hashes.
    public double CheckpointSeconds { get; set; } = 1.0;

    // The names of the state hash's parts, in the order the checkpoints hold them.
    public List<string> Parts { get; } = new();

    public List<LevelStart> LevelStarts { get; } = new();

    // What outside services answered (a remote configuration's values), by the name of the work that
    // delivered it.
    public SortedDictionary<string, string> Answers { get; } = new(StringComparer.Ordinal);

    // The error the recording stopped on, and the frame (from 1) it was logged in.
    public string? Error { get; set; }

    public long? ErrorFrame { get; set; }

    public ReplayHeader Copy() => FromJson(ToJson());

    public byte[] ToJson()
    {
        var buffer = new MemoryStream();
        using (var w = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            w.WriteStartObject();
            w.WriteNumber("format", Format);
            w.WriteString("game_version", GameVersion);
            w.WriteString("app_version", AppVersion);
            w.WriteBoolean("development", Development);
            w.WriteBoolean("second_copy", SecondCopy);
            w.WriteString("seed", Seed.ToString(CultureInfo.InvariantCulture));
            w.WriteStartObject("random_states");
            foreach (var (name, state) in RandomStates)
            {
                w.WriteString(name, state.ToString(CultureInfo.InvariantCulture));
            }

            w.WriteEndObject();
            w.WriteString("created_utc", CreatedUtc);
            w.WriteString("start_scene", StartScene);
            if (StartLevel is { } level)
            {
                w.WriteNumber("start_level", level);
            }
            else
            {
                w.WriteNull("start_level");
            }

            w.WriteString("settings", Settings);
            w.WriteString("progress", Progress);
            w.WriteBoolean("settings_kept", SettingsKept);
            w.WriteNumber("frames", Frames);
            w.WriteNumber("show_from", ShowFrom);
            w.WriteNumber("checkpoint_seconds", CheckpointSeconds);
            w.WriteStartArray("parts");
            foreach (var part in Parts)
            {
                w.WriteStringValue(part);
            }

            w.WriteEndArray();
            w.WriteStartArray("level_starts");
            foreach (var start in LevelStarts)
            {
                w.WriteStartObject();
                w.WriteNumber("frame", start.Frame);
                w.WriteNumber("level", start.Level);
                w.WriteEndObject();
            }

            w.WriteEndArray();
            w.WriteStartObject("answers");
            foreach (var (key, value) in Answers)
            {
                w.WriteString(key, value);
            }

            w.WriteEndObject();
            if (Error != null)
            {
                w.WriteString("error", Error);
                w.WriteNumber("error_frame", ErrorFrame ?? 0);
            }

            w.WriteEndObject();
        }

        return buffer.ToArray();
    }

    // Throws ReplayFileException when the text is not a header this game can read.
    public static ReplayHeader FromJson(ReadOnlySpan<byte> json)
    {
        try
        {
            var reader = new Utf8JsonReader(json, new JsonReaderOptions { MaxDepth = 8 });
            using var document = JsonDocument.ParseValue(ref reader);
            var root = document.RootElement;
            var h = new ReplayHeader
            {
                Format = root.GetProperty("format").GetInt32(),
                GameVersion = root.GetProperty("game_version").GetString() ?? "",
                AppVersion = root.GetProperty("app_version").GetString() ?? "",
                Development = root.GetProperty("development").GetBoolean(),
                SecondCopy = root.GetProperty("second_copy").GetBoolean(),
                Seed = Whole(root.GetProperty("seed")),
                CreatedUtc = root.GetProperty("created_utc").GetString() ?? "",
                StartScene = root.GetProperty("start_scene").GetString() ?? "",
                Settings = root.GetProperty("settings").GetString() ?? "{}",
                Progress = root.GetProperty("progress").GetString() ?? "{}",
                SettingsKept = root.GetProperty("settings_kept").GetBoolean(),
                Frames = root.GetProperty("frames").GetInt64(),
                ShowFrom = root.GetProperty("show_from").GetInt64(),
                CheckpointSeconds = root.GetProperty("checkpoint_seconds").GetDouble(),
            };
            var level = root.GetProperty("start_level");
            h.StartLevel = level.ValueKind == JsonValueKind.Null ? null : level.GetInt32();
            foreach (var p in root.GetProperty("random_states").EnumerateObject())
            {
                h.RandomStates[p.Name] = Whole(p.Value);
            }

            foreach (var part in root.GetProperty("parts").EnumerateArray())
            {
                h.Parts.Add(part.GetString() ?? "");
            }

            foreach (var start in root.GetProperty("level_starts").EnumerateArray())
            {
                h.LevelStarts.Add(new LevelStart(start.GetProperty("frame").GetInt64(), start.GetProperty("level").GetInt32()));
            }

            foreach (var p in root.GetProperty("answers").EnumerateObject())
            {
                h.Answers[p.Name] = p.Value.GetString() ?? "";
            }

            if (root.TryGetProperty("error", out var error))
            {
                h.Error = error.GetString();
                h.ErrorFrame = root.GetProperty("error_frame").GetInt64();
            }

            if (h.Frames < 0 || h.ShowFrom < 1 || !double.IsFinite(h.CheckpointSeconds) || h.CheckpointSeconds <= 0)
            {
                throw new ReplayFileException("the replay file is damaged (its header holds impossible values)");
            }

            return h;
        }
        catch (Exception e) when (e is JsonException or KeyNotFoundException or InvalidOperationException or FormatException or DecoderFallbackException)
        {
            throw new ReplayFileException("the replay file is damaged (its header cannot be read)", e);
        }
    }

    private static ulong Whole(JsonElement e) =>
        ulong.TryParse(e.GetString(), NumberStyles.None, CultureInfo.InvariantCulture, out var v)
            ? v
            : throw new FormatException("not a whole number");
}
