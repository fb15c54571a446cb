// Names and values quoted in log lines read exactly as they did with the reflection-based serializer.
using System.Text.Json;
using Vantrell.Platform.Storage;

namespace Vantrell.Tests.Storage;

public class JsonTextTests
{
    [Theory]
    [InlineData("")]
    [InlineData("LevelReached")]
    [InlineData("quote \" backslash \\ slash /")]
    [InlineData("line\nbreak\r tab\t nul\0 bell\u0007 escape\u001b[31m")]
    [InlineData("<tag> & 'apostrophe' + plus")]
    [InlineData("Ωmega ✓ 日本 🎃")]
    [InlineData("lone \ud800 surrogate")]
    public void Quote_matches_the_serializer_and_keeps_lines_whole(string text)
    {
        var quoted = JsonText.Quote(text);

        Assert.Equal(JsonSerializer.Serialize(text), quoted);
        Assert.DoesNotContain(quoted, char.IsControl);
    }
}
