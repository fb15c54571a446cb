// A command-line value holds for the run over the saved one, until the player picks another in the settings.
using Vantrell.Desktop.Settings;

namespace Vantrell.Desktop.Tests.Settings;

public sealed class RunOverrideTests
{
    // The override (-1 for none), the saved values handed over one after another, and what each applies.
    [Theory]
    [InlineData(-1, new[] { 60, 30, 60 }, new[] { 60, 30, 60 })]
    [InlineData(0, new[] { 60 }, new[] { 0 })]
    [InlineData(0, new[] { 60, 60, 60 }, new[] { 0, 0, 0 })]
    [InlineData(0, new[] { 60, 144, 60 }, new[] { 0, 144, 60 })]
    [InlineData(0, new[] { 0, 30 }, new[] { 0, 30 })]
    public void The_command_line_wins_until_the_player_changes_the_setting(int value, int[] saved, int[] applied)
    {
        var pin = new RunOverride<int>(value < 0 ? null : value);
        Assert.Equal(applied, saved.Select(pin.Resolve).ToArray());
        Assert.Equal(value >= 0 && saved.All(v => v == saved[0]), pin.Active);
    }
}
