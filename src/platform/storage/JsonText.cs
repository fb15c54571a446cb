// Writes a text as a JSON string literal for log lines, without the reflection-based serializer (trim-safe).
using System.Buffers;
using System.Text;
using System.Text.Json;

namespace Vantrell.Platform.Storage;

internal static class JsonText
{
    // The default escaping: quotes, backslashes, control characters and non-ASCII become escapes, so a
    // name or value shown in a log line can never break the line or fake another one.
    public static string Quote(string text)
    {
        var buffer = new ArrayBufferWriter<byte>(text.Length + 2);
        using (var writer = new Utf8JsonWriter(buffer))
        {
            writer.WriteStringValue(text);
        }

        return Encoding.UTF8.GetString(buffer.WrittenSpan);
    }
}
