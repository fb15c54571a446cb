// The interact button on each level's chain of steps, and the locked-door callbacks.
using Vantrell.Core;
using Vantrell.Level;
using Vantrell.Platform.Diagnostics;
using Vantrell.Platform.Scene;
using Vantrell.Platform.Sequences;
using Vantrell.Tests.Support;
using Kind = Vantrell.Level.InteractableType.Type;

namespace Vantrell.Tests.LevelLogic;

/// <summary>
/// Presses the interact button on fixture levels and checks what moves: the animation parameter,
/// the checkpoint, the inventory and which objects can still be targeted. CheckPoint is the index
/// of the current step in Record.InteractableObject, and a step is offered by putting it on the
/// Interactable layer. On some levels the press also depends on InteractItem, the object last aimed
/// at, so those tests set it first. SetKind gives a step the kind under test, so the chains here
/// need not match the real levels' content. The door callbacks are called directly, and the last
/// tests cover presses that end in a warning.
/// </summary>
public sealed class InteractionTests
{
    // level, kind of the step, parameter set on it (or null), advances, key item used up
    public static TheoryData<int, Kind, string?, bool, bool> ChainSteps => new()
    {
        { 0, Kind.Drawer, StaticVariables.OpenDrawer, true, false },
        { 0, Kind.Cubbord, null, true, false },
        { 2, Kind.Drawer, StaticVariables.CubbordOpen, true, false },
        { 2, Kind.Door, StaticVariables.DoorOpen, true, true },
        { 2, Kind.wood, null, true, false },
        { 3, Kind.Cubbord, StaticVariables.OpenCubbord, false, false },
        { 3, Kind.Door, null, false, false },
        { 4, Kind.WashroomCubbord, StaticVariables.WashCbdOpen, false, false },
        { 4, Kind.Drawer, null, false, false },
    };

    /// <summary>
    /// Read { 2, Door, DoorOpen, true, true } as: DoorOpen is the one parameter set, CheckPoint
    /// goes from 0 to 1, the second step becomes targetable and the key leaves the inventory. Rows
    /// with a null parameter still take the step and the button away.
    /// </summary>
    [Theory]
    [MemberData(nameof(ChainSteps))]
    public void Pressing_acts_on_the_current_step(int level, Kind kind, string? parameter, bool advances, bool keyUsed)
    {
        using var game = GameFixture.Started(level);
        var steps = game.Record.InteractableObject;
        var step = steps[0];
        GameFixture.SetKind(step, kind);
        step.SetLayer(StaticVariables.Interactable);
        // Carried in every row, so the final check can tell the one kind of step that uses the key
        // up from those that leave it alone.
        game.Inventory.Add(game.KeyItem);
        game.UI.InteractableButton.GameObject.SetActive(true);

        game.Handler.InteractButton();

        Assert.False(GameFixture.Targetable(step));
        Assert.False(game.UI.InteractableButton.GameObject.ActiveSelf);
        // Goes through all the fixture's parameters, so a wrong one being set fails as surely as
        // the right one missing; a null row expects none.
        foreach (var p in GameFixture.AnimationParameters)
        {
            Assert.Equal(p == parameter, GameFixture.Animated(step, p));
        }

        Assert.Equal(advances ? 1 : 0, game.Handler.CheckPoint);
        // No row for level 4 advances, and the layer of its second step is left unchecked.
        if (level != 4)
        {
            Assert.Equal(advances, GameFixture.Targetable(steps[1]));
        }

        Assert.Equal(!keyUsed, game.Inventory.items.Contains(game.KeyItem));
    }

    /// <summary>
    /// The key is used up when carried but is not a condition here: with an empty inventory the
    /// door still opens and the chain moves on.
    /// </summary>
    [Fact]
    public void The_door_opens_without_the_key_item_in_the_inventory()
    {
        using var game = GameFixture.Started(2);
        var door = game.Record.InteractableObject[0];
        GameFixture.SetKind(door, Kind.Door);

        game.Handler.InteractButton();

        Assert.True(GameFixture.Animated(door, StaticVariables.DoorOpen));
        Assert.True(GameFixture.Targetable(game.Record.InteractableObject[1]));
        Assert.Empty(game.Inventory.items);
    }

    /// <summary>
    /// The last press has no following step to offer, so it must move CheckPoint to the array's
    /// length without reading past the end.
    /// </summary>
    [Fact]
    public void After_the_last_step_nothing_is_targetable()
    {
        using var game = GameFixture.Started(0);
        var steps = game.Record.InteractableObject;

        for (var i = 0; i < steps.Length; i++)
        {
            game.Handler.InteractButton();
        }

        Assert.Equal(steps.Length, game.Handler.CheckPoint);
        Assert.All(steps, s => Assert.False(GameFixture.Targetable(s)));
    }

    [Fact]
    public void Level_zero_door_opens_and_a_failed_opening_offers_it_again()
    {
        using var game = GameFixture.Started(0);
        // The door is the second step, so the first press below only clears the step before it.
        var door = game.Record.InteractableObject[1];
        GameFixture.SetKind(door, Kind.Door);
        game.Handler.InteractButton();
        // Both panels are put the wrong way round, so the press can be seen to set them right.
        game.UI.GamePlayPanel.SetActive(false);
        game.UI.WatchVideoPanel.SetActive(true);

        game.Handler.InteractButton();

        Assert.Equal(2, game.Handler.CheckPoint);
        Assert.True(game.UI.GamePlayPanel.ActiveSelf);
        Assert.False(game.UI.WatchVideoPanel.ActiveSelf);
        Assert.True(SequenceOn(game.Record.DoorOpenAnim).IsPlaying);
        Assert.False(GameFixture.Targetable(door));

        game.Handler.Canvas.SetActive(false);
        // The failure undoes the press: CheckPoint goes back from 2 to 1 and the door returns to
        // its layer. Without both, the player could not try the same door again.
        game.Handler.OnDoorFailedToOpen();

        Assert.Equal(1, game.Handler.CheckPoint);
        Assert.True(GameFixture.Targetable(door));
        Assert.True(game.Handler.Canvas.ActiveSelf);
    }

    /// <summary>
    /// The wood is placed at step 1 with CheckPoint set to match, as if the step before were done.
    /// The fixture's KeyItem serves as the carried axe, and the press must use it up.
    /// </summary>
    [Fact]
    public void Level_four_wood_is_cut_once_the_axe_is_carried()
    {
        using var game = GameFixture.Started(4);
        var wood = game.Record.InteractableObject[1];
        GameFixture.SetKind(wood, Kind.wood);
        game.Handler.CheckPoint = 1;
        game.Inventory.Add(game.KeyItem);

        game.Handler.InteractButton();

        Assert.Empty(game.Inventory.items);
        Assert.True(game.Record.CuttingWoodAnimation.ActiveSelf);
        Assert.False(game.Player.ActiveSelf);
        Assert.True(game.Enemy.ActiveSelf);
        Assert.False(wood.ActiveSelf);
        Assert.Equal(2, game.Handler.CheckPoint);
        // CheckPoint moves on to 2, but unlike the chains of levels 0 and 2, the next step is not
        // offered by this press.
        Assert.False(GameFixture.Targetable(game.Record.InteractableObject[2]));
    }

    /// <summary>
    /// Doors of the second list stand outside the chain: only the aimed door is opened and hidden,
    /// while CheckPoint stays at 2 and the first step keeps its layer.
    /// </summary>
    [Fact]
    public void Level_one_opens_any_aimed_morgue_door_whatever_the_step()
    {
        using var game = GameFixture.Started(1);
        game.Handler.CheckPoint = 2;
        var door = game.Record.InteractableObject2[0];
        game.Handler.InteractItem = door;

        game.Handler.InteractButton();

        Assert.True(GameFixture.Animated(door, GamePlayHandler.MorgueDoorOpen));
        Assert.False(GameFixture.Targetable(door));
        Assert.Equal(2, game.Handler.CheckPoint);
        Assert.True(GameFixture.Targetable(game.Record.InteractableObject[0]));
    }

    /// <summary>
    /// The press only brings up the keypad and leaves the step where it is; the chain advances in
    /// OnDoorOpen. That callback is called directly, so entering the digits is not part of this
    /// test.
    /// </summary>
    [Fact]
    public void Level_one_lift_button_opens_the_keypad_and_the_right_code_opens_the_door()
    {
        using var game = GameFixture.Started(1);
        var button = game.Record.InteractableObject[0];
        GameFixture.SetKind(button, Kind.LiftButton);
        game.Handler.InteractItem = button;

        game.Handler.InteractButton();

        Assert.True(game.UI.DigitalLockPanel.ActiveSelf);
        Assert.Equal(0, game.Handler.CheckPoint);

        game.Handler.OnDoorOpen();

        Assert.True(SequenceOn(game.Record.DoorOpenAnim).IsPlaying);
        Assert.Equal(1, game.Handler.CheckPoint);
        Assert.True(GameFixture.Targetable(game.Record.InteractableObject[1]));
    }

    [Fact]
    public void Level_one_lift_control_starts_the_ride_once()
    {
        using var game = GameFixture.Started(1);
        var lift = game.Lift();
        var control = game.Record.InteractableObject[1];
        GameFixture.SetKind(control, Kind.LiftController);
        control.SetLayer(StaticVariables.Interactable);
        // The control is the second step, so CheckPoint has to point at it before the press.
        game.Handler.CheckPoint = 1;
        game.Handler.InteractItem = control;

        game.Handler.InteractButton();

        Assert.Equal(1, lift.currentFloor);
        Assert.Equal(2, game.Handler.CheckPoint);
        Assert.False(GameFixture.Targetable(control));
        Assert.False(GameFixture.Targetable(game.Record.InteractableObject[2]));
        Assert.True(SequenceOn(game.Record.DoorCloseAnim).IsPlaying);

        // Stopped by hand, so a second press that closed the doors again would show as a playing
        // sequence.
        SequenceOn(game.Record.DoorCloseAnim).Stop();
        // The control is still the aimed object but no longer the current step; a second ride
        // would change currentFloor or CheckPoint.
        game.Handler.InteractButton();

        Assert.Equal(1, lift.currentFloor);
        Assert.Equal(2, game.Handler.CheckPoint);
        Assert.False(SequenceOn(game.Record.DoorCloseAnim).IsPlaying);
    }

    [Theory]
    [InlineData(5)]
    [InlineData(6)]
    public void Lift_control_rides_with_the_player_and_offers_the_next_step(int level)
    {
        using var game = GameFixture.Started(level);
        var lift = game.Lift();
        var control = game.Record.InteractableObject[0];
        GameFixture.SetKind(control, Kind.LiftController);
        game.Handler.InteractItem = control;

        game.Handler.InteractButton();

        // The player becomes a child of the lift car and so is carried along when it moves.
        Assert.Same(lift.Lift, game.Player.Parent);
        Assert.True(lift.LiftMove);
        Assert.Equal(1, game.Handler.CheckPoint);
        Assert.False(GameFixture.Targetable(control));
        Assert.True(GameFixture.Targetable(game.Record.InteractableObject[1]));
        // Level 5 offers the first of the morgue doors in others with the same press; level 6 does
        // not.
        Assert.Equal(level == 5, GameFixture.Targetable(game.Record.others[0]));
    }

    // Level 5: an aimed morgue door opens itself; an aimed plain door opens the current step instead.
    [Theory]
    [InlineData(Kind.GenericDoor, true)]
    [InlineData(Kind.Door, false)]
    public void Level_five_opens_morgue_doors_by_what_is_aimed_at(Kind aimedKind, bool aimedOpens)
    {
        using var game = GameFixture.Started(5);
        var step = game.Record.InteractableObject[0];
        var aimed = game.Interactable("Aimed", aimedKind);
        aimed.SetLayer(StaticVariables.Interactable);
        game.Handler.InteractItem = aimed;

        game.Handler.InteractButton();

        // With GenericDoor the aimed object opens and the step is untouched; with Door it is the
        // other way round. Either way one object changes, and CheckPoint stays at 0.
        var opened = aimedOpens ? aimed : step;
        var other = aimedOpens ? step : aimed;
        Assert.True(GameFixture.Animated(opened, GamePlayHandler.MorgueDoorOpen));
        Assert.False(GameFixture.Targetable(opened));
        Assert.False(GameFixture.Animated(other, GamePlayHandler.MorgueDoorOpen));
        Assert.True(GameFixture.Targetable(other));
        Assert.Equal(0, game.Handler.CheckPoint);
    }

    /// <summary>
    /// The door plays the record's DoorOpenAnim sequence and uses up the key, yet CheckPoint stays
    /// at 0, unlike the level 2 door, which advances the chain.
    /// </summary>
    [Fact]
    public void Level_six_door_uses_up_the_key_and_opens()
    {
        using var game = GameFixture.Started(6);
        GameFixture.SetKind(game.Record.InteractableObject[0], Kind.Door);
        game.Inventory.Add(game.KeyItem);

        game.Handler.InteractButton();

        Assert.Empty(game.Inventory.items);
        Assert.True(SequenceOn(game.Record.DoorOpenAnim).IsPlaying);
        Assert.Equal(0, game.Handler.CheckPoint);
    }

    /// <summary>
    /// Everything the callback should restore is first put in the opposite state. CheckPoint is 0
    /// before and after, because on this level the chain has not yet advanced when the door fails,
    /// so there is nothing to take back.
    /// </summary>
    [Fact]
    public void Level_one_failed_door_brings_the_player_back_and_offers_the_step_again()
    {
        using var game = GameFixture.Started(1);
        var step = game.Record.InteractableObject[0];
        step.SetLayer("Default");
        game.Player.SetActive(false);
        game.Handler.Canvas.SetActive(false);
        game.UI.GamePlayPanel.SetActive(false);
        game.UI.WatchVideoPanel.SetActive(true);

        game.Handler.OnDoorFailedToOpen();

        Assert.True(game.Player.ActiveSelf);
        Assert.True(game.Handler.Canvas.ActiveSelf);
        Assert.True(game.UI.GamePlayPanel.ActiveSelf);
        Assert.False(game.UI.WatchVideoPanel.ActiveSelf);
        Assert.True(GameFixture.Targetable(step));
        Assert.Equal(0, game.Handler.CheckPoint);
    }

    // level, kind of the step (also aimed at), the warning's kind, or null when the level handles the press
    public static TheoryData<int, Kind, string?> UnhandledKinds => new()
    {
        { 0, Kind.Cubbord, "Cubbord" },
        { 0, Kind.Drawer, null },
        { 1, Kind.Drawer, "Drawer" },
        { 1, Kind.LiftButton, null },
        { 3, Kind.Door, "Door" },
        { 3, Kind.Cubbord, null },
        { 4, Kind.LiftButton, "LiftButton" },
        { 6, Kind.wood, "wood" },
        { 6, Kind.Door, null },
    };

    /// <summary>
    /// A report does not by itself stop the chain: level 0 with Cubbord is warned about here and
    /// still advances in ChainSteps.
    /// </summary>
    [Theory]
    [MemberData(nameof(UnhandledKinds))]
    public void A_kind_the_level_does_not_handle_is_reported_once(int level, Kind kind, string? reported)
    {
        using var game = GameFixture.Started(level);
        var step = game.Record.InteractableObject[0];
        GameFixture.SetKind(step, kind);
        // Aimed at as well as current, so the kind is the same whichever of the two the level goes
        // by.
        game.Handler.InteractItem = step;

        game.Handler.InteractButton();

        // Narrowed to messages containing "interact", so other warnings raised while the level
        // starts do not count.
        var warnings = game.World.Capture.Messages(LogLevel.Warning).Where(m => m.Contains("interact")).ToList();
        if (reported == null)
        {
            Assert.Empty(warnings);
            return;
        }

        // One press gives one warning, which must name the level, the kind and the step, for
        // example level 3, Door and step 0.
        var warning = Assert.Single(warnings);
        Assert.Contains($"level {level}", warning);
        Assert.Contains(reported, warning);
        Assert.Contains("step 0", warning);
    }

    // A press with the chain already walked (a content fault) is reported instead of failing.
    [Theory]
    [InlineData(0)]
    [InlineData(2)]
    [InlineData(6)]
    public void A_press_past_the_last_step_is_reported(int level)
    {
        using var game = GameFixture.Started(level);
        // One past the last valid index, the same value the chain has after its final step.
        game.Handler.CheckPoint = game.Record.InteractableObject.Length;

        game.Handler.InteractButton();

        // Not filtered by text, so the press must not cause any second warning.
        var warning = Assert.Single(game.World.Capture.Messages(LogLevel.Warning));
        Assert.Contains($"level {level}", warning);
        Assert.Contains($"step {game.Record.InteractableObject.Length}", warning);
        // The press neither advances nor resets the chain, and the button still goes off.
        Assert.Equal(game.Record.InteractableObject.Length, game.Handler.CheckPoint);
        Assert.False(game.UI.InteractableButton.GameObject.ActiveSelf);
    }

    /// <summary>
    /// The object must carry a Sequence; the callers use the result without a null check.
    /// </summary>
    private static Sequence SequenceOn(GameObject obj) => obj.GetComponent<Sequence>()!;
}
