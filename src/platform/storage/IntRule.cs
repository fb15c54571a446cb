// What a declared whole-number key may hold: its range, and whether it only ever grows (progress).
using System.Globalization;

namespace Vantrell.Platform.Storage;

internal readonly record struct IntRule(int Min, int Max, bool OnlyGrows)
{
    // Null when the value is fine; else why not, with the value to keep instead (null: drop the key).
    public string? Check(StoredValue value, out StoredValue? repaired)
    {
        repaired = null;
        if (!value.TryGetInt(out var number))
        {
            return "not a whole number; it is dropped and reads as the default";
        }

        if (number >= Min && number <= Max)
        {
            return null;
        }

        var clamped = Math.Clamp(number, Min, Max);
        repaired = StoredValue.Of(clamped);
        return $"outside {Min}..{Max}; using {clamped.ToString(CultureInfo.InvariantCulture)}";
    }

    // The value a merge keeps when this document and the file on disk both hold one.
    public StoredValue Merge(StoredValue mine, StoredValue onDisk) =>
        OnlyGrows && mine.TryGetInt(out var a) && onDisk.TryGetInt(out var b) && b > a ? onDisk : mine;
}
