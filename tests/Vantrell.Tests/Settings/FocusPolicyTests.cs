// In the background the game holds and goes quiet, each by its switch, and gets back exactly what it had.
namespace Vantrell.Tests.Settings;

public sealed class FocusPolicyTests
{
    [Theory]
    [InlineData(true, true, false, false, true, true)]
    [InlineData(false, true, false, false, false, true)]
    [InlineData(true, false, false, false, true, false)]
    [InlineData(false, false, false, false, false, false)]
    [InlineData(true, true, true, false, true, true)]
    [InlineData(true, true, false, true, true, true)]
    public void Leaving_the_window_holds_and_mutes_by_the_switches_and_coming_back_restores(
        bool pause, bool mute, bool heldBefore, bool mutedBefore, bool heldAway, bool mutedAway)
    {
        using var world = new SettingsWorld();
        world.Settings.PauseOnFocusLoss = pause;
        world.Settings.MuteInBackground = mute;
        var engine = world.Engine;

        // Something else (a full-screen ad, the game's own mute) may hold or mute the game already.
        engine.Paused = heldBefore;
        engine.Audio.Muted = mutedBefore;

        engine.SetFocus(false);
        world.Step();
        Assert.Equal(heldAway, engine.Paused);
        Assert.Equal(mutedAway, engine.Audio.Muted);

        engine.SetFocus(true);
        world.Step();
        Assert.Equal(heldBefore, engine.Paused);
        Assert.Equal(mutedBefore, engine.Audio.Muted);
    }

    [Fact]
    public void A_switch_turned_off_while_away_gives_back_at_once()
    {
        using var world = new SettingsWorld();
        world.Engine.SetFocus(false);
        Assert.True(world.Engine.Paused);
        Assert.True(world.Engine.Audio.Muted);

        world.Settings.MuteInBackground = false;
        world.Settings.PauseOnFocusLoss = false;
        Assert.False(world.Engine.Audio.Muted);
        Assert.False(world.Engine.Paused);
    }
}
