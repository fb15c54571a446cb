// A level answers what the player does: taking an item says so with its icon and the pick-up sound, using
// one says what it did, a wrong keypad code says so and buzzes, and a small item is found by the crosshair
// wherever it lies in the torch beam.
using System.Numerics;
using Vantrell.Audio;
using Vantrell.Content.Levels;
using Vantrell.Content.Player;
using Vantrell.Content.Props;
using Vantrell.Content.UI;
using Vantrell.Items;
using Vantrell.Platform.Animation;
using Vantrell.Platform.Input;
using Vantrell.Platform.Physics;
using Vantrell.Platform.Rendering;
using Vantrell.Platform.Scene;
using Vantrell.Platform.Services;
using Vantrell.Tests.Support;

namespace Vantrell.Tests.Interface;

/// <summary>
/// Plays real levels through LevelPlay, and the keypad through InterfaceWorld, then checks the
/// notice, sound, vibration or pick button that results. Level tests first call Skip to get into
/// play; those that aim then use Stand, which places the player and turns the eye so the crosshair
/// probe can find its target. VisibleCentre and VisibleBounds work out that target from an item's
/// meshes, not from its collider, so the collider can be tested against what is actually seen.
/// Input set on the engine takes effect at the next world step.
/// </summary>
public sealed class PlayFeedbackTests
{
    [Fact]
    public void Taking_an_item_says_so_with_its_icon_and_the_pick_up_sound()
    {
        using var play = LevelPlay.Late(4);
        Skip(play);
        var axe = play.Record.PickupObject[0];
        Stand(play, axe.Transform.Position + new Vector3(0f, 0f, 1.2f), VisibleCentre(axe));
        Assert.True(play.Ui.PickButton.GameObject.ActiveSelf, "the axe is not found");

        // A press is only recorded here; the single step that follows must both take the axe and
        // raise the notice and the sound.
        play.Engine.Input.Press(GameAction.PickUp);
        play.World.Step(LevelPlay.Frame);

        Assert.Equal("Axe taken", play.Ui.Notice!.Shown);
        Assert.NotNull(play.Ui.Notice.Icon!.Sprite);
        // Compared by reference with the asset's own icon, so another picture that merely looks
        // alike would not pass.
        Assert.Same(Pickables.Asset(play.Engine, "Axe").icon, play.Ui.Notice.Icon.Sprite);
        Assert.True(play.Engine.Audio.IsClipPlaying(AudioClipsSource.Instance!.PickUpSound!), "no pick-up sound");
    }

    [Fact]
    public void Using_the_battery_says_the_torch_is_on()
    {
        using var play = new LevelPlay(0, storySeen: true);
        Skip(play);
        // Switched off first, so that finding it on later can only come from using the battery.
        play.Handler.PlayerTorch.SetActive(false);
        // The item goes straight into the inventory without being picked up in the level, and the
        // notice is expected at once: it follows from the item being added, not from the pick-up
        // key.
        Inventory.instance!.Add(Pickables.Asset(play.Engine, "Battery"));
        Assert.Equal("Battery taken", play.Ui.Notice!.Shown);

        play.Engine.Input.Press(GameAction.Slot1);
        play.World.Step(LevelPlay.Frame);

        Assert.True(play.Handler.PlayerTorch.ActiveSelf);
        Assert.Equal("The torch comes on.", play.Ui.Notice.Shown);
    }

    // distance: from the eye to the battery lying in its open drawer.
    [Theory]
    [InlineData(1.2, true)]
    [InlineData(1.95, true)]
    [InlineData(2.5, false)]
    public void The_battery_in_its_open_drawer_is_found_from_two_metres(double distance, bool found)
    {
        using var play = new LevelPlay(0, storySeen: true);
        Skip(play);
        var battery = play.Record.PickupObject[0];
        var drawer = play.Record.InteractableObject[1];
        drawer.SetLayer("Default");
        drawer.GetComponent<Animator>()!.SetBool("DrawerOpen", true);
        // The drawer needs time to slide out. The battery's centre is measured only afterwards,
        // because a point taken earlier would be where it lay in the shut drawer.
        play.Run(1.0);

        var target = VisibleCentre(battery);
        var eyeHeight = play.Handler.Player.GetComponent<FirstPersonController>()!.EyeHeight;
        // The wanted distance is the slanted line from eye to battery. The height difference is
        // one leg and the floor distance the other: with a drop of 0.9, a distance of 1.5 gives
        // sqrt(2.25 - 0.81) = 1.2 across. The distance must not be less than the drop, or the root
        // is of a negative number and yields NaN.
        var drop = Level0.PlayerStart.Y + eyeHeight - target.Y;
        var across = MathF.Sqrt((float)(distance * distance) - drop * drop);
        Stand(play, new Vector3(target.X, Level0.PlayerStart.Y, target.Z + across), target);

        Assert.Equal(found, play.Ui.PickButton.GameObject.ActiveSelf);
    }

    /// <summary>
    /// The counterpart of the open drawer test: nothing sets DrawerOpen here, so the battery is
    /// aimed at precisely but the drawer is in the way.
    /// </summary>
    [Fact]
    public void The_battery_is_out_of_reach_while_its_drawer_is_shut()
    {
        using var play = new LevelPlay(0, storySeen: true);
        Skip(play);
        var battery = play.Record.PickupObject[0];
        var target = VisibleCentre(battery);

        // From above the cabinet, where a target sticking out of the drawer would be found through its top.
        Stand(play, new Vector3(target.X, Level0.PlayerStart.Y, target.Z + 0.6f), target);

        Assert.False(play.Ui.PickButton.GameObject.ActiveSelf, "the battery can be taken through the shut drawer");
    }

    [Fact]
    public void Every_item_can_be_aimed_at_across_its_visible_size_and_a_margin_and_glints()
    {
        foreach (var level in Enumerable.Range(0, 7))
        {
            using var play = LevelPlay.Late(level);
            foreach (var item in play.Record.PickupObject)
            {
                var collider = item.GetComponent<BoxCollider>()!;
                var (min, max) = VisibleBounds(item);
                // One per cent is taken off the margin so that rounding in the transforms does not
                // fail a collider built to the exact size.
                var margin = new Vector3(Pickables.TargetMargin * 0.99f);
                var lo = collider.Center - collider.Size / 2f;
                var hi = collider.Center + collider.Size / 2f;
                // Taking the minimum leaves lo unchanged only if lo is already the smaller on all
                // three axes, and likewise for hi. If lo.X is -0.3 and min.X less the margin is
                // -0.2, it passes; with lo.X at -0.1 the minimum becomes -0.2 and the check fails.
                Assert.True(Vector3.Min(lo, min - margin) == lo && Vector3.Max(hi, max + margin) == hi,
                    $"level {level} '{item.Name}': target {lo}..{hi} does not cover {min}..{max} with the margin");
                Assert.All(item.GetComponentsInChildren<MeshRenderer>(includeInactive: true),
                    r => Assert.True(r.Material!.Cues.HasFlag(SurfaceCues.Glint), $"level {level} '{item.Name}' does not glint"));
            }
        }
    }

    [Fact]
    public void A_wrong_code_says_so_buzzes_and_shakes_and_the_right_one_does_not()
    {
        using var w = new InterfaceWorld(level: 1);
        w.Interface.DigitalLockEnable();
        w.Run(1.0);
        // Single also asserts that the keypad panel holds exactly one notice line; none or two
        // would throw.
        var wrong = w.Interface.DigitalLockPanel.GetComponentsInChildren<Vantrell.UI.NoticeLine>(includeInactive: true).Single();
        var device = (HeadlessDevice)w.Engine.Device;

        foreach (var d in "1234")
        {
            // Subtracting '0' turns the character into its number, so '3' becomes 3 and selects
            // the action three after Digit0.
            w.Ui.Press(GameAction.Digit0 + (d - '0'));
        }

        w.Ui.Press(GameAction.Confirm);
        Assert.Equal(InfoPanels.WrongCodeLine, wrong.Shown);
        Assert.True(wrong.Text.IsShown);
        Assert.True(w.Engine.Audio.IsClipPlaying(AudioClipsSource.Instance!.WrongCode!), "no buzz");
        Assert.Equal(1, device.Vibrations);

        // Leaves time for the first message to go and the keypad to take a new code. The line must
        // then be empty after the right code, which shows that no second complaint was raised.
        w.Run(4.0);
        foreach (var d in GameplayCanvas.LiftCode)
        {
            w.Ui.Press(GameAction.Digit0 + (d - '0'));
        }

        w.Ui.Press(GameAction.Confirm);
        Assert.Equal(string.Empty, wrong.Shown);
    }

    /// <summary>
    /// Skips the level's opening and runs briefly so that play has begun before a test acts.
    /// </summary>
    private static void Skip(LevelPlay play)
    {
        play.Handler.OnSkipButtonClick();
        play.Run(0.2);
    }

    // Puts the player's feet at a point and turns the eye onto the target, then lets the crosshair probe run.
    private static void Stand(LevelPlay play, Vector3 feet, Vector3 target)
    {
        var player = play.Handler.Player;
        player.GetComponent<CharacterBody>()!.Teleport(feet);
        var controller = player.GetComponent<FirstPersonController>()!;
        // Facing comes after the teleport because the direction depends on where the player
        // stands. The pitch is then supplied separately through the look input.
        controller.Face(target);
        var eye = feet + new Vector3(0f, controller.EyeHeight, 0f);
        var to = target - eye;
        // Angle above the horizontal in degrees, negative when looking down: a target 0.9 below
        // the eye and 1.2 away along the floor gives about -36.9.
        var pitch = MathF.Atan2(to.Y, new Vector2(to.X, to.Z).Length()) * 180f / MathF.PI;
        // Only the difference from the present pitch is fed in, for one step. It is cleared
        // straight after, or the following steps would go on turning the eye.
        play.Engine.Input.Look = new Vector2(0f, pitch - controller.Pitch);
        play.World.Step(LevelPlay.Frame);
        play.Engine.Input.Look = Vector2.Zero;
        play.Run(0.3);
    }

    /// <summary>
    /// The centre is found in the item's own space and returned in world space, ready for Stand.
    /// </summary>
    private static Vector3 VisibleCentre(GameObject item)
    {
        var (min, max) = VisibleBounds(item);
        return item.Transform.TransformPoint((min + max) / 2f);
    }

    // The item's meshes, as a box in the item's own space.
    private static (Vector3 Min, Vector3 Max) VisibleBounds(GameObject item)
    {
        // Starts as a reversed box so that the first corner sets both ends. An item without meshes
        // would get this reversed box back.
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var renderer in item.GetComponentsInChildren<MeshRenderer>(includeInactive: true))
        {
            var mesh = renderer.Mesh!;
            foreach (var corner in Corners(mesh.BoundsMin, mesh.BoundsMax))
            {
                // Each corner goes from the mesh's space to the world and then into the item's.
                // All eight are needed: once a child is rotated, its lowest and highest corners
                // need no longer bound the box.
                var local = item.Transform.InverseTransformPoint(renderer.Transform.TransformPoint(corner));
                min = Vector3.Min(min, local);
                max = Vector3.Max(max, local);
            }
        }

        return (min, max);
    }

    private static IEnumerable<Vector3> Corners(Vector3 lo, Vector3 hi)
    {
        // The three bits of i choose low or high for X, Y and Z. For i = 5, binary 101, the corner
        // is hi.X, lo.Y, hi.Z.
        for (var i = 0; i < 8; i++)
        {
            yield return new Vector3((i & 1) == 0 ? lo.X : hi.X, (i & 2) == 0 ? lo.Y : hi.Y, (i & 4) == 0 ? lo.Z : hi.Z);
        }
    }
}
