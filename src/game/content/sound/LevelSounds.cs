// Each level's bed and the sparse events heard over it, in level order.
using Vantrell.Audio;
using Vantrell.Platform.Scene;

namespace Vantrell.Content.Sound;

public static class LevelSounds
{
    public static readonly (string Bed, string[] Events)[] ByLevel =
    [
        ("Bed.ward", ["Amb.door", "Amb.pipes", "Amb.creak", "Amb.metal"]),
        ("Bed.maze", ["Amb.leaves", "Amb.branch", "Amb.wind"]),
        ("Bed.pharmacy", ["Amb.door", "Amb.pipes", "Amb.drip", "Amb.creak"]),
        ("Bed.theatre", ["Amb.metal", "Amb.creak", "Amb.pipes"]),
        ("Bed.washroom", ["Amb.drip", "Amb.pipes", "Amb.door"]),
        ("Bed.morgue", ["Amb.metal", "Amb.drip", "Amb.creak"]),
        ("Bed.roof", ["Amb.wind", "Amb.door", "Amb.creak"]),
    ];

    // Makes the level's bed the level music of the scene's clip registry and puts its events on `managers`.
    public static AmbientEvents Dress(GameObject managers, Vantrell.Audio.AudioClipsSource registry, int level)
    {
        var (bed, events) = ByLevel[Math.Clamp(level, 0, ByLevel.Length - 1)];
        registry.GamePlayClip = SoundBank.Get(bed);
        var ambience = managers.AddComponent<AmbientEvents>();
        ambience.Clips = events.Select(SoundBank.Get).ToArray();
        ambience.Seed = 1000 + level;
        return ambience;
    }
}
