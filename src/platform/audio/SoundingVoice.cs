// A clip sounding now on a channel, and how loud it reaches the listener's louder ear (0..1).
namespace Vantrell.Platform.Audio;

public readonly record struct SoundingVoice(AudioChannel Channel, AudioClip Clip, bool IsOneShot, float Level);
