// How the rooms of the game answer a sound: one room reverb for each kind of place the levels have.
using Vantrell.Platform.Audio;

namespace Vantrell.Content.Sound;

public static class RoomSounds
{
    // Long and hard: a tail of a second and a half, a little delay before it.
    public static readonly ReverbSettings Corridor = new(Size: 1f, DecaySeconds: 1.6f, Damping: 0.35f, Wet: 0.36f, PreDelayMs: 14f);

    // An office, a ward room: short and soft.
    public static readonly ReverbSettings SmallRoom = new(Size: 0.5f, DecaySeconds: 0.55f, Damping: 0.55f, Wet: 0.2f, PreDelayMs: 4f);

    // Tiles everywhere: bright, long for its size.
    public static readonly ReverbSettings TiledWashroom = new(Size: 0.65f, DecaySeconds: 1.7f, Damping: 0.12f, Wet: 0.36f, PreDelayMs: 6f);

    // The cold room under the building: large, hard and very long.
    public static readonly ReverbSettings Morgue = new(Size: 1.25f, DecaySeconds: 2.6f, Damping: 0.2f, Wet: 0.4f, PreDelayMs: 20f);

    // A steel box: tiny, ringing, over almost at once.
    public static readonly ReverbSettings LiftCar = new(Size: 0.25f, DecaySeconds: 0.4f, Damping: 0.08f, Wet: 0.22f, PreDelayMs: 1f);

    // The maze and the grounds: open air, nothing comes back.
    public static readonly ReverbSettings Outdoor = ReverbSettings.Dry;

    public static IReadOnlyDictionary<string, ReverbSettings> Named { get; } = new Dictionary<string, ReverbSettings>
    {
        ["corridor"] = Corridor,
        ["small room"] = SmallRoom,
        ["tiled washroom"] = TiledWashroom,
        ["morgue"] = Morgue,
        ["lift car"] = LiftCar,
        ["outdoor"] = Outdoor,
    };
}
