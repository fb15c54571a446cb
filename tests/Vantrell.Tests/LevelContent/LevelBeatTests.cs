// Beats of the first levels that their own content carries: the ward's lights going out after the trolley,
// and the theatre level's heartbeat as the blood runs low.
using Vantrell.Content.Levels;
using Vantrell.Platform.Physics;
using Vantrell.SetPieces;
using Vantrell.Tests.Support;

namespace Vantrell.Tests.LevelContent;

public sealed class LevelBeatTests
{
    [Fact]
    public void After_the_trolley_the_ward_floor_goes_dark_and_the_battery_hunt_begins()
    {
        using var play = new LevelPlay(0, storySeen: true);
        play.Run(8.2);
        var lamps = LevelParts.Lamps(play.Handler.Environment, "First floor");
        Assert.NotEmpty(lamps);

        play.Handler.Player.GetComponent<CharacterBody>()!.Teleport(Level0.WardDoorway + new System.Numerics.Vector3(0f, 0f, -1.8f));
        play.Run(4);
        var trolley = TrollyHandler.Instance!;
        Assert.True(trolley.IsGetHurt, $"the trolley is still {trolley.Distance:0.0} m away");
        Assert.False(play.Record.BreatheHeavily.GameObject.ActiveSelf);
        Assert.All(lamps, l => Assert.True(l.ActiveSelf));

        play.Run(4 + trolley.lightOff.Duration);

        Assert.All(lamps, l => Assert.False(l.ActiveSelf));
        Assert.False(play.Handler.PlayerTorch.ActiveSelf);
        Assert.False(play.Record.StartObjectiveText.GameObject.ActiveSelf);
        Assert.True(play.Record.StartObjectiveText2.GameObject.ActiveSelf);
        Assert.True(play.Ui.Title_1_Of_FindingBattery.ActiveSelf);
    }

    [Fact]
    public void Below_half_health_the_heartbeat_loops_until_the_faint()
    {
        using var play = new LevelPlay(3, storySeen: true);
        var heartbeat = play.Record.AudioObject[0];
        play.Run(8.2 + 22);
        Assert.False(play.Handler.lowHealth);
        Assert.False(heartbeat.GameObject.ActiveSelf);

        play.Run(4);
        Assert.True(play.Handler.lowHealth);
        Assert.True(heartbeat.GameObject.ActiveSelf && heartbeat.IsPlaying && heartbeat.Loop);

        play.Run(30);
        Assert.True(play.Handler.EndHealth);
        Assert.False(heartbeat.GameObject.ActiveSelf);
    }
}
