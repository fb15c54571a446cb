// One bad value in an otherwise good file costs that value alone, with one warning; the rest is kept.
using System.Security.Cryptography;
using System.Text;
using Vantrell.Platform.Diagnostics;

namespace Vantrell.Tests.Storage;

public class BadValueTests
{
    public static TheoryData<string, string> Cases()
    {
        var data = new TheoryData<string, string>();
        foreach (var kind in StoreUnderTest.Kinds)
        {
            // Typed by hand (JSON has no such numbers), a number too large for any reader, and a nested one.
            foreach (var written in new[] { "NaN", "Infinity", "-Infinity", "1e999", "[NaN]" })
            {
                data.Add(kind, written);
            }
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_number_no_reader_can_hold_is_dropped_and_the_rest_kept(string kind, string written)
    {
        using var folder = new TempFolder();
        var path = folder.File(StoreUnderTest.FileNameFor(kind));
        var values = $"{{\n  \"LevelReached\": 3,\n  \"volume\": {written},\n  \"name\": \"kept, NaN and all\"\n}}";
        File.WriteAllText(path, HandWritten(kind, values));

        using var capture = Log.Capture();
        var store = StoreUnderTest.Open(kind, folder.Path);

        Assert.Equal(3, store.GetInt("LevelReached"));
        Assert.Equal("kept, NaN and all", store.GetString("name"));
        Assert.False(store.HasKey("volume"));
        var warning = Assert.Single(capture.Messages(LogLevel.Warning), m => m.Contains(folder.Path, StringComparison.Ordinal));
        Assert.Contains("\"volume\"", warning);
        Assert.True(File.Exists(path));

        // Written back clean: the next start has nothing to say.
        Assert.True(store.Save());
        using var second = Log.Capture();
        Assert.Equal(3, StoreUnderTest.Open(kind, folder.Path).GetInt("LevelReached"));
        Assert.Equal(0, folder.WarningsAbout(second));
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void A_bare_word_with_a_checksum_that_does_not_match_is_still_damage(string kind)
    {
        using var folder = new TempFolder();
        var path = folder.File(StoreUnderTest.FileNameFor(kind));
        var good = HandWritten(kind, "{\"LevelReached\": 3, \"volume\": 1}");
        File.WriteAllText(path, good.Replace("\"volume\": 1", "\"volume\": NaN", StringComparison.Ordinal));

        var store = StoreUnderTest.Open(kind, folder.Path);

        Assert.False(store.HasKey("LevelReached"));
        Assert.Single(folder.FilesNamed(StoreUnderTest.FileNameFor(kind) + ".damaged-*"));
    }

    public static TheoryData<string> Kinds() => new(StoreUnderTest.Kinds);

    // A saved file as someone with a text editor and a checksum tool would write it.
    private static string HandWritten(string kind, string values)
    {
        var checksum = Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(values)));
        return $"{{\n  \"format\": 1,\n  \"kind\": \"{kind}\",\n  \"sha256\": \"{checksum}\",\n  \"values\": {values}\n}}\n";
    }
}
