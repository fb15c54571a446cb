// Names one piece of work handed to the main thread: where it came from (an ad object, a fetch) and which
// of that source's hand-overs it is. The same play hands over the same named work in every run, whichever
// thread happens to finish first, so a replay can hold each piece back to the frame it ran in.
namespace Vantrell.Platform.Replay;

public readonly record struct HandoffKey(string Origin, int Sequence)
{
    public override string ToString() => $"{Origin}#{Sequence}";
}
