// Switches one object on during the given spans of a sequence and off outside them, while the sequence plays.
using Vantrell.Platform.Scene;

namespace Vantrell.Platform.Sequences;

internal sealed class ActivationTrack
{
    private readonly List<(double Start, double End)> spans = new();
    private bool savedActive;
    private bool? written;

    internal ActivationTrack(GameObject target)
    {
        Target = target;
    }

    internal GameObject Target { get; }

    internal AfterStop After { get; set; }

    internal void Add(double start, double end) => spans.Add((start, end));

    internal void Begin()
    {
        savedActive = Target.ActiveSelf;
        written = null;
    }

    // Writes the flag only when the track's wish changes, so other code may still switch the object between.
    internal void Apply(double time)
    {
        var want = false;
        foreach (var (start, end) in spans)
        {
            want |= time >= start && time < end;
        }

        if (written != want && Target.IsAlive)
        {
            written = want;
            Target.SetActive(want);
        }
    }

    internal void End()
    {
        if (!Target.IsAlive)
        {
            return;
        }

        switch (After)
        {
            case AfterStop.Revert:
                Target.SetActive(savedActive);
                break;
            case AfterStop.Active:
                Target.SetActive(true);
                break;
            case AfterStop.Inactive:
                Target.SetActive(false);
                break;
        }
    }
}
