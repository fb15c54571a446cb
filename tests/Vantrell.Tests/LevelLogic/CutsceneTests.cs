// Start cutscene and skip, per-level extras when it ends, the level-4 cutscenes, fainting, titles and Next.
using System.Numerics;
using Vantrell.Core;
using Vantrell.Tests.Support;

namespace Vantrell.Tests.LevelLogic;

/// <summary>
/// Follows the handler through its timed scenes: the start cutscene and its skip, the woodcutting
/// and end cutscenes, the faint, the titles and the change of level. Most tests trigger one handler
/// method, run simulated time to just before and just after a deadline, and read which objects are
/// on. Skipping leads to the same hand-over as letting the start cutscene play out, so tests of
/// later moments click Skip to get there at once. The waits come from the lengths in GameFixture,
/// so they follow the fixture's cutscenes.
/// </summary>
public sealed class CutsceneTests
{
    /// <summary>
    /// The skip comes one second in, while the cutscene is still running, and must do the full
    /// hand-over by itself. The second half guards against a repeat of that hand-over when the
    /// original time is up.
    /// </summary>
    [Fact]
    public void Skipping_hands_over_at_once_and_the_cutscenes_end_then_does_nothing()
    {
        using var game = GameFixture.Started(2);
        game.World.RunFor(1.0);
        Assert.False(game.Handler.PlayerControllerUI.ActiveSelf);

        game.Handler.OnSkipButtonClick();

        Assert.True(game.Handler.IsSkip);
        Assert.False(game.UI.Skip.GameObject.ActiveSelf);
        Assert.False(game.Record.StartCutCam.ActiveSelf);
        Assert.True(game.Handler.PlayerControllerUI.ActiveSelf);
        Assert.True(game.UI.InventoryPanel.ActiveSelf);
        Assert.True(game.Enemy.ActiveSelf);

        // Whatever the player does next is not undone when the cutscene's time is up.
        game.Handler.PlayerControllerUI.SetActive(false);
        game.UI.InventoryPanel.SetActive(false);
        // A full length on top of the second already played runs past the cutscene's original end,
        // so a late hand-over would have switched both objects on again.
        game.World.RunFor(GameFixture.StartCutsceneLength);

        Assert.False(game.Handler.PlayerControllerUI.ActiveSelf);
        Assert.False(game.UI.InventoryPanel.ActiveSelf);
    }

    // A skip before the start cutscene has begun (in the first frame, or during the story) would end a
    // cutscene that never played and leave the controls off; the button is only offered while one plays.
    [Fact]
    public void Skip_is_offered_only_once_the_start_cutscene_has_begun()
    {
        using var game = new GameFixture(0);
        // Switched off by hand, so the button can only show if something in the game turns it on.
        game.UI.Skip.GameObject.SetActive(false);
        // Pressed before Start so that the input is already waiting in the first frame.
        game.World.Engine.Input.Press(Vantrell.Platform.Input.GameAction.Skip);
        game.Start();
        Assert.False(game.Handler.IsSkip);
        Assert.False(game.UI.Skip.GameObject.ActiveSelf);
        Assert.True(game.Handler.StartStory.ActiveSelf);

        // The story over, the start cutscene comes and brings the button with it.
        game.Handler.StratCutCam();
        Assert.True(game.UI.Skip.GameObject.ActiveSelf);
    }

    /// <summary>
    /// Looks 0.1 s before the end and, after another 0.15 s, 0.05 s past it.
    /// </summary>
    [Fact]
    public void A_played_out_cutscene_hands_over_when_its_time_is_up()
    {
        using var game = GameFixture.Started(2);
        // Off beforehand, so finding the enemy on at the end shows that the hand-over switches it
        // on.
        game.Enemy.SetActive(false);

        game.World.RunFor(GameFixture.StartCutsceneLength - 0.1);
        Assert.False(game.Handler.IsSkip);
        Assert.True(game.UI.Skip.GameObject.ActiveSelf);
        game.World.RunFor(0.15);

        Assert.True(game.Handler.IsSkip);
        Assert.False(game.UI.Skip.GameObject.ActiveSelf);
        Assert.False(game.Record.StartCutCam.ActiveSelf);
        Assert.True(game.Handler.PlayerControllerUI.ActiveSelf);
        Assert.True(game.UI.InventoryPanel.ActiveSelf);
        Assert.True(game.Enemy.ActiveSelf);
    }

    // level, health bar shown, wood shown, subtitle shown
    [Theory]
    [InlineData(2, false, false, false)]
    [InlineData(3, true, false, false)]
    [InlineData(4, false, true, true)]
    [InlineData(5, false, false, true)]
    public void Each_level_adds_its_extras_when_the_cutscene_ends(int level, bool healthBar, bool wood, bool subtitle)
    {
        using var game = GameFixture.Started(level);

        // The extras belong to the hand-over, so skipping brings them without waiting for the
        // cutscene.
        game.Handler.OnSkipButtonClick();

        Assert.Equal(healthBar, game.UI.HealthBar.ActiveSelf);
        Assert.Equal(wood, game.Record.wood.ActiveSelf);
        var subtitleObject = game.Record.Subtitles[0].GameObject;
        Assert.Equal(subtitle, subtitleObject.ActiveSelf);

        // The subtitle's time lies between the two looks: still on after 1.4 s, gone after 1.55 s.
        // On levels without one, the same checks show that it never comes on in between.
        game.World.RunFor(1.4);
        Assert.Equal(subtitle, subtitleObject.ActiveSelf);
        game.World.RunFor(0.15);
        Assert.False(subtitleObject.ActiveSelf);
    }

    /// <summary>
    /// The item arrives without any press, between 0.15 s and 0.25 s after the hand-over, and its
    /// object leaves the scene as if it had been picked up.
    /// </summary>
    [Fact]
    public void Level_six_starts_with_its_first_item_shortly_after_the_cutscene()
    {
        using var game = GameFixture.Started(6);
        var pickable = game.Record.PickupObject[0];

        game.Handler.OnSkipButtonClick();
        game.World.RunFor(0.15);
        Assert.Empty(game.Inventory.items);
        game.World.RunFor(0.1);

        Assert.Equal([game.KeyItem], game.Inventory.items);
        Assert.False(pickable.ActiveSelf);
    }

    /// <summary>
    /// An active player may already have moved, so only an inactive one is put at PlayerPos; in
    /// both cases the player ends up on.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Only_a_switched_off_player_is_placed_at_the_levels_spot(bool playerOff)
    {
        using var game = GameFixture.Started(2);
        // Must differ from the level's PlayerPos, or placing and not placing would look the same.
        var before = new Vector3(7, 0, 7);
        game.Player.Transform.LocalPosition = before;
        game.Player.SetActive(!playerOff);

        game.Handler.SkipCutcam();

        Assert.True(game.Player.ActiveSelf);
        var spot = game.Record.PlayerPos;
        Assert.Equal(playerOff ? spot.LocalPosition : before, game.Player.Transform.LocalPosition);
        if (playerOff)
        {
            Assert.Equal(90f, game.Player.Transform.LocalEulerAngles.Y, 3);
        }
    }

    // level, level-0 item picked up, win panel (else fail panel)
    [Theory]
    [InlineData(0, true, true)]
    [InlineData(0, false, false)]
    [InlineData(3, true, false)]
    [InlineData(3, false, false)]
    public void Fainting_from_low_health_wins_only_level_zero_after_the_pick_up(int level, bool pickedUp, bool wins)
    {
        using var game = GameFixture.Started(level);
        game.Handler.OnSkipButtonClick();
        game.Handler.PickItem = pickedUp;
        // The sound is started here so that its being stopped and switched off can be seen.
        var breathing = game.Record.AudioObject[0];
        breathing.Clip = game.Clips.BreatingHeavily;
        breathing.Play();
        // Off beforehand, since the faint is expected to bring the panel back while it removes the
        // controls.
        game.UI.InventoryPanel.SetActive(false);

        game.Handler.DeathDueToHealth();

        Assert.False(game.Handler.PlayerControllerUI.ActiveSelf);
        Assert.True(game.UI.InventoryPanel.ActiveSelf);
        Assert.False(game.Enemy.ActiveSelf);
        Assert.False(breathing.IsPlaying);
        Assert.False(breathing.GameObject.ActiveSelf);
        Assert.True(game.Record.PlayerFaintDueToHealthAnimation.IsPlaying);

        // Neither result may show while the faint is playing; the panel comes within 0.05 s after
        // its end.
        game.World.RunFor(GameFixture.CutsceneLength - 0.1);
        Assert.False(game.UI.WinLevelPanel.ActiveSelf);
        Assert.False(game.UI.FailLevelPanel.ActiveSelf);
        game.World.RunFor(0.15);

        // Exactly one panel shows. Level 3 with the pick-up and level 0 without it both fail, so a
        // win needs both conditions.
        Assert.Equal(wins, game.UI.WinLevelPanel.ActiveSelf);
        Assert.Equal(!wins, game.UI.FailLevelPanel.ActiveSelf);
    }

    /// <summary>
    /// While the cutscene runs, the player, the controls and the inventory are off; its end must
    /// bring all of them back, or the level could not be played on.
    /// </summary>
    [Fact]
    public void The_woodcutting_cutscene_hands_back_with_the_washroom_objective()
    {
        using var game = GameFixture.Started(4);
        game.Handler.OnSkipButtonClick();

        game.Handler.WoodcuttingStratCutCam();

        Assert.True(game.Record.CuttingWoodAnimation.ActiveSelf);
        Assert.False(game.Player.ActiveSelf);
        Assert.False(game.Handler.PlayerControllerUI.ActiveSelf);
        Assert.False(game.UI.InventoryPanel.ActiveSelf);

        game.World.RunFor(GameFixture.CutsceneLength + 0.05);

        Assert.False(game.Record.CuttingWoodAnimation.ActiveSelf);
        Assert.True(game.Player.ActiveSelf);
        Assert.True(game.Enemy.ActiveSelf);
        Assert.True(game.Handler.PlayerControllerUI.ActiveSelf);
        Assert.True(game.UI.InventoryPanel.ActiveSelf);
        // Both texts are compared letter for letter, so rewording them in the handler means
        // changing them here too.
        Assert.Equal("Try to find something in the washroom!!", game.Record.StartObjectiveText.Text);
        Assert.Equal("There is note in the cupboard of the washroom", game.Record.HintText.Text);
    }

    /// <summary>
    /// The win panel must wait for the cutscene, and the player is switched on again behind it.
    /// </summary>
    [Fact]
    public void The_end_cutscene_ends_in_the_win_panel()
    {
        using var game = GameFixture.Started(4);
        game.Handler.OnSkipButtonClick();

        game.Handler.StartEndCutCam();
        game.World.RunFor(GameFixture.CutsceneLength - 0.1);
        Assert.False(game.UI.WinLevelPanel.ActiveSelf);
        game.World.RunFor(0.15);

        Assert.False(game.Record.WinningEndCutCam.ActiveSelf);
        Assert.True(game.Player.ActiveSelf);
        Assert.True(game.UI.WinLevelPanel.ActiveSelf);
    }

    [Fact]
    public void Next_loads_the_following_level_at_normal_speed()
    {
        using var game = GameFixture.Started(2);
        var loads = 0;
        // The registered loader only counts, so the change of scene runs without building a level.
        game.Engine.Scenes.Register(StaticVariables.GamePlayMenu, _ => loads++);
        // Nearly stopped beforehand, so the return to 1 is visible; a new level started at this
        // speed would hardly move.
        game.Engine.Time.TimeScale = 0.0001f;

        game.Handler.Next();
        // One frame gives the scene load a step to happen in before the count is read.
        game.World.Step();

        Assert.Equal(3, game.Manager.LevelSelected);
        Assert.Equal(1f, game.Engine.Time.TimeScale);
        Assert.Equal(1, loads);
        Assert.Equal(StaticVariables.GamePlayMenu, game.Engine.Scenes.ActiveScene.Name);
        // The manager has to outlive the load, since it carries LevelSelected, now 3, into the new
        // scene.
        Assert.Same(game.Manager, GameManager.instance);
    }

    /// <summary>
    /// With a delay of 8 the banner is still on at 7.9 s and off by 8.05 s.
    /// </summary>
    [Fact]
    public void A_title_goes_off_after_its_delay()
    {
        using var game = GameFixture.Started(2);
        var banner = game.UI.Title_1_Of_FindingBattery;
        banner.SetActive(true);

        game.Handler.TurnOffTitle(banner, 8);
        game.World.RunFor(7.9);
        Assert.True(banner.ActiveSelf);
        game.World.RunFor(0.15);

        Assert.False(banner.ActiveSelf);
    }
}
