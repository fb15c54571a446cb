// The crosshair probe: what a hit shows and tints, the enemy flag, the danger music and level 0's attack.
using Vantrell.Audio;
using Vantrell.Core;
using Vantrell.Level;
using Vantrell.Platform.Audio;
using Vantrell.Platform.Rendering;
using Vantrell.Platform.Scene;
using Vantrell.Tests.Support;

namespace Vantrell.Tests.LevelLogic;

/// <summary>
/// Tests the probe that runs from the crosshair by putting an object in front of the player,
/// letting simulated time pass and reading the buttons, the tint, the enemy's flags and the music.
/// Results appear only after a probe has run, so a test moves its objects first and then runs at
/// least 0.1 s. Each test builds its own GameFixture, so no state passes from one to the next.
/// Place sets up the target for the table of hits, and StopMusic silences the channels so that a
/// clip started anew can be noticed.
/// </summary>
public sealed class CrossHairTests
{
    /// <summary>
    /// The kinds of target Place can set up. FarPickable fails by distance, and OffMaskPickable by
    /// its layer, since it stands well within reach.
    /// </summary>
    public enum Target
    {
        Pickable,
        Interactable,
        Enemy,
        FarPickable,
        OffMaskPickable,
        Untagged,
        Nothing,
    }

    /// <summary>
    /// An untagged object still counts as a hit: it leaves tint and flag alone, while the three
    /// misses all turn the crosshair white and clear the flag. The tint "start" means the colour
    /// set before the probe.
    /// </summary>
    public static TheoryData<Target, bool, bool, string, bool?> Hits => new()
    {
        // target, pick button, interact button, tint, IsTowardsPlayer (null: left as it was, true beforehand)
        { Target.Pickable, true, false, "yellow", true },
        { Target.Interactable, false, true, "red", true },
        { Target.Enemy, false, false, "start", true },
        { Target.Untagged, false, false, "start", true },
        { Target.FarPickable, false, false, "white", false },
        { Target.OffMaskPickable, false, false, "white", false },
        { Target.Nothing, false, false, "white", false },
    };

    [Theory]
    [MemberData(nameof(Hits))]
    public void A_probe_shows_what_is_aimed_at(Target target, bool pickButton, bool interactButton, string tint, bool? towardsPlayer)
    {
        using var game = new GameFixture(2);
        game.Start();
        // Differs from yellow, red and white, so an untouched crosshair can be told from one
        // painted by a hit or a miss.
        var startTint = new Color(0.2f, 0.3f, 0.4f);
        game.UI.CrossHairImage.Color = startTint;
        // Set beforehand so that a miss has something to clear.
        game.EnemyController.IsTowardsPlayer = true;
        var aimed = Place(game, target);

        game.World.RunFor(0.1);

        Assert.Equal(pickButton, game.UI.PickButton.GameObject.ActiveSelf);
        Assert.Equal(interactButton, game.UI.InteractableButton.GameObject.ActiveSelf);
        // The colours are written out here, not read from the handler, so a change to a tint there
        // fails this test. Yellow is about (1, 0.922, 0.016); "start" falls to the last arm.
        var expectedTint = tint switch
        {
            "yellow" => new Color(1f, 235f / 255f, 4f / 255f, 1f),
            "red" => new Color(1f, 0f, 0f, 1f),
            "white" => new Color(1f, 1f, 1f, 1f),
            _ => startTint,
        };
        Assert.Equal(expectedTint, game.UI.CrossHairImage.Color);
        Assert.Equal(towardsPlayer, game.EnemyController.IsTowardsPlayer);
        // Only an interactable is remembered as InteractItem; for the other targets it stays null,
        // as in a new game.
        Assert.Equal(target == Target.Interactable ? aimed : null, game.Handler.InteractItem);
    }

    /// <summary>
    /// Three probes in a row: the bottle, the door, then nothing. The pick button lit by the first
    /// must survive the second, and the third clears both buttons.
    /// </summary>
    [Fact]
    public void A_hit_never_hides_the_other_button_only_missing_does()
    {
        using var game = new GameFixture(2);
        game.Start();
        var pickable = game.Pickable("Bottle", game.KeyItem);
        var door = game.Interactable("Door", InteractableType.Type.Door);
        door.SetLayer(StaticVariables.Interactable);

        game.Aim(pickable, 1f);
        game.World.RunFor(0.1);
        // The bottle has to leave before the door is aimed at, as both are placed at distance 1.
        game.Park(pickable);
        game.Aim(door, 1f);
        game.World.RunFor(0.1);

        Assert.True(game.UI.PickButton.GameObject.ActiveSelf);
        Assert.True(game.UI.InteractableButton.GameObject.ActiveSelf);
        Assert.Equal(GamePlayHandler.InteractableTint, game.UI.CrossHairImage.Color);

        // The last interactable found is kept after the aim moves off it.
        game.Park(door);
        game.World.RunFor(0.1);

        Assert.False(game.UI.PickButton.GameObject.ActiveSelf);
        Assert.False(game.UI.InteractableButton.GameObject.ActiveSelf);
        Assert.Same(door, game.Handler.InteractItem);
    }

    /// <summary>
    /// Steps of 0.01 s make it possible to look between probes: nothing at 0.08 s, the button at
    /// 0.10 s, still off at 0.19 s after being hidden by hand, back at 0.20 s.
    /// </summary>
    [Fact]
    public void The_probe_runs_ten_times_a_second_from_a_tenth_after_start()
    {
        using var game = new GameFixture(2);
        var pickable = game.Pickable("Bottle", game.KeyItem);
        game.Aim(pickable, 1f);
        game.Start();

        game.World.RunFor(0.08, 0.01);
        Assert.False(game.UI.PickButton.GameObject.ActiveSelf);
        game.World.RunFor(0.02, 0.01);
        Assert.True(game.UI.PickButton.GameObject.ActiveSelf);

        // The bottle is still aimed at, so the button coming back can only be the work of the next
        // probe.
        game.UI.PickButton.GameObject.SetActive(false);
        game.World.RunFor(0.09, 0.01);
        Assert.False(game.UI.PickButton.GameObject.ActiveSelf);
        game.World.RunFor(0.01, 0.01);
        Assert.True(game.UI.PickButton.GameObject.ActiveSelf);
    }

    /// <summary>
    /// With either object off, the aim is neither a hit nor a miss: a hit would tint the crosshair
    /// yellow and show the button, a miss would turn it white and clear IsTowardsPlayer.
    /// </summary>
    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void Without_a_player_or_crosshair_only_the_music_follows_the_enemy(bool crosshairOff, bool playerOff)
    {
        using var game = new GameFixture(2);
        game.Start();
        var pickable = game.Pickable("Bottle", game.KeyItem);
        game.Aim(pickable, 1f);
        game.EnemyController.IsTowardsPlayer = true;
        var startTint = new Color(0.2f, 0.3f, 0.4f);
        game.UI.CrossHairImage.Color = startTint;
        game.UI.CrossHairImage.GameObject.SetActive(!crosshairOff);
        game.Player.SetActive(!playerOff);
        game.PlaceEnemy(GameFixture.DefaultRadius - 1);

        game.World.RunFor(0.1);

        Assert.True(game.Handler.IsDangerMusicPlaying);
        Assert.False(game.UI.PickButton.GameObject.ActiveSelf);
        Assert.Equal(startTint, game.UI.CrossHairImage.Color);
        Assert.True(game.EnemyController.IsTowardsPlayer);
    }

    /// <summary>
    /// The radius itself belongs to the danger zone: exactly DefaultRadius switches the music on,
    /// and 0.01 beyond switches it back.
    /// </summary>
    [Fact]
    public void Danger_music_switches_once_each_way_at_the_radius()
    {
        using var game = new GameFixture(2);
        game.Start();

        game.PlaceEnemy(GameFixture.DefaultRadius);
        game.World.RunFor(0.1);
        Assert.True(game.Handler.IsDangerMusicPlaying);
        Assert.Same(game.Clips.GamePlayClip2, game.PlayingMusic);

        // Staying inside does not start the danger music again.
        StopMusic(game);
        // About five probes pass with the enemy still inside; the silence shows that none of them
        // starts a clip.
        game.World.RunFor(0.5);
        Assert.Null(game.PlayingMusic);

        game.PlaceEnemy(GameFixture.DefaultRadius + 0.01f);
        game.World.RunFor(0.1);
        Assert.False(game.Handler.IsDangerMusicPlaying);
        Assert.Same(game.Clips.GamePlayClip, game.PlayingMusic);

        StopMusic(game);
        game.World.RunFor(0.5);
        Assert.Null(game.PlayingMusic);

        // Coming in a second time starts the clip again, so the switch is once per crossing, not
        // once per level.
        game.PlaceEnemy(1f);
        game.World.RunFor(0.1);
        Assert.Same(game.Clips.GamePlayClip2, game.PlayingMusic);
    }

    /// <summary>
    /// Level 0 without the pick-up and later levels with it both fail to attack, so both conditions
    /// are needed. The enemy still counts as seen in every row.
    /// </summary>
    [Theory]
    [InlineData(0, true, true)]
    [InlineData(0, false, false)]
    [InlineData(3, true, false)]
    [InlineData(6, true, false)]
    public void Looking_at_the_enemy_starts_the_attack_only_on_level_zero_after_the_pick_up(int level, bool pickedUp, bool attacks)
    {
        using var game = new GameFixture(level);
        game.Start();
        game.Handler.PickItem = pickedUp;
        game.Aim(game.Enemy, 1f);

        game.World.RunFor(0.1);

        Assert.True(game.EnemyController.IsTowardsPlayer);
        Assert.Equal(attacks, game.EnemyController.IsEnemyAttacking);
        Assert.Equal(attacks, game.EnemyAnimator.GetBool(StaticVariables.EnemyAttack));

        // The attack starts once per level play.
        game.EnemyAnimator.SetBool(StaticVariables.EnemyAttack, false);
        // Three more probes hit the enemy; a second start would set the parameter again.
        game.World.RunFor(0.3);
        Assert.False(game.EnemyAnimator.GetBool(StaticVariables.EnemyAttack));
    }

    /// <summary>
    /// Hands back the aimed object so the caller can compare it with InteractItem, or null for
    /// Nothing. The distances 1.9 and 2.5 lie on either side of the probe's reach.
    /// </summary>
    private static GameObject? Place(GameFixture game, Target target)
    {
        switch (target)
        {
            case Target.Pickable:
                var pickable = game.Pickable("Bottle", game.KeyItem);
                game.Aim(pickable, 1.9f);
                return pickable;
            case Target.FarPickable:
                var far = game.Pickable("Far", game.KeyItem);
                game.Aim(far, 2.5f);
                return far;
            case Target.OffMaskPickable:
                var hidden = game.Pickable("Hidden", game.KeyItem);
                hidden.SetLayer("Default");
                game.Aim(hidden, 1f);
                return hidden;
            case Target.Interactable:
                var door = game.Interactable("Door", InteractableType.Type.Door);
                door.SetLayer(StaticVariables.Interactable);
                game.Aim(door, 1f);
                return door;
            case Target.Enemy:
                game.Aim(game.Enemy, 1f);
                return game.Enemy;
            case Target.Untagged:
                // On the Interactable layer the wall is hit by the probe, while its tag matches
                // none of the kinds that it reacts to.
                var wall = game.Box("Wall", "Untagged", StaticVariables.Interactable);
                game.Aim(wall, 1f);
                return wall;
            default:
                return null;
        }
    }

    /// <summary>
    /// Stops the channels only; the handler's own danger flag stays as it was, which is what lets
    /// the caller see whether a clip is started without a change of state.
    /// </summary>
    private static void StopMusic(GameFixture game)
    {
        foreach (var channel in SoundManager.instance!.GameObject.GetComponents<AudioChannel>())
        {
            channel.Stop();
        }
    }
}
