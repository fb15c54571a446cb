// One delivered configuration: typed reads with defaults; a value of another type reads as the default.
using System.Text.Json;

namespace Vantrell.Platform.Services;

public sealed class RemoteConfigValues
{
    public static readonly RemoteConfigValues Empty = new(new Dictionary<string, JsonElement>());

    private readonly IReadOnlyDictionary<string, JsonElement> values;

    private RemoteConfigValues(IReadOnlyDictionary<string, JsonElement> values)
    {
        this.values = values;
    }

    public IEnumerable<string> Keys => values.Keys;

    // Keeps the top-level numbers, booleans and texts of a JSON object; anything else is left out, as are
    // names and texts that cannot be read as text (a lone surrogate escape, invalid UTF-8).
    // Null when the text is not one JSON object.
    public static RemoteConfigValues? Parse(ReadOnlySpan<byte> json)
    {
        try
        {
            var reader = new Utf8JsonReader(json, new JsonReaderOptions { MaxDepth = 16 });
            using var document = JsonDocument.ParseValue(ref reader);

            // Anything after the object means the document was damaged on its way (or is not ours).
            return reader.Read() ? null : FromObject(document.RootElement);
        }
        catch (JsonException)
        {
            return null;
        }
    }

    internal static RemoteConfigValues? FromObject(JsonElement root)
    {
        if (root.ValueKind != JsonValueKind.Object)
        {
            return null;
        }

        var kept = new Dictionary<string, JsonElement>(StringComparer.Ordinal);
        foreach (var property in root.EnumerateObject())
        {
            if (property.Value.ValueKind is JsonValueKind.Number or JsonValueKind.True or JsonValueKind.False or JsonValueKind.String &&
                Readable(property, out var name))
            {
                kept[name] = property.Value.Clone();
            }
        }

        return new RemoteConfigValues(kept);
    }

    private static bool Readable(JsonProperty property, out string name)
    {
        try
        {
            name = property.Name;
            if (property.Value.ValueKind == JsonValueKind.String)
            {
                _ = property.Value.GetString();
            }

            return true;
        }
        catch (InvalidOperationException)
        {
            name = "";
            return false;
        }
    }

    public bool HasKey(string key) => values.ContainsKey(key);

    public float GetFloat(string key, float defaultValue = 0f) =>
        values.TryGetValue(key, out var value) && value.ValueKind == JsonValueKind.Number && value.TryGetDouble(out var number)
            && float.IsFinite((float)number)
            ? (float)number
            : defaultValue;

    public int GetInt(string key, int defaultValue = 0) =>
        values.TryGetValue(key, out var value) && value.ValueKind == JsonValueKind.Number && value.TryGetInt32(out var number)
            ? number
            : defaultValue;

    public bool GetBool(string key, bool defaultValue = false) =>
        values.TryGetValue(key, out var value) && value.ValueKind is JsonValueKind.True or JsonValueKind.False
            ? value.GetBoolean()
            : defaultValue;

    public string GetString(string key, string defaultValue = "") =>
        values.TryGetValue(key, out var value) && value.ValueKind == JsonValueKind.String
            ? value.GetString() ?? defaultValue
            : defaultValue;

    // The kept values as a JSON object, for the cache.
    public byte[] ToJson()
    {
        var buffer = new MemoryStream();
        using (var writer = new Utf8JsonWriter(buffer))
        {
            writer.WriteStartObject();
            foreach (var (key, value) in values.OrderBy(p => p.Key, StringComparer.Ordinal))
            {
                writer.WritePropertyName(key);
                value.WriteTo(writer);
            }

            writer.WriteEndObject();
        }

        return buffer.ToArray();
    }
}
