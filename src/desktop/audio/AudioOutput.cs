// The sound device: a raylib audio stream kept full from the engine's mixer, once per frame. With no
// device the game runs silent and says so once.
using Raylib_cs;
using Vantrell.Platform.Audio;
using Vantrell.Platform.Diagnostics;

namespace Vantrell.Desktop.Audio;

internal sealed unsafe class AudioOutput : IDisposable
{
    // Frames per stream buffer: about 43 ms at 48 kHz, so a frame that runs long does not starve the device.
    public const int BufferFrames = 2048;

    private readonly AudioMixer mixer;
    private readonly float[] buffer = new float[BufferFrames * 2];
    private AudioStream stream;

    public AudioOutput(AudioMixer mixer)
    {
        this.mixer = mixer;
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

        Raylib.PlayAudioStream(stream);
        Active = true;

        // From now on the device's pulls move the voices, not the engine's frames.
        mixer.DeviceAttached = true;
    }

    public bool Active { get; private set; }

    // Buffers handed to the device so far.
    public long BuffersFed { get; private set; }

    // Refills whichever of the stream's two buffers the device has finished with. Never waits.
    public void Pump()
    {
        if (!Active)
        {
            return;
        }

        for (var i = 0; i < 2 && Raylib.IsAudioStreamProcessed(stream); i++)
        {
            mixer.Mix(buffer);
            fixed (float* p = buffer)
            {
                Raylib.UpdateAudioStream(stream, p, BufferFrames);
            }

            BuffersFed++;
        }
    }

    // Keeps the stream fed for the given time so what is sounding (and what the device has queued) plays
    // out before the device closes. Bounded by the time: a stream without a device would never finish.
    public void Drain(TimeSpan limit)
    {
        if (!Active)
        {
            return;
        }

        var clock = System.Diagnostics.Stopwatch.StartNew();
        while (clock.Elapsed < limit)
        {
            Pump();
            Thread.Sleep(5);
        }
    }

    public void Dispose()
    {
        if (!Active)
        {
            return;
        }

        Active = false;
        Log.Info($"audio: {BuffersFed} buffers ({BuffersFed * BufferFrames / (double)AudioMixer.SampleRate:0.00} s) played");
        mixer.DeviceAttached = false;
        Raylib.StopAudioStream(stream);
        Raylib.UnloadAudioStream(stream);
        Raylib.CloseAudioDevice();
    }
}
