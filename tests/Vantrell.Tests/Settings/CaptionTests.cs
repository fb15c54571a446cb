// Sound captions: the sounds that matter get a line saying what and where (the sound's own place), for as long
// as they sound and a little after, and none when captions are off or nothing sounds.
using System.Numerics;
using Vantrell.Audio;
using Vantrell.Platform.Animation;
using Vantrell.Platform.Audio;
using Vantrell.Platform.Scene;

namespace Vantrell.Tests.Settings;

/// <summary>
/// Plays named clips at chosen places around a player at the origin, steps the world and reads the
/// captions shown. The helpers build the sound channels, the enemy and the door, and the calling
/// test decides what plays and when. The clips hold only zero samples, so a caption depends on a
/// clip being played, not on its waveform. AudioClipsSource.Instance is static and shared between
/// worlds, so the table-driven test clears it around its run.
/// </summary>
public sealed class CaptionTests
{
    // The player stands at the origin looking along -Z: +Z is behind, +X to the right. Every caption comes from
    // a sound that plays; what makes no sound (an enemy standing silent, a door swinging quietly) gets none.
    [Theory]
    [InlineData("alarm", "[Alarm blaring]")]
    [InlineData("trolley behind", "[Trolley rattling, behind you]")]
    [InlineData("trolley right", "[Trolley rattling, to your right]")]
    [InlineData("wail as a one-shot", "[Ghostly wailing]")]
    [InlineData("wail from the left", "[Ghostly wailing, to your left]")]
    [InlineData("enemy steps on the left", "[Something moves close by, to your left]")]
    [InlineData("enemy breathing behind", "[Something moves close by, behind you]")]
    [InlineData("enemy steps far away", null)]
    [InlineData("enemy near but silent", null)]
    [InlineData("enemy steps too faint to hear", null)]
    [InlineData("door creaks behind", "[A door opens, behind you]")]
    [InlineData("door creaks ahead", null)]
    [InlineData("door swings without a sound", null)]
    [InlineData("captions off", null)]
    [InlineData("other sound", null)]
    public void Only_a_sound_that_plays_gets_a_caption_saying_what_and_where(string fixture, string? caption)
    {
        // A clip source left from another world could change which clips are recognised, so each
        // row starts without one.
        AudioClipsSource.Instance = null;
        using var world = new SettingsWorld();
        world.Player();
        Animator? door = null;
        switch (fixture)
        {
            case "alarm":
                Channel(world, "EmergencyAlarm", Vector3.Zero, spatial: false).Play();
                break;
            case "trolley behind":
                // Direction follows from the position: 5 along +Z is behind the player. The next
                // case, at (5, 0, -1), is slightly ahead but mostly sideways, so it reads as
                // right.
                Channel(world, "TrolleyRattle", new Vector3(0f, 0f, 5f), spatial: true).Play();
                break;
            case "trolley right":
                Channel(world, "TrolleyRattle", new Vector3(5f, 0f, -1f), spatial: true).Play();
                break;
            case "wail as a one-shot":
                var clips = world.Scene.Create("Clips").AddComponent<AudioClipsSource>();
                // This clip's name says nothing about a ghost, so it can only be recognised as the
                // one held in GhostSound. The next case is the reverse: no clip source exists and
                // the name "GhostSound" has to be enough.
                clips.GhostSound = Clip("wail of the fixture");
                // The channel's own clip is never started here; only the one-shot sounds.
                Channel(world, "something else", Vector3.Zero, spatial: false).PlayOneShot(clips.GhostSound);
                break;
            case "wail from the left":
                Channel(world, "nothing", new Vector3(-5f, 0f, 0f), spatial: true).PlayOneShot(Clip("GhostSound"));
                break;
            case "enemy steps on the left":
                Enemy(world, new Vector3(-4f, 0f, 0f)).PlayOneShot(Clip("EnemyStep.2"));
                break;
            case "enemy breathing behind":
                var throat = Enemy(world, new Vector3(0.5f, 1.5f, 5f));
                (throat.Clip, throat.Loop) = (Clip("EnemyBreath"), true);
                throat.Play();
                break;
            case "enemy steps far away":
                // The same kind of step gets a caption at 4 units and none at 20, so distance
                // decides.
                Enemy(world, new Vector3(-20f, 0f, 0f)).PlayOneShot(Clip("EnemyStep.0"));
                break;
            case "enemy near but silent":
                Enemy(world, new Vector3(-3f, 0f, 0f));
                break;
            case "enemy steps too faint to hear":
                var quiet = Enemy(world, new Vector3(-4f, 0f, 0f));
                // Position and clip would earn a caption, as in the audible case at the same spot;
                // the zero volume alone removes it.
                quiet.Volume = 0f;
                quiet.PlayOneShot(Clip("EnemyStep.1"));
                break;
            case "door creaks behind":
                Channel(world, "hinge", new Vector3(0f, 0f, 6f), spatial: true).PlayOneShot(Clip("DoorOpen"));
                break;
            case "door creaks ahead":
                // A door heard ahead gets no caption, while the same creak behind does.
                Channel(world, "hinge", new Vector3(0f, 0f, -6f), spatial: true).PlayOneShot(Clip("DoorOpen"));
                break;
            case "door swings without a sound":
                // The door is kept so that it can be opened after the first steps, once the world
                // has run with it closed.
                door = Door(world, new Vector3(0f, 0f, 6f));
                break;
            case "captions off":
                world.Settings.SoundCaptions = false;
                Channel(world, "EmergencyAlarm", Vector3.Zero, spatial: false).Play();
                break;
            case "other sound":
                Channel(world, "LampBuzz", Vector3.Zero, spatial: false).Play();
                break;
        }

        world.Step(3);
        door?.SetBool("DoorOpen", true);
        world.Step(12);
        var shown = world.Applier.Captions.Shown;
        if (caption == null)
        {
            Assert.Empty(shown);
        }
        else
        {
            // The whole list is compared, so an extra or repeated caption fails too.
            Assert.Equal([caption], shown);
        }

        AudioClipsSource.Instance = null;
    }

    [Fact]
    public void A_caption_stays_while_its_sound_plays_and_a_little_after()
    {
        using var world = new SettingsWorld();
        world.Player();
        var alarm = Channel(world, "EmergencyAlarm", Vector3.Zero, spatial: false);
        alarm.Play();
        world.Step(10);
        Assert.Single(world.Applier.Captions.Shown);

        // Longer than a caption lasts by itself: the sound keeps it up.
        world.Step(300);
        Assert.Single(world.Applier.Captions.Shown);

        alarm.Stop();
        // The caption must outlast the stop by more than 2.3 seconds and be gone by 2.8, so a
        // change to its lingering time has to stay between these.
        world.Engine.RunFor(2.3);
        Assert.Single(world.Applier.Captions.Shown);
        world.Engine.RunFor(0.5);
        Assert.Empty(world.Applier.Captions.Shown);
    }

    /// <summary>
    /// Two seconds of samples at the mixer's rate. Each call makes a new clip object, so clips that
    /// share a name are still different instances.
    /// </summary>
    private static AudioClip Clip(string name) => new(name, new float[AudioMixer.SampleRate * 2]);

    /// <summary>
    /// Returns the channel configured but not started. It loops, so Play keeps sounding past the
    /// clip's two seconds; a spatial blend of 1 places the sound, and 0 leaves it without a
    /// direction.
    /// </summary>
    private static AudioChannel Channel(SettingsWorld world, string clip, Vector3 at, bool spatial)
    {
        var obj = world.Scene.Create("sound " + clip);
        obj.Transform.Position = at;
        var channel = obj.AddComponent<AudioChannel>();
        (channel.Clip, channel.Loop, channel.SpatialBlend) = (Clip(clip), true, spatial ? 1f : 0f);
        return channel;
    }

    // The enemy figure, tagged as the game tags it, with a placed channel for its sounds.
    private static AudioChannel Enemy(SettingsWorld world, Vector3 at)
    {
        // The channel has no clip yet, so an enemy made here stays silent until the caller plays
        // something on it.
        var enemy = world.Scene.Create("Enemy");
        enemy.Tag = "Enemy";
        enemy.Transform.Position = at;
        enemy.AddComponent<Animator>();
        var channel = enemy.AddComponent<AudioChannel>();
        channel.SpatialBlend = 1f;
        return channel;
    }

    /// <summary>
    /// The hinge has an animator but no channel, so setting its "DoorOpen" flag moves the door
    /// without a sound.
    /// </summary>
    private static Animator Door(SettingsWorld world, Vector3 at)
    {
        var hinge = world.Scene.Create("door hinge");
        hinge.Transform.Position = at;
        var animator = hinge.AddComponent<Animator>();
        animator.AddBool("DoorOpen", false);
        return animator;
    }
}
