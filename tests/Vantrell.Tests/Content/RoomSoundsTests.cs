// The rooms of the game as the ear meets them: each kind of place rings for as long as it should, in the
// order a player expects (a steel box shortest, the morgue longest, the maze not at all), and the zones of
// the gameplay scene put each kind where it belongs.
using System.Numerics;
using Vantrell.Content.Hospital;
using Vantrell.Content.Levels;
using Vantrell.Content.Sound;
using Vantrell.Platform.Audio;
using Vantrell.Tests.Audio;
using Vantrell.Tests.Support;

namespace Vantrell.Tests.Content;

public sealed class RoomSoundsTests
{
    // Decay times (seconds, within a quarter) heard from a click inside a zone of each kind.
    [Theory]
    [InlineData("lift car", 0.4)]
    [InlineData("small room", 0.55)]
    [InlineData("corridor", 1.6)]
    [InlineData("tiled washroom", 1.7)]
    [InlineData("morgue", 2.6)]
    public void Each_kind_of_room_rings_for_its_own_time(string room, double seconds)
    {
        var tail = Tail(room);
        Assert.InRange(Signal.DecaySeconds(tail), seconds * 0.75, seconds * 1.25);
    }

    [Fact]
    public void Open_air_gives_nothing_back_and_the_hard_rooms_ring_louder_than_the_soft()
    {
        Assert.Equal(0.0, Signal.Rms(Tail("outdoor")));
        var level = RoomSounds.Named.Keys.Where(k => k != "outdoor").ToDictionary(k => k, k => Signal.Rms(Tail(k)));
        Assert.True(level["small room"] < level["corridor"]);
        Assert.True(level["corridor"] < level["morgue"]);
        Assert.True(level["small room"] < level["tiled washroom"]);
    }

    // Points of the gameplay scene and the room heard there (surfaces where a zone names one).
    public static TheoryData<string, Vector3, string, string?> Places => new()
    {
        { "first floor corridor", new(10f, 1.6f, 0f), "corridor", null },
        { "an office", HospitalLayout.RoomCentre(3, false, HospitalLayout.FirstY) + new Vector3(0f, 1.6f, 0f), "small room", null },
        { "the washroom", HospitalLayout.RoomCentre(Level4Washroom.Slot, true, HospitalLayout.SecondY) + new Vector3(0f, 1.6f, 0f), "tiled washroom", null },
        { "the morgue", Level5Morgue.Centre + new Vector3(0f, 1.6f, 0f), "morgue", null },
        { "the lift car", new(HospitalLayout.ShaftCentre.X, 1.6f, HospitalLayout.ShaftCentre.Z), "lift car", "metal" },
        { "the maze", Level1Maze.At(1, 1) + new Vector3(0f, 1.6f, 0f), "outdoor", null },
        { "the maze's way in", Level1Maze.At(Level1Maze.Entry.Row, Level1Maze.Entry.Column) + new Vector3(0f, 1.6f, 0f), "outdoor", "gravel" },
        { "the forecourt", new(HospitalLayout.East + 8f, 1.6f, -6f), "outdoor", null },
        { "a stairwell nobody zoned", new(0f, 30f, 0f), "corridor", null },
    };

    [Theory]
    [MemberData(nameof(Places))]
    public void The_gameplay_scene_zones_put_each_room_where_it_is(string place, Vector3 at, string room, string? surface)
    {
        using var audio = new AudioFixture();
        var car = audio.World.Create("car");
        car.Transform.Position = new Vector3(HospitalLayout.ShaftCentre.X, HospitalLayout.FirstY - HospitalLayout.CarFloorOffset, HospitalLayout.ShaftCentre.Z);
        SoundZones.Create(audio.World.Create("Gameplay"), car);

        var zone = audio.Mixer.ZoneAt(at);
        Assert.NotNull(zone);
        Assert.True(RoomSounds.Named[room] == zone!.Reverb, $"{place}: {zone.GameObject.Name}");
        Assert.Equal(surface, zone.Surface);
    }

    [Fact]
    public void The_lift_cars_room_goes_up_with_the_car()
    {
        using var audio = new AudioFixture();
        var car = audio.World.Create("car");
        SoundZones.Create(audio.World.Create("Gameplay"), car);
        car.Transform.Position = new Vector3(40f, 50f, 40f);
        Assert.Equal(RoomSounds.LiftCar, audio.Mixer.ZoneAt(new Vector3(40f, 51.5f, 40f))!.Reverb);
    }

    // A click with a full send played inside a zone of the kind, and 4 s of the left ear after it.
    private static float[] Tail(string room)
    {
        using var audio = new AudioFixture();
        var zone = audio.World.Create(room).AddComponent<AudioZone>();
        (zone.Size, zone.Reverb) = (new Vector3(10f), RoomSounds.Named[room]);
        audio.World.Create("Ears").AddComponent<AudioListener>();
        audio.World.Step();
        var click = audio.Channel("click", new AudioClip("click", [0f, 0.8f, 0.8f, 0.8f, 0f]));
        click.ReverbSend = 1f;
        click.Play();
        return Signal.Ear(audio.Mix(AudioMixer.SampleRate * 4), 0, 8);
    }
}
