// Advances every playing sequence once per frame and tells the interface which subtitle line to show.
using Vantrell.Platform.Time;

namespace Vantrell.Platform.Sequences;

public sealed class SequenceSystem
{
    private readonly List<Sequence> playing = new();
    private readonly List<Sequence> walking = new();

    internal SequenceSystem(Engine engine)
    {
        Engine = engine;
    }

    public Engine Engine { get; }

    public IReadOnlyList<Sequence> Playing => playing;

    // The subtitle of the most recently started playing sequence that shows one; null when none does.
    public string? CurrentSubtitle { get; private set; }

    // Raised with the new line (or null) whenever CurrentSubtitle changes.
    public event Action<string?>? SubtitleChanged;

    internal void Register(Sequence sequence)
    {
        if (!playing.Contains(sequence))
        {
            playing.Add(sequence);
        }
    }

    internal void Unregister(Sequence sequence) => playing.Remove(sequence);

    internal void RefreshSubtitle()
    {
        string? line = null;
        for (var i = playing.Count - 1; i >= 0 && line == null; i--)
        {
            line = playing[i].CurrentSubtitle;
        }

        if (line != CurrentSubtitle)
        {
            CurrentSubtitle = line;
            SubtitleChanged?.Invoke(line);
        }
    }

    // Walks a copy, because cues may start or stop sequences.
    internal void Step(in FrameTime time)
    {
        walking.Clear();
        walking.AddRange(playing);
        foreach (var s in walking)
        {
            s.Advance(time.DeltaTime);
        }

        walking.Clear();
        RefreshSubtitle();
    }
}
