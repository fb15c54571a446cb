// The sound device: a raylib audio stream that asks the engine's mixer for sound from the device's own
// thread, whenever it needs more. The game's frame rate has no say in it: a slow or stalled frame cannot
// starve the device and make it click. With no device the game runs silent and says so once. In a replay
// nothing pulls the mixer but the replay itself, at the pulls it recorded; the device plays what it is
// handed then (a short queue; what does not fit is dropped).
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;
using Vantrell.Platform.Audio;
using Vantrell.Platform.Diagnostics;

namespace Vantrell.Desktop.Audio;

internal sealed unsafe class AudioOutput : IDisposable
{
    // Frames per stream buffer: about 21 ms at 48 kHz, the delay between a sound being asked for and heard.
    public const int BufferFrames = 1024;

    // The device's callback carries no pointer of ours, so the output it feeds is the one open now (there is
    // only ever one device).
    private static AudioOutput? feeding;

    // Half a second of sound waiting for the device in a replay.
    private const int QueueFrames = AudioMixer.SampleRate / 2;

    private readonly AudioMixer mixer;
    private readonly bool fedByReplay;
    private readonly float[] queue;
    private readonly Lock queueGate = new();
    private int queued;
    private AudioStream stream;
    private long framesFed;
    private long failures;

    public AudioOutput(AudioMixer mixer, bool fedByReplay = false)
    {
        this.mixer = mixer;
        this.fedByReplay = fedByReplay;
        queue = fedByReplay ? new float[QueueFrames * 2] : [];
        if (!QuietAudioProbe.Open())
        {
            Log.Info("no audio device: the game runs silent");
            return;
        }

        Raylib.SetAudioStreamBufferSizeDefault(BufferFrames);
        stream = Raylib.LoadAudioStream(AudioMixer.SampleRate, 32, 2);
        if (!Raylib.IsAudioStreamValid(stream))
        {
            Log.Info("the audio stream could not be opened: the game runs silent");
            Raylib.CloseAudioDevice();
            return;
        }

        // From now on the device's pulls move the voices, not the engine's frames.
        mixer.DeviceAttached = true;
        feeding = this;
        Raylib.SetAudioStreamCallback(stream, &Fill);
        Raylib.PlayAudioStream(stream);
        Active = true;
    }

    public bool Active { get; private set; }

    // Buffers' worth of sound handed to the device so far.
    public long BuffersFed => Interlocked.Read(ref framesFed) / BufferFrames;

    // A replay's mix for the device (interleaved stereo), in the order it was made.
    public void Offer(ReadOnlySpan<float> mixed)
    {
        if (!Active || !fedByReplay)
        {
            return;
        }

        lock (queueGate)
        {
            var n = Math.Min(mixed.Length, queue.Length - queued);
            mixed[..n].CopyTo(queue.AsSpan(queued));
            queued += n;
        }
    }

    // Lets what is sounding (and what the device has queued) play out before the device closes.
    public void Drain(TimeSpan limit)
    {
        if (Active)
        {
            Thread.Sleep(limit);
        }
    }

    public void Dispose()
    {
        if (!Active)
        {
            return;
        }

        // Faded out over a block before the stream stops, so closing the game does not end on a click.
        Active = false;
        mixer.Muted = true;
        Thread.Sleep(60);
        Raylib.StopAudioStream(stream);
        feeding = null;
        var failed = Interlocked.Read(ref failures);
        Log.Info($"audio: {BuffersFed} buffers ({Interlocked.Read(ref framesFed) / (double)AudioMixer.SampleRate:0.00} s) played" + (failed > 0 ? $", {failed} buffers left silent after an error" : string.Empty));
        mixer.DeviceAttached = false;
        Raylib.UnloadAudioStream(stream);
        Raylib.CloseAudioDevice();
    }

    // Runs on the device's thread. Nothing may escape it into native code: a failure leaves the buffer silent.
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Fill(void* data, uint frames)
    {
        var output = new Span<float>(data, (int)frames * 2);
        var target = feeding;
        if (target == null)
        {
            output.Clear();
            return;
        }

        try
        {
            if (target.fedByReplay)
            {
                target.TakeQueued(output);
            }
            else
            {
                target.mixer.Mix(output);
            }

            Interlocked.Add(ref target.framesFed, frames);
        }
        catch (Exception)
        {
            output.Clear();
            Interlocked.Increment(ref target.failures);
        }
    }

    private void TakeQueued(Span<float> output)
    {
        lock (queueGate)
        {
            var n = Math.Min(output.Length, queued);
            queue.AsSpan(0, n).CopyTo(output);
            output[n..].Clear();
            queue.AsSpan(n, queued - n).CopyTo(queue);
            queued -= n;
        }
    }
}
