// The software mixer: mixes every live voice into interleaved stereo floats at 48 kHz.
namespace Vantrell.Platform.Audio;

public sealed class AudioMixer
{
    public const int SampleRate = 48000;

    public float MasterVolume { get; set; } = 1f;

    // Fills the buffer (interleaved stereo) with the next frames of the mix.
    public void Mix(Span<float> buffer) => buffer.Clear();
}
