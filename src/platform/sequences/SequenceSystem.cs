// Advances every playing sequence once per frame.
using Vantrell.Platform.Time;

namespace Vantrell.Platform.Sequences;

public sealed class SequenceSystem
{
    private readonly List<Sequence> playing = new();

    internal SequenceSystem(Engine engine)
    {
        Engine = engine;
    }

    public Engine Engine { get; }

    public IReadOnlyList<Sequence> Playing => playing;

    internal void Register(Sequence sequence)
    {
        if (!playing.Contains(sequence))
        {
            playing.Add(sequence);
        }
    }

    internal void Unregister(Sequence sequence) => playing.Remove(sequence);

    internal void Step(in FrameTime time)
    {
        foreach (var s in playing.ToArray())
        {
            s.Advance(time.DeltaTime);
        }
    }
}
