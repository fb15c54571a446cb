// Walls between the listener and a sound: through a closed door it is quieter and duller, through the open
// doorway it is not, and the change as the door swings is eased rather than switched.
using System.Numerics;
using Vantrell.Content.Props;
using Vantrell.Content.World;
using Vantrell.Platform.Animation;
using Vantrell.Platform.Audio;
using Vantrell.Platform.Scene;
using Vantrell.Tests.Support;

namespace Vantrell.Tests.Audio;

public sealed class OcclusionTests
{
    // A wall across the corridor at z = -3 with a doorway at x = 0; the listener at the origin, the sound 3 m
    // beyond the wall; the door in the doorway when there is one.
    [Theory]
    [InlineData("no wall", 0.0, 0.0)]
    [InlineData("door open", 0.0, 0.0)]
    [InlineData("door closed", -5.0, -9.0)]
    [InlineData("wall, no doorway", -5.0, -9.0)]
    [InlineData("two walls", -9.0, -14.0)]
    public void A_closed_door_or_a_wall_muffles_a_sound_and_an_open_doorway_does_not(string fixture, double atMostDb, double highsAtMostDb)
    {
        var (open, heard) = Heard("no wall");
        var (level, highs) = Heard(fixture);
        var db = Signal.Db(level / open);
        var highDb = 10 * Math.Log10(highs / heard);
        if (atMostDb == 0.0)
        {
            Assert.InRange(db, -1.0, 0.5);
            Assert.InRange(highDb, -1.5, 0.5);
        }
        else
        {
            Assert.True(db <= atMostDb, $"{fixture}: {db:F1} dB");
            Assert.True(highDb <= highsAtMostDb, $"{fixture}: highs {highDb:F1} dB");
        }
    }

    [Fact]
    public void A_door_swinging_shut_muffles_the_sound_smoothly()
    {
        using var audio = new AudioFixture();
        var door = Scene(audio, "door open");
        var channel = Source(audio);
        audio.World.Frames(10);
        audio.Mix(4096);

        door!.SetBool("DoorOpen", false);
        var blocks = new List<double>();
        for (var frame = 0; frame < 120; frame++)
        {
            audio.World.Step();
            blocks.Add(Signal.Rms(Signal.Ear(audio.Mix(800), 0)));
        }

        // The whole change is spread over many frames: none carries more than a quarter of it, and from a
        // tenth to nine tenths of the way takes a tenth of a second or more.
        var db = blocks.Select(b => Signal.Db(b / blocks[0])).ToArray();
        var total = db[^1];
        Assert.True(total <= -5.0, $"shut: {total:F1} dB");
        var steps = db.Zip(db.Skip(1), (a, b) => Math.Abs(b - a)).Max();
        Assert.True(steps < -total / 4, $"largest change between frames {steps:F2} of {total:F1} dB");
        var tenth = Array.FindIndex(db, d => d <= total * 0.1);
        var nineTenths = Array.FindIndex(db, d => d <= total * 0.9);
        Assert.True(nineTenths - tenth >= 6, $"frames from a tenth to nine tenths: {nineTenths - tenth}");
        Assert.True(channel.IsPlaying);
    }

    private static (double Level, double Highs) Heard(string fixture)
    {
        using var audio = new AudioFixture();
        Scene(audio, fixture);
        Source(audio);
        audio.World.Frames(3);
        audio.Mix(4096);
        var ear = Signal.Ear(audio.Mix(16384), 0);
        var rms = Signal.Rms(ear);
        return (rms, rms * rms * Signal.EnergyAbove(ear, 3000));
    }

    private static Animator? Scene(AudioFixture audio, string fixture)
    {
        var ears = audio.World.Create("Ears");
        ears.Transform.Position = new Vector3(0f, 1.6f, 0f);
        ears.AddComponent<AudioListener>();
        var room = audio.World.Create("Room");
        var gap = (0f, 1.6f, 2.3f);
        switch (fixture)
        {
            case "door open" or "door closed":
                Build.WallAlongX(room, -5f, 5f, -3f, 0f, 3.2f, Materials.Wall, gap);
                var door = Hinged.Door(room, "door", new Vector3(0f, 0f, -3f), wallAlongX: true).GetComponent<Animator>()!;
                door.SetBool("DoorOpen", fixture == "door open");
                audio.World.RunFor(1.5);
                return door;
            case "wall, no doorway":
                Build.WallAlongX(room, -5f, 5f, -3f, 0f, 3.2f, Materials.Wall);
                break;
            case "two walls":
                Build.WallAlongX(room, -5f, 5f, -3f, 0f, 3.2f, Materials.Wall);
                Build.WallAlongX(room, -5f, 5f, -4.5f, 0f, 3.2f, Materials.Wall);
                break;
        }

        return null;
    }

    private static AudioChannel Source(AudioFixture audio)
    {
        var channel = audio.Channel("radio", new AudioClip("noise", Signal.Noise(AudioMixer.SampleRate, 0.4f)));
        channel.Transform.Position = new Vector3(0f, 1.4f, -6f);
        (channel.SpatialBlend, channel.Loop, channel.ReverbSend) = (1f, true, 0f);
        channel.Play();
        return channel;
    }
}
