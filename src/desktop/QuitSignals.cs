// SIGTERM, SIGINT (Ctrl+C), SIGHUP and SIGQUIT end the game as closing its window does: the frame loop
// stops, progress and settings are saved, and the process exits 0. Should the loop not stop within the
// grace time (stuck in a load, a driver call), the values are saved from here and the process exits 0
// anyway. A second signal is left to the system, so a user can still force a hung game to stop.
using System.Runtime.InteropServices;
using Vantrell.Platform.Diagnostics;

namespace Vantrell.Desktop;

internal sealed class QuitSignals : IDisposable
{
    public static readonly TimeSpan Grace = TimeSpan.FromSeconds(0.8);

    private static readonly PosixSignal[] Handled = [PosixSignal.SIGTERM, PosixSignal.SIGINT, PosixSignal.SIGHUP, PosixSignal.SIGQUIT];

    private readonly List<PosixSignalRegistration> registrations = new();
    private readonly Action saveNow;
    private Timer? deadline;
    private int received;
    private int finished;

    public QuitSignals(Action saveNow)
    {
        this.saveNow = saveNow;
        foreach (var signal in Handled)
        {
            try
            {
                registrations.Add(PosixSignalRegistration.Create(signal, Handle));
            }
            catch (PlatformNotSupportedException)
            {
                // Not every system knows every signal; the others still end the game cleanly.
            }
        }
    }

    public bool Requested => Volatile.Read(ref received) != 0;

    // The frame loop has stopped: the normal shutdown saves from here on.
    public void Finished() => Interlocked.Exchange(ref finished, 1);

    public void Dispose()
    {
        deadline?.Dispose();
        foreach (var registration in registrations)
        {
            registration.Dispose();
        }
    }

    private void Handle(PosixSignalContext context)
    {
        if (Interlocked.Exchange(ref received, 1) != 0)
        {
            return;
        }

        context.Cancel = true;
        Log.Info($"{context.Signal} received: saving and quitting");
        deadline = new Timer(_ => GiveUpWaiting(), null, Grace, Timeout.InfiniteTimeSpan);
    }

    private void GiveUpWaiting()
    {
        if (Volatile.Read(ref finished) != 0)
        {
            return;
        }

        saveNow();
        Log.Warning($"the game did not stop within {Grace.TotalSeconds:0.#} s of the signal; progress and settings were saved, exiting");
        Environment.Exit(0);
    }
}
