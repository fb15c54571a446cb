// Each level's bed and the sparse events heard over it, as its catalog entry names them.
using Vantrell.Audio;
using Vantrell.Content.Levels;
using Vantrell.Platform.Scene;

namespace Vantrell.Content.Sound;

public static class LevelSounds
{
    // Makes the level's bed the level music of the scene's clip registry and puts its events on `managers`.
    public static AmbientEvents Dress(GameObject managers, AudioClipsSource registry, int level)
    {
        var entry = LevelCatalog.Entries[Math.Clamp(level, 0, LevelCatalog.Count - 1)];
        registry.GamePlayClip = SoundBank.Get(entry.Bed);
        var ambience = managers.AddComponent<AmbientEvents>();
        ambience.Clips = entry.Ambience.Select(SoundBank.Get).ToArray();
        ambience.Seed = 1000 + (ulong)Math.Max(0, level);
        return ambience;
    }
}
