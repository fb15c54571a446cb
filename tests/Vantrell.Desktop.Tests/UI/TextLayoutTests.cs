// Text breaks at spaces to fit its width, inside a word only when it must, and always at newlines.
using Vantrell.Desktop.UI;

namespace Vantrell.Desktop.Tests.UI;

public sealed class TextLayoutTests
{
    // Every character is 10 wide, so a width of 60 holds six.
    [Theory]
    [InlineData("hello world", 60f, "hello|world")]
    [InlineData("hello world", 110f, "hello world")]
    [InlineData("hello world", float.PositiveInfinity, "hello world")]
    [InlineData("a bb ccc dddd", 60f, "a bb|ccc|dddd")]
    [InlineData("abcdefghij", 45f, "abcd|efgh|ij")]
    [InlineData("one\ntwo", float.PositiveInfinity, "one|two")]
    [InlineData("one\n\ntwo", 100f, "one||two")]
    [InlineData("tail   ", 100f, "tail")]
    [InlineData("wrap    here", 60f, "wrap|here")]
    [InlineData("", 100f, "")]
    [InlineData("x", 1f, "x")]
    public void Wraps(string text, float width, string expected)
    {
        var codepoints = text.Select(c => (int)c).ToArray();
        var lines = new List<TextLayout.Line>();
        TextLayout.Wrap(codepoints, new Fixed(), width, lines);
        var got = string.Join("|", lines.Select(l => new string(codepoints.Skip(l.Start).Take(l.Length).Select(c => (char)c).ToArray())));
        Assert.Equal(expected, got);
        Assert.All(lines, l => Assert.Equal(l.Length * 10f, l.Width));
        Assert.All(lines, l => Assert.True(l.Width <= Math.Max(width, 10f), $"line of {l.Width} overflows {width}"));
    }

    private readonly struct Fixed : TextLayout.IAdvance
    {
        public float Of(int codepoint) => 10f;
    }
}
