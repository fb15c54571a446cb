// The game's sound reaches a real (null) audio device: a one-second 440 Hz tone comes out one second
// long, at 440 Hz, at the level the mixer gives a centred mono clip.
using System.Diagnostics;
using System.Globalization;
using Vantrell.Desktop.Scenes;
using Vantrell.Desktop.Tests.Support;

namespace Vantrell.Desktop.Tests.Window;

public sealed class AudioTests
{
    [WindowFact("pulseaudio", "parec", "pactl", "sox")]
    public void Tone_scene_is_heard_through_the_device()
    {
        using var pulse = new PulseCapture();
        pulse.StartRecording();
        // Long enough for the tone (0.4 s in, 1 s long) even when the sound server takes a second to start.
        using (var run = GameRun.Run(new[] { "--scene", "tone", "--frames", "240" }, XServer.Display, environment: pulse.Environment))
        {
            Assert.True(run.ExitCode == 0, run.Output);
            Assert.DoesNotContain("runs silent", run.Output);
        }

        var samples = pulse.StopRecording();
        const float threshold = 0.05f;
        var first = Array.FindIndex(samples, s => Math.Abs(s) > threshold);
        var last = Array.FindLastIndex(samples, s => Math.Abs(s) > threshold);
        Assert.True(first >= 0, $"nothing above silence in {samples.Length} recorded frames");

        var seconds = (last - first) / (double)PulseCapture.Rate;
        Assert.InRange(seconds, ToneScene.Seconds - 0.05, ToneScene.Seconds + 0.05);

        var crossings = 0;
        for (var i = first + 1; i <= last; i++)
        {
            crossings += samples[i - 1] < 0f && samples[i] >= 0f ? 1 : 0;
        }

        Assert.InRange(crossings / seconds, ToneScene.Frequency - 5, ToneScene.Frequency + 5);

        // sox's view of the level: a centred mono clip of amplitude 0.5 peaks about 3 dB under -6 dBFS.
        var wav = Path.Combine(Path.GetTempPath(), $"vantrell-tone-{Guid.NewGuid():N}.wav");
        PulseCapture.WriteWav(wav, samples[first..(last + 1)]);
        try
        {
            var peak = SoxStat(wav, "Pk lev dB");
            var rms = SoxStat(wav, "RMS lev dB");
            Assert.InRange(peak, -12.5, -7.5);
            Assert.InRange(peak - rms, 2.5, 3.6);
        }
        finally
        {
            File.Delete(wav);
        }
    }

    private static double SoxStat(string wav, string name)
    {
        var info = new ProcessStartInfo("sox") { UseShellExecute = false, RedirectStandardError = true, RedirectStandardOutput = true };
        foreach (var a in new[] { wav, "-n", "stats" })
        {
            info.ArgumentList.Add(a);
        }

        using var p = Process.Start(info)!;
        var text = p.StandardError.ReadToEnd();
        p.WaitForExit(10000);
        var line = text.Split('\n').FirstOrDefault(l => l.StartsWith(name, StringComparison.Ordinal));
        Assert.True(line != null, $"sox stats has no '{name}':\n{text}");
        var overall = line![name.Length..].Trim().Split(' ', StringSplitOptions.RemoveEmptyEntries)[0];
        return double.Parse(overall, CultureInfo.InvariantCulture);
    }
}
