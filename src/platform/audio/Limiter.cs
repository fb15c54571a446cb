// The master bus's limiter: no sample leaves the mix above -1 dBFS, and a mix below that passes untouched.
//
// The gain drops at once to what the loudest ear needs (so nothing is ever over), holds for a few
// milliseconds so it does not follow the waveform of a low tone (which would distort it), then recovers
// slowly enough not to pump. It adds no delay: the mix is heard the moment it is made.
using System.Runtime.CompilerServices;

namespace Vantrell.Platform.Audio;

internal sealed class Limiter
{
    public const float Ceiling = 0.891250938f;

    // Aimed a hair below the ceiling, so rounding in the gain can never carry a sample over it.
    private const float Target = Ceiling * 0.9999f;

    private const int HoldFrames = AudioMixer.SampleRate / 80;
    // Per frame, the part of the way back to full gain: about a quarter of a second to recover.
    private const float Release = 1f / (0.25f * AudioMixer.SampleRate);

    private float gain = 1f;
    private int hold;

    // The gain applied to the last frame (1 when the mix is below the ceiling).
    public float Gain => gain;

    // Takes the block's two ears through the master volume (ramped from `from` to `to`) and the limiter, and
    // writes them interleaved into the output.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public unsafe void Process(float* left, float* right, float* o, int frames, float from, float to)
    {
        var g = gain;
        var h = hold;
        var m = from;
        var dm = (to - from) / frames;
        for (var k = 0; k < frames; k++, o += 2, m += dm)
        {
            var l = left[k] * m;
            var r = right[k] * m;
            var peak = MathF.Max(MathF.Abs(l), MathF.Abs(r));
            var need = peak > Target ? Target / peak : 1f;
            if (need < g)
            {
                g = need;
                h = HoldFrames;
            }
            else if (h > 0)
            {
                h--;
            }
            else if (g < 1f)
            {
                g = MathF.Min(need, g + ((1f - g) * Release));
                if (g > 0.99999f)
                {
                    g = MathF.Min(need, 1f);
                }
            }

            o[0] = l * g;
            o[1] = r * g;
        }

        gain = g;
        hold = h;
    }
}
