// How a room answers a sound: its size, how long its tail lasts, how dull its walls are and how much of it is heard.
namespace Vantrell.Platform.Audio;

public readonly record struct ReverbSettings(float Size, float DecaySeconds, float Damping, float Wet, float PreDelayMs)
{
    public const float MinSize = 0.2f;
    public const float MaxSize = 1.5f;
    public const float MaxPreDelayMs = 80f;

    // Open air: nothing comes back.
    public static ReverbSettings Dry { get; } = new(1f, 0.2f, 0.5f, 0f, 0f);

    // The same room with every value brought into the range the reverb can play (non-numbers fall back).
    public ReverbSettings Clamped() => new(
        Clamp(Size, MinSize, MaxSize, 1f),
        Clamp(DecaySeconds, 0.05f, 12f, 1f),
        Clamp(Damping, 0f, 0.95f, 0.5f),
        Clamp(Wet, 0f, 1f, 0f),
        Clamp(PreDelayMs, 0f, MaxPreDelayMs, 0f));

    private static float Clamp(float v, float min, float max, float fallback) =>
        float.IsFinite(v) ? Math.Clamp(v, min, max) : fallback;
}
