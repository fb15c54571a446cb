// Which commit the build says it came from.
namespace Vantrell.Desktop.Tests.Services;

/// <summary>
/// Checks that a full hash after the plus is cut to 12 characters, that shorter hex is kept whole,
/// and that a missing, empty or non-hex suffix, or null, gives UnknownCommit.
/// </summary>
public sealed class BuildInfoTests
{
    [Theory]
    [InlineData("1.0+0123456789abcdef0123456789abcdef01234567", "0123456789ab")]
    [InlineData("1.0+abc123", "abc123")]
    [InlineData("1.0", BuildInfo.UnknownCommit)]
    [InlineData("1.0+", BuildInfo.UnknownCommit)]
    [InlineData("1.0+not-a-commit", BuildInfo.UnknownCommit)]
    [InlineData(null, BuildInfo.UnknownCommit)]
    public void The_commit_is_the_hex_after_the_plus(string? informational, string commit) =>
        Assert.Equal(commit, BuildInfo.CommitOf(informational));
}
