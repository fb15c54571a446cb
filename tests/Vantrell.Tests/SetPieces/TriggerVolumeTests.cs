// The story trigger volumes: who sets them off, their one-shot guards, their cutscene timings and effects.
using System.Numerics;
using Vantrell.Platform.Scene;
using Vantrell.Platform.Sequences;
using Vantrell.SetPieces;

namespace Vantrell.Tests.SetPieces;

/// <summary>
/// Builds one story volume at a time with the level data it needs, sends a player or stranger
/// collider through it and checks the scene before, during and after its cutscene. Build chooses
/// the volume by type name and fills the matching slots of the level record; BuildMaze does the
/// larger set-up for the maze exit. Snapshot turns the scene state into one string, so that
/// "nothing changed" can be tested for different volumes in the same way. Timed tests step to 0.01
/// s before the end of a sequence and then onto it, which pins the moment of the hand-over.
/// </summary>
public sealed class TriggerVolumeTests
{
    [Theory]
    [InlineData(nameof(DoorLockTrigger))]
    [InlineData(nameof(DoorTryToOpenEnter))]
    [InlineData(nameof(HospitalEnterTrigger))]
    [InlineData(nameof(RoomEnter))]
    [InlineData(nameof(MazeExitTrigger))]
    [InlineData(nameof(LevelCompleteTrigger))]
    public void Only_a_player_collider_sets_a_volume_off(string kind)
    {
        using var level = new LevelFixture(1);
        var beat = Build(level, kind);
        level.World.Step();
        // Taken after one step, so changes made while the components start are not blamed on the
        // collider.
        var before = Snapshot(level);

        LevelFixture.Enter(beat.Volume, level.StrangerCollider);
        LevelFixture.Exit(beat.Volume, level.StrangerCollider);
        // Three seconds is as long as the longest sequence Build creates, so an effect that a
        // stranger set off with a delay would show up as well.
        level.World.RunFor(3.0, 0.1);
        Assert.Equal(before, Snapshot(level));

        LevelFixture.Enter(beat.Volume, level.PlayerCollider);
        level.World.Step();
        // This proves that the same volume does react to the player; without it, a volume that
        // never worked would pass the stranger check. What exactly changes is left to the tests
        // below.
        Assert.NotEqual(before, Snapshot(level));
        level.AssertNoErrors();
    }

    [Fact]
    public void Locked_door_subtitle_follows_every_entry_and_exit()
    {
        using var level = new LevelFixture(1);
        var volume = (DoorLockTrigger)Build(level, nameof(DoorLockTrigger)).Volume;
        // A second round shows that the subtitle has no one-shot guard, unlike the door try and
        // the hospital entry.
        foreach (var round in new[] { 1, 2 })
        {
            LevelFixture.Enter(volume, level.PlayerCollider);
            Assert.True(volume.SubtitleDoorLocked.ActiveSelf, $"entry {round}");
            LevelFixture.Exit(volume, level.PlayerCollider);
            Assert.False(volume.SubtitleDoorLocked.ActiveSelf, $"exit {round}");
        }
    }

    [Fact]
    public void Door_try_hands_the_controls_back_when_its_cutscene_ends_and_plays_once()
    {
        using var level = new LevelFixture(2);
        var volume = (DoorTryToOpenEnter)Build(level, nameof(DoorTryToOpenEnter)).Volume;
        var controls = level.Handler.PlayerControllerUI;
        level.World.Step();

        LevelFixture.Enter(volume, level.PlayerCollider);
        Assert.True(volume.IsTryingToOpen);
        Assert.False(controls.ActiveSelf);
        Assert.True(level.Record.DoorTryToOpen.IsPlaying);
        // The sequence lasts 3 s, so the controls must still be off at 2.99 and back at 3.00.
        level.World.Step(2.99);
        Assert.False(controls.ActiveSelf);
        level.World.Step(0.01);
        Assert.True(controls.ActiveSelf);

        // IsTryingToOpen was set by the first entry and guards this one: the controls stay on and
        // the sequence does not start again.
        LevelFixture.Enter(volume, level.PlayerCollider);
        Assert.True(controls.ActiveSelf);
        Assert.False(level.Record.DoorTryToOpen.IsPlaying);
        level.AssertNoErrors();
    }

    [Fact]
    public void Hospital_entry_swaps_to_its_camera_and_back_once()
    {
        using var level = new LevelFixture(1);
        var volume = (HospitalEnterTrigger)Build(level, nameof(HospitalEnterTrigger)).Volume;
        var closing = level.Record.DoorCloseAnim;
        level.World.Step();

        LevelFixture.Enter(volume, level.PlayerCollider);
        Assert.True(volume.IsEnter);
        // The player object and the canvas are off while the animation camera shows the closing
        // door. All three must swap back together when the sequence ends.
        Assert.False(level.Player.ActiveSelf);
        Assert.False(level.Handler.Canvas.ActiveSelf);
        Assert.True(volume.AnimationCam.ActiveSelf);
        Assert.True(closing.GetComponent<Sequence>()!.IsPlaying);

        level.World.Step(2.99);
        Assert.False(level.Player.ActiveSelf);
        // The voice clip belongs to the end of the cutscene, so it must still be silent just
        // before it.
        Assert.False(level.Sounding(level.Clips.OhMyGodSound));
        level.World.Step(0.01);
        Assert.True(level.Sounding(level.Clips.OhMyGodSound));
        Assert.False(volume.AnimationCam.ActiveSelf);
        Assert.True(level.Player.ActiveSelf);
        Assert.True(level.Handler.Canvas.ActiveSelf);
        Assert.False(closing.ActiveSelf);
        // Build leaves this object active, so finding it off shows that the volume also puts away
        // the opening animation, which it has not played here.
        Assert.False(level.Record.DoorOpenAnim.ActiveSelf);

        // A second entry must not take the player and the picture away again, as IsEnter is
        // already set.
        LevelFixture.Enter(volume, level.PlayerCollider);
        Assert.True(level.Player.ActiveSelf);
        Assert.False(volume.AnimationCam.ActiveSelf);
        level.AssertNoErrors();
    }

    [Fact]
    public void Friend_death_ends_in_the_win_panel_with_the_player_back_at_the_start()
    {
        using var level = new LevelFixture(6);
        var volume = Build(level, nameof(RoomEnter)).Volume;
        // A start point away from the origin makes the player's return to it visible at the end.
        level.Record.PlayerPos.LocalPosition = new Vector3(4, 0, 9);
        level.World.Step();

        LevelFixture.Enter(volume, level.PlayerCollider);
        var friendDeath = level.Record.FriendDeath;
        Assert.False(level.Handler.Enemy.ActiveSelf);
        Assert.False(level.Handler.PlayerControllerUI.ActiveSelf);
        Assert.False(level.Ui.InventoryPanel.ActiveSelf);
        Assert.False(level.Player.ActiveSelf);
        // The sequence is built inactive and set to play when enabled, so it runs as soon as the
        // volume switches its object on.
        Assert.True(friendDeath.GetComponent<Sequence>()!.IsPlaying);

        level.World.Step(2.99);
        Assert.False(level.Ui.WinLevelPanel.ActiveSelf);
        Assert.False(level.Player.ActiveSelf);
        level.World.Step(0.01);
        // At 3.00 s the death scene goes off, the win panel comes up and the player is back at the
        // start point, all within the same step.
        Assert.False(friendDeath.ActiveSelf);
        Assert.True(level.Ui.WinLevelPanel.ActiveSelf);
        Assert.True(level.Player.ActiveSelf);
        Assert.Equal(new Vector3(4, 0, 9), level.Player.Transform.LocalPosition);
        level.AssertNoErrors();
    }

    [Fact]
    public void Maze_exit_switches_level_one_to_its_second_stage()
    {
        using var level = new LevelFixture(1);
        var volume = Build(level, nameof(MazeExitTrigger)).Volume;
        var record = level.Record;
        var stage2 = record.Level.GetComponent<Level1Handler>()!;
        // The old labels are kept here because the volume replaces the record's references, and
        // the record could no longer reach them afterwards.
        var oldObjective = record.StartObjectiveText;
        var oldHint = record.HintText;
        oldObjective.GameObject.SetActive(true);
        oldHint.GameObject.SetActive(true);
        // Set to true so that the reset to false on entry can be seen. It becomes true again when
        // the second cutscene ends.
        level.Handler.IsSkip = true;
        level.World.Step();

        LevelFixture.Enter(volume, level.PlayerCollider);
        // The record's slots now point at the second stage, so code that reads the record, such as
        // the skip button, works on the new stage without knowing about it.
        Assert.Same(stage2.StartCutCam2, record.StartCutCam);
        Assert.Same(stage2.PlayerPos2, record.PlayerPos);
        Assert.Same(stage2.ObjectiveText, record.StartObjectiveText);
        Assert.Same(stage2.HintText, record.HintText);
        Assert.False(oldObjective.GameObject.ActiveSelf);
        Assert.False(oldHint.GameObject.ActiveSelf);
        Assert.True(stage2.ObjectiveText.GameObject.ActiveSelf);
        Assert.True(stage2.HintText.GameObject.ActiveSelf);
        // BuildMaze switched the environment off, so this shows the volume bringing it back.
        Assert.True(level.Handler.Environment.ActiveSelf);
        Assert.False(level.Player.ActiveSelf);
        Assert.False(level.Handler.IsSkip);
        Assert.True(stage2.StartCutCam2.ActiveSelf);
        Assert.False(stage2.Maze.ActiveSelf);

        // The second start cutscene ends by itself and puts the player on the second stage's start point.
        level.World.Step(1.99);
        Assert.False(level.Player.ActiveSelf);
        level.World.Step(0.01);
        Assert.True(level.Handler.IsSkip);
        Assert.False(stage2.StartCutCam2.ActiveSelf);
        Assert.True(level.Player.ActiveSelf);
        Assert.Equal(stage2.PlayerPos2.LocalPosition, level.Player.Transform.LocalPosition);
        level.AssertNoErrors();
    }

    [Fact]
    public void Skipping_after_the_maze_exit_places_the_player_on_the_second_stage()
    {
        using var level = new LevelFixture(1);
        var volume = Build(level, nameof(MazeExitTrigger)).Volume;
        var stage2 = level.Record.Level.GetComponent<Level1Handler>()!;
        level.World.Step();

        LevelFixture.Enter(volume, level.PlayerCollider);
        // Half a second into the 2 s cutscene, so the skip happens while it is still running.
        level.World.Step(0.5);
        level.Handler.OnSkipButtonClick();

        Assert.False(stage2.StartCutCam2.ActiveSelf);
        Assert.True(level.Player.ActiveSelf);
        // The player must land on the start point swapped into the record by the maze exit, not on
        // the one from the first stage.
        Assert.Equal(stage2.PlayerPos2.LocalPosition, level.Player.Transform.LocalPosition);
        level.AssertNoErrors();
    }

    [Fact]
    public void Level_complete_volume_switches_the_level_off_and_wins_on_every_entry()
    {
        using var level = new LevelFixture(1);
        var volume = Build(level, nameof(LevelCompleteTrigger)).Volume;
        level.World.Step();

        LevelFixture.Enter(volume, level.PlayerCollider);
        Assert.False(level.Record.Level.ActiveSelf);
        Assert.True(level.Ui.WinLevelPanel.ActiveSelf);

        // Switching the level back on by hand lets the second entry show its effect: this volume
        // has no one-shot guard.
        level.Record.Level.SetActive(true);
        LevelFixture.Enter(volume, level.PlayerCollider);
        Assert.False(level.Record.Level.ActiveSelf);
    }

    /// <summary>
    /// Carries the volume under its base type, so Build can return any kind. Tests that need a
    /// volume's own fields cast it back.
    /// </summary>
    private sealed record Beat(Behaviour Volume);

    // Every object's active flag, which reference each record slot holds, and the level flags.
    private static string Snapshot(LevelFixture level)
    {
        var objects = level.World.Scene.AllObjects().Select(o => $"{o.Name}={o.ActiveSelf}");
        var r = level.Record;
        // Hash codes stand in for the references and a dash for null, so a swapped slot changes
        // the string. Such strings are worth comparing only within one test.
        var refs = new object?[] { r.StartCutCam, r.PlayerPos, r.StartObjectiveText, r.HintText }
            .Select(x => x?.GetHashCode().ToString() ?? "-");
        var flags = $"skip={level.Handler.IsSkip}";
        var seqs = level.World.Scene.FindComponents<Sequence>(true).Select(s => $"{s.Name}:{s.IsPlaying}");
        // The guard flags are added because a volume could set one without switching any object,
        // and a stranger must not use up the one-shot.
        var guards = level.World.Scene.FindComponents<DoorTryToOpenEnter>(true).Select(d => d.IsTryingToOpen.ToString())
            .Concat(level.World.Scene.FindComponents<HospitalEnterTrigger>(true).Select(h => h.IsEnter.ToString()));
        return string.Join(';', objects.Concat(refs).Concat(seqs).Concat(guards).Append(flags));
    }

    /// <summary>
    /// Makes the volume and the record slots that its kind depends on, then hands it back before
    /// any step has run, so the caller must step the world to start it. The kind is the type's
    /// name, because attribute arguments have to be constants; an unknown name throws.
    /// </summary>
    private static Beat Build(LevelFixture level, string kind)
    {
        var record = level.Record;
        var handler = level.Handler;
        // Controls and inventory are on from the start, so a volume that hides them makes a
        // visible difference.
        handler.PlayerControllerUI.SetActive(true);
        level.Ui.InventoryPanel.SetActive(true);
        var volume = level.World.Create(kind + "Volume");
        switch (kind)
        {
            case nameof(DoorLockTrigger):
                var subtitle = level.World.Create("SubtitleDoorLocked");
                subtitle.SetActive(false);
                volume.AddComponent<DoorLockTrigger>().SubtitleDoorLocked = subtitle;
                return new Beat(volume.GetComponent<DoorLockTrigger>()!);
            case nameof(DoorTryToOpenEnter):
                record.DoorTryToOpen = level.NewSequence("DoorTryToOpen", 3.0);
                return new Beat(volume.AddComponent<DoorTryToOpenEnter>());
            case nameof(HospitalEnterTrigger):
                record.DoorCloseAnim = level.NewSequence("DoorCloseAnim", 3.0).GameObject;
                record.DoorOpenAnim = level.NewSequence("DoorOpenAnim", 2.0).GameObject;
                var cam = level.World.Create("AnimationCam");
                cam.SetActive(false);
                var hospital = volume.AddComponent<HospitalEnterTrigger>();
                hospital.AnimationCam = cam;
                return new Beat(hospital);
            case nameof(RoomEnter):
                // Inactive and set to play on enable: switching the object on is what starts the
                // cutscene.
                record.FriendDeath = level.NewSequence("FriendDeath", 3.0, playOnEnable: true, active: false).GameObject;
                return new Beat(volume.AddComponent<RoomEnter>());
            case nameof(MazeExitTrigger):
                BuildMaze(level);
                return new Beat(volume.AddComponent<MazeExitTrigger>());
            case nameof(LevelCompleteTrigger):
                // The fixture creates level roots switched off, and this volume's effect is to
                // switch the root off, so it has to be on first.
                record.Level.SetActive(true);
                return new Beat(volume.AddComponent<LevelCompleteTrigger>());
            default:
                throw new ArgumentOutOfRangeException(nameof(kind));
        }
    }

    // Level 1 in its maze stage: first cutscene done, environment off, the second stage's values on the root.
    private static void BuildMaze(LevelFixture level)
    {
        var record = level.Record;
        record.Level.SetActive(true);
        record.StartCutCam = level.NewSequence("StartCutCam", 1.0, playOnEnable: true, active: false).GameObject;
        record.InteractableObject = [level.World.Create("LiftButton")];
        level.Handler.Environment.SetActive(false);
        // The handler goes on the level's root object, which is where the tests look it up with
        // GetComponent.
        var stage2 = record.Level.AddComponent<Level1Handler>();
        stage2.Maze = level.World.Create("Maze");
        // The 2 s length is what the maze test splits into 1.99 and 0.01.
        stage2.StartCutCam2 = level.NewSequence("StartCutCam2", 2.0, playOnEnable: true, active: false).GameObject;
        stage2.PlayerPos2 = level.World.Create("PlayerPos2").Transform;
        // Differs from the first stage's start point, so the tests can tell which one the player
        // was placed on.
        stage2.PlayerPos2.LocalPosition = new Vector3(7, 0, -3);
        stage2.ObjectiveText = level.NewLabel("ObjectiveText2");
        stage2.HintText = level.NewLabel("HintText2");
    }
}
