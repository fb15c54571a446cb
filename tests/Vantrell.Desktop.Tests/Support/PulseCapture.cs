// A private PulseAudio server with a null sink, recording everything played into it: sound without a
// sound card. Started in a folder of its own and stopped (with its recorder) on dispose.
using System.Diagnostics;

namespace Vantrell.Desktop.Tests.Support;

/// <summary>
/// Lets a test hear what a child process plays. The constructor starts the server, and Environment
/// must be handed to the child so that it plays into this sink. Call StartRecording before the
/// sound begins and StopRecording after it; the samples gather in memory in between. The helper
/// tools run with the same Environment, so they reach this server and not the user's own.
/// </summary>
internal sealed class PulseCapture : IDisposable
{
    /// <summary>
    /// Shared by the sink, the recorder and the WAV header, so sample index / Rate is the time in
    /// seconds.
    /// </summary>
    public const int Rate = 48000;

    private readonly string runtime;
    private readonly MemoryStream recorded = new();
    private Process? recorder;
    private Task? copying;

    public PulseCapture()
    {
        runtime = Path.Combine(Path.GetTempPath(), "vantrell-pulse-" + Guid.NewGuid().ToString("N")[..8]);
        Directory.CreateDirectory(runtime);
        if (!OperatingSystem.IsWindows())
        {
            File.SetUnixFileMode(runtime, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        }

        // With -n the default startup script is skipped, so just the two modules named here are
        // loaded. The idle time of -1 keeps the server up while no client is connected.
        Run("pulseaudio", "--daemonize=yes", "--exit-idle-time=-1", "-n", "--load=module-native-protocol-unix",
            $"--load=module-null-sink sink_name=capture rate={Rate} channels=2");
        Run("pactl", "set-default-sink", "capture");
    }

    // What a child process needs in its environment to play into the sink.
    public IReadOnlyDictionary<string, string> Environment => new Dictionary<string, string>
    {
        ["XDG_RUNTIME_DIR"] = runtime,
        ["PULSE_SERVER"] = "unix:" + Path.Combine(runtime, "pulse", "native"),
    };

    public void StartRecording()
    {
        // A sink's monitor source delivers whatever is played into that sink.
        var info = Info("parec", "-d", "capture.monitor", "--format=s16le", $"--rate={Rate}", "--channels=2", "--raw");
        info.RedirectStandardOutput = true;
        recorder = Process.Start(info)!;
        // Copies in the background, because parec would block once its output pipe was full.
        copying = recorder.StandardOutput.BaseStream.CopyToAsync(recorded);
    }

    // Stops the recorder and returns the left channel as floats.
    public float[] StopRecording()
    {
        if (recorder == null)
        {
            return Array.Empty<float>();
        }

        // Killing the recorder closes its pipe, which ends the copy; that has to finish before the
        // bytes are read.
        recorder.Kill();
        recorder.WaitForExit(5000);
        copying?.Wait(5000);
        var bytes = recorded.ToArray();
        // A frame is two 16-bit samples, 4 bytes, with the left one first. A partial frame at the
        // end is dropped by the division, and a sample of 16384 becomes 0.5.
        var frames = bytes.Length / 4;
        var left = new float[frames];
        for (var i = 0; i < frames; i++)
        {
            left[i] = BitConverter.ToInt16(bytes, i * 4) / 32768f;
        }

        return left;
    }

    public void Dispose()
    {
        if (recorder is { HasExited: false })
        {
            recorder.Kill();
        }

        try
        {
            // A failed stop is swallowed so that the folder is still deleted.
            Run("pulseaudio", "--kill");
        }
        catch (InvalidOperationException)
        {
        }

        try
        {
            Directory.Delete(runtime, recursive: true);
        }
        catch (IOException)
        {
        }
    }

    // Writes samples (left = right) as a 16-bit stereo WAV file, for sox to measure.
    public static void WriteWav(string path, float[] samples)
    {
        using var w = new BinaryWriter(File.Create(path));
        var data = samples.Length * 4;
        w.Write("RIFF"u8);
        // The RIFF size leaves out the first 8 bytes: 36 bytes of remaining header plus the
        // samples.
        w.Write(36 + data);
        w.Write("WAVEfmt "u8);
        w.Write(16);
        w.Write((short)1);
        w.Write((short)2);
        w.Write(Rate);
        w.Write(Rate * 4);
        w.Write((short)4);
        w.Write((short)16);
        w.Write("data"u8);
        w.Write(data);
        foreach (var s in samples)
        {
            // Without the clamp 1.0 would become 32768, one more than a short can hold.
            var v = (short)Math.Clamp(s * 32768f, short.MinValue, short.MaxValue);
            w.Write(v);
            w.Write(v);
        }
    }

    private ProcessStartInfo Info(string tool, params string[] args)
    {
        var info = new ProcessStartInfo(tool) { UseShellExecute = false, RedirectStandardError = true };
        foreach (var a in args)
        {
            info.ArgumentList.Add(a);
        }

        foreach (var (key, value) in Environment)
        {
            info.Environment[key] = value;
        }

        return info;
    }

    private void Run(string tool, params string[] args)
    {
        using var p = Process.Start(Info(tool, args))!;
        // Read while the tool runs, so that a long error text cannot fill the pipe and stall it.
        var errors = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(10000) || p.ExitCode != 0)
        {
            throw new InvalidOperationException($"{tool} {string.Join(' ', args)} failed: {errors.Result}");
        }
    }
}
