// One value held by a saved document: a number, a yes/no flag or a text, as JSON can hold them.
using System.Globalization;
using System.Text.Json;

namespace Vantrell.Platform.Storage;

internal enum StoredKind
{
    Number,
    Flag,
    Text,
}

internal readonly record struct StoredValue(StoredKind Kind, double Number, bool Flag, string? Text)
{
    // Whole numbers up to this size are exact in a double and are written without a fraction.
    private const double LargestExactWhole = 9007199254740992d;

    public static StoredValue Of(int value) => new(StoredKind.Number, value, false, null);

    // A float is kept as the double of its shortest decimal form, so 0.1f is written "0.1" and reads back as 0.1f.
    public static StoredValue Of(float value) =>
        new(StoredKind.Number, double.Parse(value.ToString("R", CultureInfo.InvariantCulture), CultureInfo.InvariantCulture), false, null);

    public static StoredValue Of(bool value) => new(StoredKind.Flag, 0, value, null);

    public static StoredValue Of(string value) => new(StoredKind.Text, 0, false, value);

    public bool IsWhole => Kind == StoredKind.Number && Math.Floor(Number) == Number && Math.Abs(Number) <= LargestExactWhole;

    public bool TryGetInt(out int value)
    {
        if (IsWhole && Number >= int.MinValue && Number <= int.MaxValue)
        {
            value = (int)Number;
            return true;
        }

        value = 0;
        return false;
    }

    // Reads what a JSON document holds; null for what no stored value can be (null, arrays, objects, huge numbers).
    public static StoredValue? FromJson(JsonElement element)
    {
        switch (element.ValueKind)
        {
            case JsonValueKind.Number:
                return element.TryGetDouble(out var number) && double.IsFinite(number)
                    ? new StoredValue(StoredKind.Number, number, false, null)
                    : null;
            case JsonValueKind.True:
                return Of(true);
            case JsonValueKind.False:
                return Of(false);
            case JsonValueKind.String:
                return TryGetText(element, out var text) ? Of(text) : null;
            default:
                return null;
        }
    }

    // A JSON string can hold what no .NET string can read (a lone surrogate escape, invalid UTF-8).
    public static bool TryGetText(JsonElement element, out string text)
    {
        try
        {
            text = element.GetString() ?? "";
            return true;
        }
        catch (InvalidOperationException)
        {
            text = "";
            return false;
        }
    }

    public void WriteTo(Utf8JsonWriter writer)
    {
        switch (Kind)
        {
            case StoredKind.Number when IsWhole:
                writer.WriteNumberValue((long)Number);
                break;
            case StoredKind.Number:
                writer.WriteNumberValue(Number);
                break;
            case StoredKind.Flag:
                writer.WriteBooleanValue(Flag);
                break;
            default:
                writer.WriteStringValue(Text);
                break;
        }
    }

    // How the value is shown in a log line.
    public string Describe() => Kind switch
    {
        StoredKind.Number => Number.ToString("R", CultureInfo.InvariantCulture),
        StoredKind.Flag => Flag ? "true" : "false",
        _ => JsonText.Quote(Text!),
    };
}
