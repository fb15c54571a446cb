// One sounding clip: where it is in its samples, and how it adds itself into the mix: read (resampled on the
// fly, at its pitch) into planar scratch, then either laid flat into both ears or placed in the world.
// The mixing paths are compiled fully optimised from the first call: the device thread cannot wait for the
// JIT to warm up without the first buffers stuttering.
using System.Runtime.CompilerServices;

namespace Vantrell.Platform.Audio;

internal sealed class AudioVoice
{
    // The end of the last placed block, for the far ear's delay.
    private readonly float[] history = new float[MixKernels.History];
    private float muffled;
    private float shelved;
    private bool fresh;
    private float lastLeft;
    private float lastRight;
    private float lastSend;
    private float lastDelayLeft;
    private float lastDelayRight;
    private float lastShelf = 1f;

    public AudioChannel Owner { get; private set; } = null!;

    public AudioClip Clip { get; private set; } = null!;

    public bool IsOneShot { get; private set; }

    public float VolumeScale { get; private set; } = 1f;

    // Playback rate: 1 plays the clip as made; 1.05 plays it 5 % higher and shorter.
    public float Pitch { get; private set; } = 1f;

    // Fractional frame of the clip that plays next (what is heard: moved by the device's pulls, if any).
    public double Position { get; set; }

    public bool Active { get; set; }

    // Where the game knows the voice to be: moved by the frames' clock, whatever a device pulled meanwhile, so
    // that what a frame sees of its sounds follows from the frames alone (and comes back in a replay).
    // Without a device it is always where the voice is heard.
    public double FramePosition { get; set; }

    public bool FrameActive { get; set; }

    public double FrameSeconds => Clip.SampleRate > 0 ? FramePosition / Clip.SampleRate : 0.0;

    public bool Paused { get; set; }

    // Stopped while it sounded: heard for one more block, fading out.
    public bool Releasing { get; set; }

    // Paused while it sounded: heard for one more block, fading out, then held.
    public bool Pausing { get; set; }

    // Whether any of it has been mixed yet.
    public bool Heard => !fresh;

    // Frames over which a clip that begins or ends away from silence is faded in or out (2 ms).
    private const int EdgeFade = 96;

    // Start order, so the oldest one-shot can give way when too many overlap.
    public long Serial { get; private set; }

    public bool Loops => !IsOneShot && Owner.Loop;

    public double Seconds => Clip.SampleRate > 0 ? Position / Clip.SampleRate : 0.0;

    // A main clip follows its channel's pitch as it changes; a one-shot keeps the pitch it was started at.
    private double Step => Clip.SampleRate / (double)AudioMixer.SampleRate * (IsOneShot ? Pitch : Owner.Pitch);

    public void Begin(AudioChannel owner, AudioClip clip, bool oneShot, float volumeScale, float pitch, long serial)
    {
        Owner = owner;
        Clip = clip;
        IsOneShot = oneShot;
        VolumeScale = volumeScale;
        Pitch = pitch;
        Serial = serial;
        Position = 0.0;
        Active = true;
        FramePosition = 0.0;
        FrameActive = true;
        Paused = false;
        Releasing = false;
        Pausing = false;
        fresh = true;
        Array.Clear(history);
        muffled = shelved = 0f;
    }

    // Moves on without sound, for when no device pulls the mix.
    public void Skip(double seconds)
    {
        var (position, active) = Moved(Position, seconds);
        (Position, Active) = (position, active);
    }

    // Moves the game's view of the voice on by a frame.
    public void SkipFrame(double seconds)
    {
        var (position, active) = Moved(FramePosition, seconds);
        (FramePosition, FrameActive) = (position, active);
    }

    private (double Position, bool Active) Moved(double position, double seconds)
    {
        var frames = Clip.Frames;
        position += seconds * AudioMixer.SampleRate * Step;
        if (position < frames)
        {
            return (position, true);
        }

        return Loops && frames > 0 ? (position % frames, true) : (0.0, false);
    }

    // Reads the next frames into planar scratch: `a` alone when the clip is mono or `mono` is asked, else `a`
    // and `b` for the two ears. Returns how many frames the clip still had (a clip that does not loop ends
    // inside the block).
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public unsafe int Read(float* a, float* b, int frames, bool mono)
    {
        var n = Clip.Frames;
        var stride = Clip.Channels;
        var second = stride == 1 || mono ? null : b;
        var step = Step;
        var loops = Loops;
        var pos = Position;
        var done = 0;
        var untilEnd = (n - pos) / step;
        var first = fresh;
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
                        return Edges(a, second, done, first, untilEnd, loops);
                    }

                    pos %= n;
                }

                var count = (int)Math.Min(frames - done, Math.Max(1.0, Math.Ceiling((n - pos) / step)));
                var sb = second == null ? null : second + done;
                if (step == 1.0 && pos == Math.Floor(pos))
                {
                    ClipReader.Copy(source + ((int)pos * stride), stride, a + done, sb, count);
                    pos += count;
                }
                else
                {
                    pos = ClipReader.Interpolate(source, n, stride, loops, pos, step, a + done, sb, count);
                }

                done += count;
            }
        }

        // A clip that ran out exactly at the end of the block has ended now, not at the next pull.
        if (pos >= n)
        {
            if (!loops)
            {
                Active = false;
                Position = 0.0;
                return Edges(a, second, done, first, untilEnd, loops);
            }

            pos %= n;
        }

        Position = pos;
        return Edges(a, second, done, first, untilEnd, loops);
    }

    // A clip that starts away from silence fades in over its first frames, and one that ends away from it
    // (without looping) fades out over its last, so neither edge clicks. `untilEnd` is how many frames of
    // the clip were left when the block began.
    private unsafe int Edges(float* a, float* b, int done, bool first, double untilEnd, bool loops)
    {
        if (first && Clip.StartsLoud)
        {
            for (var k = 0; k < Math.Min(done, EdgeFade); k++)
            {
                var g = (float)k / EdgeFade;
                a[k] *= g;
                if (b != null)
                {
                    b[k] *= g;
                }
            }
        }

        if (!loops && Clip.EndsLoud && untilEnd < done + EdgeFade)
        {
            for (var k = Math.Max(0, (int)(untilEnd - EdgeFade)); k < done; k++)
            {
                var g = (float)Math.Clamp((untilEnd - k - 1) / EdgeFade, 0.0, 1.0);
                a[k] *= g;
                if (b != null)
                {
                    b[k] *= g;
                }
            }
        }

        return done;
    }

    // Lays what Read gave (`b` null for mono) into both ears and the reverb send. Gains ramp from the previous
    // block's values so a change never clicks; the first block starts at its gains.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public unsafe void MixFlat(float* a, float* b, float* left, float* right, float* send, int count, float gainLeft, float gainRight, float sendGain)
    {
        var sends = sendGain > 0f || (!fresh && lastSend > 0f);
        var (l, r, g) = Starts(gainLeft, gainRight, sendGain);
        var inv = 1f / count;
        MixKernels.AddRamped(left, a, count, l, (gainLeft - l) * inv);
        MixKernels.AddRamped(right, b == null ? a : b, count, r, (gainRight - r) * inv);
        if (sends)
        {
            var half = b == null ? 1f : 0.5f;
            MixKernels.AddRamped(send, a, count, g * half, (sendGain - g) * inv * half);
            if (b != null)
            {
                MixKernels.AddRamped(send, b, count, g * half, (sendGain - g) * inv * half);
            }
        }
    }

    // Places a mono read in the world: through the walls' low-pass and the behind shelf, then into each ear
    // after its own delay (the near ear's is nought, the far one's up to 0.6 ms). `a` has MixKernels.History
    // frames of room before it for the end of the last block; `farA` and `farB` are scratch for delayed ears.
    // Gains, the shelf and the delays all slide from the last block's values across this one.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public unsafe void MixPlaced(float* a, float* farA, float* farB, float* left, float* right, float* send, int count, float volume, Spatial at, float sendLevel)
    {
        // The place is followed, not jumped to: each block goes part of the way, so a frame that turns the
        // listener a long way (or comes late) is heard as a quick sweep rather than a step.
        var k = fresh ? 1f : PlaceFollow;
        var gainLeft = Follow(lastLeft, volume * at.Left, k);
        var gainRight = Follow(lastRight, volume * at.Right, k);
        var sendGain = Follow(lastSend, volume * at.Send * sendLevel, k);
        var (dl, dr, shelf) = fresh ? (at.DelayLeft, at.DelayRight, at.Shelf) : (lastDelayLeft, lastDelayRight, lastShelf);
        var (toLeft, toRight, toShelf) = (Follow(dl, at.DelayLeft, k), Follow(dr, at.DelayRight, k), Follow(shelf, at.Shelf, k));
        (lastDelayLeft, lastDelayRight, lastShelf) = (toLeft, toRight, toShelf);
        var (l, r, g) = Starts(gainLeft, gainRight, sendGain);
        float* heardLeft = a, heardRight = a;
        fixed (float* past = history)
        {
            var keep = MixKernels.History;
            new ReadOnlySpan<float>(past, keep).CopyTo(new Span<float>(a - keep, keep));
            MixKernels.Filter(a, count, at.Muffle, ref muffled, shelf, toShelf, ref shelved);
            if (dl > 0f || toLeft > 0f)
            {
                MixKernels.Delay(a, farA, count, dl, toLeft);
                heardLeft = farA;
            }

            if (dr > 0f || toRight > 0f)
            {
                MixKernels.Delay(a, farB, count, dr, toRight);
                heardRight = farB;
            }

            // A short block's history reaches back into the one before, which sits just before it.
            new ReadOnlySpan<float>(a + count - keep, keep).CopyTo(new Span<float>(past, keep));
        }

        var inv = 1f / count;
        MixKernels.AddRamped(left, heardLeft, count, l, (gainLeft - l) * inv);
        MixKernels.AddRamped(right, heardRight, count, r, (gainRight - r) * inv);
        if (sendGain > 0f || g > 0f)
        {
            MixKernels.AddRamped(send, a, count, g, (sendGain - g) * inv);
        }
    }

    // Part of the way to the new place a placed voice goes per block: a time constant of about 25 ms.
    private static readonly float PlaceFollow = 1f - MathF.Exp(-MixBus.Block / (0.025f * AudioMixer.SampleRate));

    private static float Follow(float from, float to, float k)
    {
        var v = from + ((to - from) * k);
        return MathF.Abs(to - v) < 1e-5f ? to : v;
    }

    // A paused voice comes back from silence rather than at the level it was cut at.
    public void FromSilence()
    {
        if (!fresh)
        {
            (lastLeft, lastRight, lastSend) = (0f, 0f, 0f);
        }
    }

    // Where this block's gains start: the last block's ends, or the targets themselves on the first block.
    private (float Left, float Right, float Send) Starts(float left, float right, float send)
    {
        var start = fresh ? (left, right, send) : (lastLeft, lastRight, lastSend);
        (lastLeft, lastRight, lastSend) = (left, right, send);
        fresh = false;
        return start;
    }
}
