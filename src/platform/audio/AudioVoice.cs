// One sounding clip: where it is in its samples and how it adds itself into the mix (resampled on the fly).
// The mixing loops are compiled fully optimised from the first call: the device thread cannot wait for the
// JIT to warm up without the first buffers stuttering.
using System.Runtime.CompilerServices;

namespace Vantrell.Platform.Audio;

internal sealed class AudioVoice
{
    private const double FixedOne = 4294967296.0;
    private const float FixedFraction = 1f / 4294967296f;

    private bool fresh;
    private float lastLeft;
    private float lastRight;

    public AudioChannel Owner { get; private set; } = null!;

    public AudioClip Clip { get; private set; } = null!;

    public bool IsOneShot { get; private set; }

    public float VolumeScale { get; private set; } = 1f;

    // Fractional frame of the clip that plays next.
    public double Position { get; set; }

    public bool Active { get; set; }

    public bool Paused { get; set; }

    // Start order, so the oldest one-shot can give way when too many overlap.
    public long Serial { get; private set; }

    public bool Loops => !IsOneShot && Owner.Loop;

    public double Seconds => Clip.SampleRate > 0 ? Position / Clip.SampleRate : 0.0;

    public void Begin(AudioChannel owner, AudioClip clip, bool oneShot, float volumeScale, long serial)
    {
        Owner = owner;
        Clip = clip;
        IsOneShot = oneShot;
        VolumeScale = volumeScale;
        Serial = serial;
        Position = 0.0;
        Active = true;
        Paused = false;
        fresh = true;
    }

    // Moves on without sound, for when no device pulls the mix.
    public void Skip(double seconds)
    {
        var frames = Clip.Frames;
        Position += seconds * Clip.SampleRate;
        if (Position >= frames)
        {
            if (Loops && frames > 0)
            {
                Position %= frames;
            }
            else
            {
                Active = false;
                Position = 0.0;
            }
        }
    }

    // Adds the next frames into interleaved stereo output. Gains ramp from the previous buffer's values so a
    // volume change never clicks; the first buffer starts at its gain.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public unsafe void Render(Span<float> output, int frames, float left, float right)
    {
        var gl = fresh ? left : lastLeft;
        var gr = fresh ? right : lastRight;
        var dl = (left - gl) / frames;
        var dr = (right - gr) / frames;
        fresh = false;
        lastLeft = left;
        lastRight = right;

        var n = Clip.Frames;
        var stride = Clip.Channels;
        var step = Clip.SampleRate / (double)AudioMixer.SampleRate;
        var loops = Loops;
        var pos = Position;
        var done = 0;
        fixed (float* mix = output)
        fixed (float* source = Clip.Samples)
        {
            while (done < frames)
            {
                if (pos >= n)
                {
                    if (!loops)
                    {
                        Active = false;
                        Position = 0.0;
                        return;
                    }

                    pos %= n;
                }

                var count = (int)Math.Min(frames - done, Math.Max(1.0, Math.Ceiling((n - pos) / step)));
                var o = mix + (done * 2);
                if (step == 1.0 && pos == Math.Floor(pos))
                {
                    Copy(source + ((int)pos * stride), stride, o, count, ref gl, ref gr, dl, dr);
                    pos += count;
                }
                else
                {
                    pos = Interpolate(source, n, stride, loops, pos, step, o, count, ref gl, ref gr, dl, dr);
                }

                done += count;
            }
        }

        // A clip that ran out exactly at the end of the buffer has ended now, not at the next pull.
        if (pos >= n)
        {
            if (!loops)
            {
                Active = false;
                Position = 0.0;
                return;
            }

            pos %= n;
        }

        Position = pos;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static unsafe void Copy(float* s, int stride, float* o, int count, ref float gl, ref float gr, float dl, float dr)
    {
        var l = gl;
        var r = gr;
        if (stride == 1)
        {
            for (var k = 0; k < count; k++, o += 2)
            {
                var x = s[k];
                o[0] += x * l;
                o[1] += x * r;
                l += dl;
                r += dr;
            }
        }
        else
        {
            for (var k = 0; k < count; k++, o += 2, s += stride)
            {
                o[0] += s[0] * l;
                o[1] += s[1] * r;
                l += dl;
                r += dr;
            }
        }

        gl = l;
        gr = r;
    }

    // Linear interpolation between neighbouring frames; past the last frame a loop reads its first frame.
    // Frames whose right neighbour is inside the clip run in a tight fixed-point loop; only the last few
    // before the end take the careful path.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static unsafe double Interpolate(
        float* s, int n, int stride, bool loops, double pos, double step, float* o, int count, ref float gl, ref float gr, float dl, float dr)
    {
        var last = n - 1;
        var inner = (int)Math.Clamp(Math.Ceiling((last - pos) / step), 0.0, count);
        if (inner > 0)
        {
            var p = (ulong)(pos * FixedOne);
            var st = (ulong)Math.Round(step * FixedOne);
            var l = gl;
            var r = gr;
            if (stride == 1)
            {
                for (var k = 0; k < inner; k++, o += 2, p += st)
                {
                    var a = s + (int)(p >> 32);
                    var x = a[0] + ((a[1] - a[0]) * ((uint)p * FixedFraction));
                    o[0] += x * l;
                    o[1] += x * r;
                    l += dl;
                    r += dr;
                }
            }
            else
            {
                for (var k = 0; k < inner; k++, o += 2, p += st)
                {
                    var a = s + ((int)(p >> 32) * stride);
                    var t = (uint)p * FixedFraction;
                    o[0] += (a[0] + ((a[stride] - a[0]) * t)) * l;
                    o[1] += (a[1] + ((a[stride + 1] - a[1]) * t)) * r;
                    l += dl;
                    r += dr;
                }
            }

            gl = l;
            gr = r;
            pos += inner * step;
        }

        for (var k = inner; k < count; k++, o += 2, pos += step)
        {
            var i0 = Math.Min((int)pos, last);
            var t = (float)(pos - i0);
            var i1 = i0 < last ? i0 + 1 : loops ? 0 : i0;
            var a = s + (i0 * stride);
            var b = s + (i1 * stride);
            var x = a[0] + ((b[0] - a[0]) * t);
            var y = stride == 1 ? x : a[1] + ((b[1] - a[1]) * t);
            o[0] += x * gl;
            o[1] += y * gr;
            gl += dl;
            gr += dr;
        }

        return pos;
    }
}
