// The pick-up button per level, a full inventory, and unlocking the next level on a win.
using System.Numerics;
using Vantrell.Core;
using Vantrell.Enemy;
using Vantrell.Items;
using Vantrell.Platform.Diagnostics;
using Vantrell.Tests.Support;

namespace Vantrell.Tests.LevelLogic;

/// <summary>
/// Checks what one press of the pick-up button, and one win, change in the game's state. The
/// pick-up tests take a level that has already started, adjust the handler, inventory or scene,
/// then call PickUpButton directly and read the results back from the inventory, record and UI.
/// PickupItem links them: it is the index into the record's PickupObject that the press acts on,
/// and level 4 moves it on between presses. The winning test needs no started level, only the
/// stored progress and WinLevel.
/// </summary>
public sealed class PickUpTests
{
    // level, PickupItem before, carried after, pickable still on, enemy still on, PickupItem after
    [Theory]
    [InlineData(0, 0, true, false, true, 0)]
    [InlineData(1, 0, true, false, true, 0)]
    [InlineData(2, 0, true, false, true, 0)]
    [InlineData(3, 0, true, false, false, 0)]
    [InlineData(4, 0, true, false, true, 1)]
    [InlineData(4, 1, false, false, false, 1)]
    [InlineData(5, 0, true, false, false, 0)]
    [InlineData(6, 0, false, true, true, 0)]
    public void Pressing_takes_the_levels_current_pickable(int level, int index, bool carried, bool stillOn, bool enemyOn, int indexAfter)
    {
        using var game = GameFixture.Started(level);
        // The second pickable is added after start-up, which therefore never handled it. The row
        // (4, 1) needs it, as index 1 would otherwise be past the end of the array.
        var pickables = TwoPickables(game);
        game.Handler.PickupItem = index;
        var picked = pickables[index];
        // Switched on by hand so that finding it off afterwards proves the press hid it.
        game.UI.PickButton.GameObject.SetActive(true);

        game.Handler.PickUpButton();

        Assert.Equal("Default", Platform.Scene.Layers.LayerToName(picked.Layer));
        Assert.False(game.UI.PickButton.GameObject.ActiveSelf);
        // Looks for this pickable's own item, so carrying some other item does not count. In the
        // row (4, 1) the pickable disappears without its item being carried, while on level 6 it
        // stays in the scene.
        Assert.Equal(carried, game.Inventory.items.Contains(picked.GetComponent<ItemPickup>()!.item));
        Assert.Equal(stillOn, picked.ActiveSelf);
        Assert.Equal(enemyOn, game.Enemy.ActiveSelf);
        Assert.Equal(indexAfter, game.Handler.PickupItem);
        // Checked in both directions: level 2 has to switch its first trigger off, and the other
        // levels have to leave theirs on.
        Assert.Equal(level == 2, !game.Record.AllTriggers[0].ActiveSelf);
        Assert.Equal(level == 0, game.Handler.PickItem);
    }

    // A pick-up the level has no rule for, and a press with no pickable left (a content fault), are reported.
    [Theory]
    [InlineData(6, 0, true)]
    [InlineData(2, 5, false)]
    public void A_pick_up_the_level_does_not_handle_is_reported(int level, int index, bool buttonHidden)
    {
        using var game = GameFixture.Started(level);
        // Index 5 lies past the end of level 2's pickables. That press leaves the button showing,
        // whereas level 6 has a valid pickable and hides the button before reporting.
        game.Handler.PickupItem = index;
        game.UI.PickButton.GameObject.SetActive(true);

        game.Handler.PickUpButton();

        // Assert.Single also fails on a second warning, so one press has to give exactly one
        // report, naming both the level and the index.
        var warning = Assert.Single(game.World.Capture.Messages(LogLevel.Warning));
        Assert.Contains($"level {level}", warning);
        Assert.Contains($"pickable {index}", warning);
        Assert.Equal(!buttonHidden, game.UI.PickButton.GameObject.ActiveSelf);
        Assert.Equal(index, game.Handler.PickupItem);
    }

    /// <summary>
    /// The test never sets PickupItem between the presses. The first press moves it from 0 to 1,
    /// and that alone makes the second press act on pickables[1].
    /// </summary>
    [Fact]
    public void Level_four_first_pick_up_opens_the_way_and_the_second_plays_the_ending()
    {
        using var game = GameFixture.Started(4);
        var pickables = TwoPickables(game);
        var checkpointStep = game.Record.InteractableObject[0];

        game.Handler.PickUpButton();

        // Level 4's start-up makes only InteractableObject[1] targetable, so index 0 becomes
        // targetable through this first pick-up.
        Assert.True(GameFixture.Targetable(checkpointStep));
        Assert.False(game.Record.WinningEndCutCam.ActiveSelf);

        game.Handler.PickUpButton();

        // Still one item after two presses: the second pickable is switched off and starts the
        // ending, but adds nothing to the inventory.
        Assert.Single(game.Inventory.items);
        Assert.False(pickables[1].ActiveSelf);
        Assert.True(game.Record.WinningEndCutCam.ActiveSelf);
        Assert.False(game.Player.ActiveSelf);
        Assert.False(game.Handler.PlayerControllerUI.ActiveSelf);
    }

    [Fact]
    public void Level_zero_puts_the_enemy_back_standing_still()
    {
        using var game = GameFixture.Started(0);
        // The patrol script is wired by hand to the fixture's agent, animator and way points, so
        // the press has a working patrol to switch off.
        var patrol = game.Enemy.AddComponent<EnemyAI>();
        patrol.Agent = game.EnemyAgent;
        patrol._animator = game.EnemyAnimator;
        patrol._objectToChase = game.Player.Transform;
        patrol._wayPoints = game.Record.EnemyAIPos;
        // Flags, position and rotation are all set away from the expected result. Without this the
        // checks below could pass on an enemy that was never reset.
        game.EnemyAnimator.SetBool("Patrolling", true);
        game.EnemyAnimator.SetBool("Chasing", true);
        game.Enemy.Transform.Position = new Vector3(5, 0, 5);
        game.Enemy.Transform.EulerAngles = new Vector3(0, 170, 0);

        game.Handler.PickUpButton();

        Assert.True(game.Handler.PickItem);
        Assert.True(game.Enemy.ActiveSelf);
        Assert.Equal(game.Record.EnemyPos!.Position, game.Enemy.Transform.Position);
        // The yaw has to come back from 170 to the start point's 45 degrees, compared to three
        // decimals because rotations do not convert back exactly.
        Assert.Equal(45f, game.Enemy.Transform.EulerAngles.Y, 3);
        Assert.False(game.EnemyAgent.Enabled);
        Assert.False(patrol.Enabled);
        Assert.False(game.EnemyAnimator.GetBool("Patrolling"));
        Assert.False(game.EnemyAnimator.GetBool("Chasing"));
        Assert.Single(game.Inventory.items);
    }

    /// <summary>
    /// The two runs bracket the delay: nothing shows after 1.9 seconds, and the panel is up by
    /// 2.05. The small margins keep the result from depending on which frame the timer ends in.
    /// </summary>
    [Fact]
    public void Level_five_wins_two_seconds_after_the_pick_up()
    {
        using var game = GameFixture.Started(5);

        game.Handler.PickUpButton();
        game.World.RunFor(1.9);
        Assert.False(game.UI.WinLevelPanel.ActiveSelf);
        game.World.RunFor(0.15);

        Assert.True(game.UI.WinLevelPanel.ActiveSelf);
    }

    // On levels 0 and 2 the pickable is left in the scene when the inventory refuses it; elsewhere it is gone.
    [Theory]
    [InlineData(0, true)]
    [InlineData(1, false)]
    [InlineData(2, true)]
    [InlineData(3, false)]
    public void A_full_inventory_refuses_the_item(int level, bool leftInScene)
    {
        using var game = GameFixture.Started(level);
        // With no space at all even the first item is refused, so nothing has to be filled in
        // beforehand.
        game.Inventory.space = 0;
        var pickable = game.Record.PickupObject[0];

        game.Handler.PickUpButton();

        Assert.Empty(game.Inventory.items);
        Assert.Equal(leftInScene, pickable.ActiveSelf);
        Assert.True(game.World.Capture.Contains("Not enough room."));
    }

    [Fact]
    public void The_button_takes_the_current_pickable_whatever_is_aimed_at()
    {
        using var game = GameFixture.Started(1);
        var pickables = TwoPickables(game);
        // Aims at the second pickable while PickupItem is still 0, then runs some frames so the
        // aim can take effect before the press.
        game.Aim(pickables[1], 1f);
        game.World.RunFor(0.1);

        game.Handler.PickUpButton();

        Assert.False(pickables[0].ActiveSelf);
        Assert.True(pickables[1].ActiveSelf);
        Assert.Equal([pickables[0].GetComponent<ItemPickup>()!.item], game.Inventory.items);
    }

    // reached before, level won, reached after
    [Theory]
    [InlineData(0, 0, 1)]
    [InlineData(3, 1, 3)]
    [InlineData(3, 3, 4)]
    [InlineData(2, 2, 3)]
    [InlineData(6, 6, 7)]
    [InlineData(1, 4, 1)]
    public void Winning_unlocks_the_next_level_only_from_the_highest(int reached, int won, int after)
    {
        // The level is not started, and the stored progress is set after the fixture is built, so
        // WinLevel compares against exactly the value in the row.
        using var game = new GameFixture(won);
        game.Handler.playerPrefsHandler.SetLevelReached(reached);

        game.Handler.WinLevel(won);

        // Progress moves on by one only if the level won equals the level reached: (3, 3) gives 4,
        // while (3, 1) and (1, 4) leave it alone. After 3 has become 4, a repeated win of level 3
        // is below the highest and falls under the same rule.
        Assert.Equal(after, game.Engine.Prefs.GetInt(StaticVariables.LevelReached));

        // Winning the same level again in the same play changes nothing more.
        game.Handler.WinLevel(won);
        Assert.Equal(after, game.Engine.Prefs.GetInt(StaticVariables.LevelReached));
    }


    // The record's pickable plus a second one naming another item, both switched on.
    private static Platform.Scene.GameObject[] TwoPickables(GameFixture game)
    {
        var second = game.Pickable("Second", new Item { name = "Note" });
        // Replaces the record's array and returns that same array, so an index used by a test and
        // PickupItem mean the same object.
        game.Record.PickupObject = [game.Record.PickupObject[0], second];
        return game.Record.PickupObject;
    }
}
