// Mixer cost: one second of 48 kHz stereo from 32 looping voices, pulled in device-sized buffers.
using System.Diagnostics;
using Vantrell.Platform;
using Vantrell.Platform.Audio;
using Vantrell.Platform.Scene;

namespace Vantrell.Bench;

public static class MixerBench
{
    private const int Voices = 32;
    private const int BufferFrames = 1024;
    private const int Runs = 15;

    public static void Run()
    {
        Report("32 voices, mixed rates", voice => voice % 4 == 3 ? 44100 : 48000, voice => voice % 3 == 0 ? 2 : 1);
        Report("32 voices, all resampled", _ => 44100, voice => voice % 2 + 1);
        Report("32 voices, all 48 kHz mono", _ => 48000, _ => 1);
    }

    private static void Report(string title, Func<int, int> rateOf, Func<int, int> channelsOf)
    {
        var engine = new Engine();
        var random = new Random(7);
        for (var v = 0; v < Voices; v++)
        {
            var rate = rateOf(v);
            var channels = channelsOf(v);
            var samples = new float[rate * 2 * channels];
            for (var i = 0; i < samples.Length; i++)
            {
                samples[i] = (float)(random.NextDouble() * 2 - 1) * 0.05f;
            }

            var channel = engine.Scenes.ActiveScene.Create($"Voice{v}").AddComponent<AudioChannel>();
            channel.Clip = new AudioClip($"noise{v}", samples, rate, channels);
            channel.Loop = true;
            channel.SpatialBlend = v % 2 == 0 ? 0f : 0.7f;
            channel.Play();
        }

        // Enough warm-up for the JIT to settle on its optimised code.
        var buffer = new float[BufferFrames * 2];
        for (var i = 0; i < 5; i++)
        {
            MixOneSecond(engine.Audio, buffer);
        }

        var times = new double[Runs];
        var allocated = GC.GetAllocatedBytesForCurrentThread();
        for (var run = 0; run < Runs; run++)
        {
            var started = Stopwatch.GetTimestamp();
            MixOneSecond(engine.Audio, buffer);
            times[run] = Stopwatch.GetElapsedTime(started).TotalMilliseconds;
        }

        allocated = GC.GetAllocatedBytesForCurrentThread() - allocated;
        Array.Sort(times);
        Console.WriteLine(
            $"mixer: {title}: {engine.Audio.ActiveVoices} live, 1 s of audio in {times[Runs / 2]:F2} ms median, " +
            $"{times[0]:F2} ms best, {1000.0 / times[Runs / 2]:F0}x real time, {allocated} bytes allocated in {Runs} s mixed");
        engine.Shutdown();
    }

    private static void MixOneSecond(AudioMixer mixer, float[] buffer)
    {
        var left = AudioMixer.SampleRate;
        while (left > 0)
        {
            var frames = Math.Min(left, BufferFrames);
            mixer.Mix(buffer.AsSpan(0, frames * 2));
            left -= frames;
        }
    }
}
