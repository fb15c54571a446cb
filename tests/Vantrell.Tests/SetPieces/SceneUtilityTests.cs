// The level designers' small components: start state, switch and re-parent volumes, floor lights, open doors.
using System.Numerics;
using Vantrell.Core;
using Vantrell.Platform.Animation;
using Vantrell.Platform.Scene;
using Vantrell.SetPieces;

namespace Vantrell.Tests.SetPieces;

/// <summary>
/// Tests small scene components one at a time on a level fixture. The start-up ones,
/// setActiveOnAwake and OpenDoor, are added and then given one step to act. The volumes are entered
/// through LevelFixture.Enter, first by the stranger, who must change nothing, and then by the
/// player, except where a test is about the parent alone. Targets begin in the state opposite to
/// the expected one, or are put back to it between entries, so that a pass needs a real change.
/// </summary>
public sealed class SceneUtilityTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Object_takes_its_chosen_state_when_it_starts(bool active)
    {
        using var level = new LevelFixture(0);
        var obj = level.World.Create("Thing");
        // The field is set right after the component is added, and the state is read after one
        // step, so the chosen value is the one that counts.
        obj.AddComponent<setActiveOnAwake>().active = active;
        level.World.Step();
        Assert.Equal(active, obj.ActiveSelf);
    }

    /// <summary>
    /// The last row has an empty object list: the volume must still remove itself without failing.
    /// </summary>
    [Theory]
    [InlineData(true, true, 2)]
    [InlineData(false, true, 2)]
    [InlineData(false, false, 2)]
    [InlineData(true, true, 0)]
    public void Switch_volume_sets_its_objects_and_removes_itself_when_asked(bool active, bool selfDestroy, int count)
    {
        using var level = new LevelFixture(0);
        var volume = level.World.Create("Volume");
        var trigger = volume.AddComponent<setActiveOnTriggerEnter>();
        trigger.active = active;
        trigger.selfDestroy = selfDestroy;
        for (var i = 0; i < count; i++)
        {
            var target = level.World.Create($"Target{i}");
            // Starting from the opposite state makes both directions visible, switching on as well
            // as switching off.
            target.SetActive(!active);
            trigger.objectsToSet.Add(target);
        }

        LevelFixture.Enter(trigger, level.StrangerCollider);
        level.World.Step();
        Assert.All(trigger.objectsToSet, o => Assert.Equal(!active, o.ActiveSelf));
        Assert.True(volume.IsAlive);

        LevelFixture.Enter(trigger, level.PlayerCollider);
        // The volume is checked for life after a step, not directly after the entry.
        level.World.Step();
        Assert.All(trigger.objectsToSet, o => Assert.Equal(active, o.ActiveSelf));
        Assert.Equal(!selfDestroy, volume.IsAlive);
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void Parent_volume_reparents_or_detaches_keeping_the_world_position(bool toLiveParent, bool selfDestroy)
    {
        using var level = new LevelFixture(0);
        var oldParent = level.World.Create("OldParent");
        oldParent.Transform.Position = new Vector3(1, 2, 3);
        var moved = level.World.Create("Moved", oldParent);
        // Under a parent at (1, 2, 3) this offset puts the object at (2, 2, 3) in the world. It
        // must still be there after the move, which under the new parent at (-5, 0, 0) means a
        // local position of (7, 2, 3).
        moved.Transform.LocalPosition = new Vector3(1, 0, 0);
        var newParent = level.World.Create("NewParent");
        newParent.Transform.Position = new Vector3(-5, 0, 0);
        var volume = level.World.Create("Volume");
        var trigger = volume.AddComponent<setParentOnTriggerEnter>();
        trigger.parentObject = moved;
        // Null asks for a plain detach, leaving the object without a parent.
        trigger.parentTo = toLiveParent ? newParent : null;
        trigger.selfDestroy = selfDestroy;

        LevelFixture.Enter(trigger, level.StrangerCollider);
        Assert.Same(oldParent, moved.Parent);

        LevelFixture.Enter(trigger, level.PlayerCollider);
        level.World.Step();
        Assert.Same(toLiveParent ? newParent : null, moved.Parent);
        Assert.Equal(new Vector3(2, 2, 3), moved.Transform.Position);
        Assert.Equal(!selfDestroy, volume.IsAlive);
    }

    [Fact]
    public void Parent_volume_treats_a_destroyed_parent_as_none()
    {
        using var level = new LevelFixture(0);
        var moved = level.World.Create("Moved", level.World.Create("OldParent"));
        var gone = level.World.Create("Gone");
        GameObject.Destroy(gone);
        level.World.Step();
        var trigger = level.World.Create("Volume").AddComponent<setParentOnTriggerEnter>();
        trigger.parentObject = moved;
        // The field holds a reference to an object destroyed a step earlier, not null. The moved
        // object must end up without a parent, neither attached to the dead one nor left under the
        // old one.
        trigger.parentTo = gone;

        LevelFixture.Enter(trigger, level.PlayerCollider);
        Assert.Null(moved.Parent);
    }

    [Fact]
    public void Floor_lights_swap_on_every_player_entry()
    {
        using var level = new LevelFixture(0);
        var upstairs = level.World.Create("Upstairs");
        var downstairs = level.World.Create("Downstairs");
        var swap = level.World.Create("Volume").AddComponent<toggleFloorLights>();
        swap.floorToActivate = upstairs;
        swap.floorToDeactivate = downstairs;
        upstairs.SetActive(false);

        LevelFixture.Enter(swap, level.StrangerCollider);
        Assert.False(upstairs.ActiveSelf);
        Assert.True(downstairs.ActiveSelf);
        foreach (var round in new[] { 1, 2 })
        {
            LevelFixture.Enter(swap, level.PlayerCollider);
            Assert.True(upstairs.ActiveSelf, $"entry {round}");
            Assert.False(downstairs.ActiveSelf, $"entry {round}");
            // Undoing the swap by hand lets the second round prove that the volume has no one-shot
            // guard.
            upstairs.SetActive(false);
            downstairs.SetActive(true);
        }
    }

    /// <summary>
    /// Levels 3 and 4 sit on either side of the limit, and 0 and 6 lie further out.
    /// </summary>
    [Theory]
    [InlineData(0, false)]
    [InlineData(3, false)]
    [InlineData(4, true)]
    [InlineData(6, true)]
    public void Doors_start_open_from_level_four(int levelNumber, bool open)
    {
        using var level = new LevelFixture(levelNumber);
        var door = level.World.Create("Door");
        // The bool parameter is added before OpenDoor gets its step, so it exists by the time the
        // component acts on the animator.
        var animator = door.AddComponent<Animator>().AddBool(StaticVariables.DoorOpen);
        door.AddComponent<OpenDoor>();
        level.World.Step();
        Assert.Equal(open, animator.GetBool(StaticVariables.DoorOpen));
    }
}
