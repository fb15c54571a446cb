// What one frame hands to every per-frame callback: its scaled and unscaled duration and the clocks.
namespace Vantrell.Platform.Time;

public readonly record struct FrameTime(float DeltaTime, float UnscaledDeltaTime, double Time, double UnscaledTime, long FrameCount);
