// Hand-edited files may hold NaN or Infinity as bare words, which JSON does not allow: this finds them so
// that one such value can be dropped instead of the whole file being set aside.
namespace Vantrell.Platform.Storage;

internal static class NonFiniteLiterals
{
    private static readonly byte[][] Words = ["-Infinity"u8.ToArray(), "Infinity"u8.ToArray(), "NaN"u8.ToArray()];

    // A copy of the bytes with each bare NaN, Infinity or -Infinity outside a string replaced by an empty
    // array padded with spaces to the same length, so every other byte keeps its offset; null when there
    // is none.
    public static byte[]? Mask(ReadOnlySpan<byte> json)
    {
        byte[]? masked = null;
        var inString = false;
        for (var i = 0; i < json.Length; i++)
        {
            var b = json[i];
            if (inString)
            {
                if (b == (byte)'\\')
                {
                    i++;
                }
                else if (b == (byte)'"')
                {
                    inString = false;
                }

                continue;
            }

            if (b == (byte)'"')
            {
                inString = true;
                continue;
            }

            foreach (var word in Words)
            {
                if (json[i..].StartsWith(word) && (i == 0 || !IsWordByte(json[i - 1])) &&
                    (i + word.Length == json.Length || !IsWordByte(json[i + word.Length])))
                {
                    masked ??= json.ToArray();
                    masked[i] = (byte)'[';
                    masked[i + 1] = (byte)']';
                    masked.AsSpan(i + 2, word.Length - 2).Fill((byte)' ');
                    i += word.Length - 1;
                    break;
                }
            }
        }

        return masked;
    }

    private static bool IsWordByte(byte b) => char.IsAsciiLetterOrDigit((char)b) || b is (byte)'.' or (byte)'-' or (byte)'+' or (byte)'_';
}
