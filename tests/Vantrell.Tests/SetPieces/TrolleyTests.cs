// The runaway trolley: who starts it, the homing roll, the hit at 1.5 units and the lights-out timings.
using System.Numerics;
using Vantrell.Platform.Rendering;
using Vantrell.SetPieces;

namespace Vantrell.Tests.SetPieces;

/// <summary>
/// Drives the trolley's trigger in a level fixture and checks each stage from the player's entry to
/// the last title. BuildTrolley puts the player at the origin, the cart at a chosen point and the
/// trigger on an object of its own; a test then sends in a collider with LevelFixture.Enter and
/// steps the world by hand. In each frame the cart covers a share of the remaining distance equal
/// to the frame time in seconds, at most all of it, and the expected positions follow from that.
/// </summary>
public sealed class TrolleyTests
{
    // Stopped time keeps the trolley where it is, so the distance measured is exactly the one set.
    [Theory]
    [InlineData(1.5f, true)]
    [InlineData(1.5001f, false)]
    [InlineData(0.2f, true)]
    public void Trolley_hits_at_or_inside_one_and_a_half_units(float distance, bool hits)
    {
        using var level = new LevelFixture(0);
        var trolley = BuildTrolley(level, new Vector3(distance, 0, 0));
        level.World.Engine.Time.TimeScale = 0f;
        LevelFixture.Enter(trolley, level.PlayerCollider);
        // The distance is measured and the hit decided within this one step, even though no scaled
        // time passes.
        level.World.Step();

        Assert.Equal(distance, trolley.Distance);
        Assert.Equal(hits, trolley.IsGetHurt);
        Assert.Equal(hits, trolley.IsLightOff);
        Assert.Equal(!hits, trolley.IsMoving);
        // Child 0 is the TrollyLoad object that BuildTrolley hangs under the cart; the hit
        // switches it off.
        Assert.Equal(!hits, trolley.Trolly.GetChild(0).ActiveSelf);
        Assert.Equal(!hits, level.Record.BreatheHeavily.GameObject.ActiveSelf);
        Assert.Equal(!hits, level.Sounding(level.Clips.EmergencyAlarm));
        Assert.Equal(hits, level.Sounding(level.Clips.GamePlayClip));
        Assert.Equal(hits, level.Sounding(level.Clips.GetHurtSound));
    }

    [Fact]
    public void Only_the_player_starts_the_run_and_only_once()
    {
        using var level = new LevelFixture(0);
        var trolley = BuildTrolley(level, new Vector3(10, 0, 0));
        var breathing = level.Record.BreatheHeavily;
        // The stranger goes first, while the trolley is untouched: after the player's entry a
        // start could no longer be told apart.
        LevelFixture.Enter(trolley, level.StrangerCollider);
        level.World.Step(0.1);
        Assert.False(trolley.IsMoving);
        Assert.False(breathing.IsPlaying);
        Assert.False(level.Sounding(level.Clips.EmergencyAlarm));
        Assert.Equal(new Vector3(10, 0, 0), trolley.Trolly.Transform.Position);

        LevelFixture.Enter(trolley, level.PlayerCollider);
        Assert.True(trolley.IsMoving);
        Assert.True(breathing.IsPlaying);

        // A second entry while rolling does not restart the breathing.
        level.World.Step(0.5);
        // The breathing has run for half a second by now and no step lies between the two
        // readings, so a restart would show as a different time.
        var time = breathing.Time;
        LevelFixture.Enter(trolley, level.PlayerCollider);
        Assert.Equal(time, breathing.Time);

        // The cart is 5 units away here and each step of 0.1 leaves nine tenths of the distance. 5
        // * 0.9^11 is about 1.57 and 5 * 0.9^12 about 1.41, so the hit comes at the twelfth of
        // these steps.
        level.World.RunFor(4.0, 0.1);
        Assert.True(trolley.IsGetHurt);
        LevelFixture.Enter(trolley, level.PlayerCollider);
        Assert.False(trolley.IsMoving);
        Assert.False(breathing.IsPlaying);
    }

    [Fact]
    public void Trolley_homes_on_a_moving_player_along_a_straight_line()
    {
        using var level = new LevelFixture(0);
        var trolley = BuildTrolley(level, new Vector3(20, 0, 0));
        LevelFixture.Enter(trolley, level.PlayerCollider);
        level.World.Step(0.25);
        // A quarter of a second covers a quarter of the 20 units.
        Assert.Equal(new Vector3(15, 0, 0), trolley.Trolly.Transform.Position);

        // The player moves to a point 20 units from the cart, at right angles to its first course.
        // Only a target read afresh gives the next position: half of 20 in half a second.
        level.Player.Transform.Position = new Vector3(15, 0, 20);
        level.World.Step(0.5);
        Assert.Equal(new Vector3(15, 0, 10), trolley.Trolly.Transform.Position);
        Assert.False(trolley.IsGetHurt);

        // A frame of a second or more reaches the player in one step, and no further.
        level.World.Step(1.5);
        Assert.Equal(new Vector3(15, 0, 20), trolley.Trolly.Transform.Position);
        Assert.True(trolley.IsGetHurt);
    }

    [Fact]
    public void Lights_go_out_four_seconds_after_the_hit_and_the_new_objective_follows_the_cutscene()
    {
        // Longer than BuildTrolley's default of 2.0, so the end of the cutscene has to follow the
        // length of the sequence it is given.
        const double lightsOut = 3.0;
        using var level = new LevelFixture(0);
        var trolley = BuildTrolley(level, new Vector3(3, 0, 0), lightsOut);
        LevelFixture.Enter(trolley, level.PlayerCollider);
        // Half a second halves the 3 units to 1.5, which just counts as a hit. The distance is
        // taken after the move, so the hit falls in this same step and the four seconds run from
        // its end.
        level.World.Step(0.5);
        Assert.True(trolley.IsGetHurt);
        var record = level.Record;
        var title = level.Ui.Title_1_Of_FindingBattery;
        var torchLight = level.Handler.PlayerTorch.AddComponent<Light>();
        // A known value, so the check just before the cutscene ends can tell that the torch is
        // still untouched.
        torchLight.Intensity = 0.5f;

        level.World.Step(3.99);
        Assert.False(trolley.lightOff.IsPlaying);
        level.World.Step(0.01);
        Assert.True(trolley.lightOff.IsPlaying);

        // Stops a hundredth short of the end, where everything the end switches must still be in
        // its old state; the next step then ties all the changes to one moment.
        level.World.Step(lightsOut - 0.01);
        Assert.True(record.StartObjectiveText.GameObject.ActiveSelf);
        Assert.False(record.StartObjectiveText2.GameObject.ActiveSelf);
        Assert.False(level.Ui.HintButton.GameObject.ActiveSelf);
        Assert.True(level.Handler.PlayerTorch.ActiveSelf);
        Assert.Equal(0.5f, torchLight.Intensity);
        Assert.False(title.ActiveSelf);
        level.World.Step(0.01);
        Assert.False(record.StartObjectiveText.GameObject.ActiveSelf);
        Assert.True(record.StartObjectiveText2.GameObject.ActiveSelf);
        Assert.True(level.Ui.HintButton.GameObject.ActiveSelf);
        Assert.False(trolley.lightOff.GameObject.ActiveSelf);
        Assert.False(level.Handler.PlayerTorch.ActiveSelf);
        Assert.Equal(TrollyHandler.TorchIntensity, torchLight.Intensity);
        Assert.True(title.ActiveSelf);

        // The title stays for eight seconds counted from the end of the cutscene: still up at
        // 7.99, gone at 8.
        level.World.Step(7.99);
        Assert.True(title.ActiveSelf);
        level.World.Step(0.01);
        Assert.False(title.ActiveSelf);
        level.AssertNoErrors();
    }

    /// <summary>
    /// With the player at the origin, the length of the given position is the starting distance.
    /// The trigger sits on its own object, so the cart can roll without taking the trigger along.
    /// </summary>
    private static TrollyHandler BuildTrolley(LevelFixture level, Vector3 at, double lightsOut = 2.0)
    {
        level.Player.Transform.Position = Vector3.Zero;
        // Switched on here because the lights-out test checks that the cutscene's end switches it
        // off.
        level.Record.StartObjectiveText.GameObject.SetActive(true);
        level.Record.BreatheHeavily = level.NewSequence("BreatheHeavily", 30.0);
        var cart = level.World.Create("Trolly");
        cart.Transform.Position = at;
        level.World.Create("TrollyLoad", cart);
        var volume = level.World.Create("TrollyVolume");
        var trolley = volume.AddComponent<TrollyHandler>();
        trolley.Trolly = cart;
        trolley.lightOff = level.NewSequence("LightOff", lightsOut);
        Assert.Same(trolley, TrollyHandler.Instance);
        return trolley;
    }
}
