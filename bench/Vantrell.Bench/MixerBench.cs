// Mixer cost: one second of 48 kHz stereo from 32 looping voices, pulled in device-sized buffers; the first
// three with no room (dry), the last two with a room's reverb behind them, one of them walking from room to
// room twice a second (two tails ringing at once).
using System.Diagnostics;
using Vantrell.Platform;
using Vantrell.Platform.Audio;
using Vantrell.Platform.Scene;

namespace Vantrell.Bench;

/// <summary>
/// Measures how long the mixer needs for one second of sound under five different loads. For each
/// load Report builds a new engine, fills it with looping noise voices, steps it once so the room
/// takes effect, warms up, then times 15 separate seconds and prints the median and best.
/// MixOneSecond does the pulling, buffer by buffer, and can also switch rooms midway. No audio
/// device is opened here; the mixed samples land in one reused buffer.
/// </summary>
public static class MixerBench
{
    private const int Voices = 32;
    private const int BufferFrames = 1024;
    private const int Runs = 15;

    public static void Run()
    {
        // Voices 3, 7, 11 and so on run at 44100 Hz, which makes 8 of 32; every third voice from 0
        // is stereo, which makes 11.
        Report("32 voices, mixed rates", voice => voice % 4 == 3 ? 44100 : 48000, voice => voice % 3 == 0 ? 2 : 1);
        Report("32 voices, all resampled", _ => 44100, voice => voice % 2 + 1);
        Report("32 voices, all 48 kHz mono", _ => 48000, _ => 1);
        Report("32 voices, mixed rates, in a corridor", voice => voice % 4 == 3 ? 44100 : 48000, voice => voice % 3 == 0 ? 2 : 1, Corridor);
        Report("32 voices, all placed, changing rooms", voice => voice % 4 == 3 ? 44100 : 48000, _ => 1, Corridor, allPlaced: true, changeRooms: true);
    }

    private static readonly ReverbSettings Corridor = new(1f, 1.5f, 0.35f, 0.3f, 12f);
    private static readonly ReverbSettings SmallRoom = new(0.55f, 0.6f, 0.5f, 0.2f, 4f);

    private static void Report(string title, Func<int, int> rateOf, Func<int, int> channelsOf, ReverbSettings? room = null, bool allPlaced = false, bool changeRooms = false)
    {
        var engine = new Engine();
        if (room is { } r)
        {
            engine.Audio.DefaultReverb = r;
        }

        // The fixed seed gives the same noise in each run of the program, so results can be
        // compared.
        var random = new Random(7);
        for (var v = 0; v < Voices; v++)
        {
            var rate = rateOf(v);
            var channels = channelsOf(v);
            // Two seconds of interleaved samples: a stereo clip at 44100 Hz holds 176400 floats.
            var samples = new float[rate * 2 * channels];
            for (var i = 0; i < samples.Length; i++)
            {
                samples[i] = (float)(random.NextDouble() * 2 - 1) * 0.05f;
            }

            var channel = engine.Scenes.ActiveScene.Create($"Voice{v}").AddComponent<AudioChannel>();
            channel.Clip = new AudioClip($"noise{v}", samples, rate, channels);
            channel.Loop = true;
            // Unless all voices are placed, only the 16 odd ones get a spatial blend.
            channel.SpatialBlend = allPlaced || v % 2 == 1 ? 0.7f : 0f;
            // Spreads the voices over a grid of eight by four: voice 13 stands at x = 1, z = -1.
            channel.Transform.Position = new System.Numerics.Vector3(v % 8 - 4f, 0f, v / 8 - 2f);
            channel.Play();
        }

        // The room reaches the reverb with the engine's audio phase.
        engine.Step(1.0 / 60.0);

        // Enough warm-up for the JIT to settle on its optimised code.
        var buffer = new float[BufferFrames * 2];
        for (var i = 0; i < 5; i++)
        {
            MixOneSecond(engine.Audio, buffer);
        }

        var times = new double[Runs];
        // Read after the times array is created, so that array is not counted. The steps that
        // change rooms are.
        var allocated = GC.GetAllocatedBytesForCurrentThread();
        for (var run = 0; run < Runs; run++)
        {
            if (changeRooms)
            {
                // Even runs start in SmallRoom and odd ones in Corridor. As each run switches
                // midway, run 1 starts in the room where run 0 ended. This step is outside the
                // timed part, the midway one is inside.
                engine.Audio.DefaultReverb = run % 2 == 0 ? SmallRoom : Corridor;
                engine.Step(1.0 / 60.0);
            }

            var started = Stopwatch.GetTimestamp();
            MixOneSecond(engine.Audio, buffer, changeRooms ? engine : null);
            times[run] = Stopwatch.GetElapsedTime(started).TotalMilliseconds;
        }

        allocated = GC.GetAllocatedBytesForCurrentThread() - allocated;
        Array.Sort(times);
        Console.WriteLine(
            $"mixer: {title}: {engine.Audio.ActiveVoices} live, 1 s of audio in {times[Runs / 2]:F2} ms median, " +
            $"{times[0]:F2} ms best, {1000.0 / times[Runs / 2]:F0}x real time, {allocated} bytes allocated in {Runs} s mixed");
        engine.Shutdown();
    }

    // With an engine given, the room changes halfway through the second.
    private static void MixOneSecond(AudioMixer mixer, float[] buffer, Engine? rooms = null)
    {
        // Counts frames, not floats. At 48000 that is 46 full buffers and a last one of 896
        // frames, which is why the span is cut to size.
        var left = AudioMixer.SampleRate;
        var switched = false;
        while (left > 0)
        {
            var frames = Math.Min(left, BufferFrames);
            mixer.Mix(buffer.AsSpan(0, frames * 2));
            left -= frames;
            // The first buffer end past the middle is after 24 buffers, with 23424 frames left;
            // the flag keeps it to one switch.
            if (rooms != null && !switched && left < AudioMixer.SampleRate / 2)
            {
                switched = true;
                mixer.DefaultReverb = mixer.DefaultReverb == SmallRoom ? Corridor : SmallRoom;
                // A step of zero seconds carries the new room to the reverb without advancing game
                // time.
                rooms.Step(0.0);
            }
        }
    }
}
