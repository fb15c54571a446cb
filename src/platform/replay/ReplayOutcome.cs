// How a replay went: every frame played with every state hash as recorded, a drift (the first frame at
// which the state differed, and which parts), or a stop on an error.
namespace Vantrell.Platform.Replay;

public enum ReplayVerdict
{
    Playing,
    Matched,
    Diverged,
}

public sealed record ReplayOutcome(ReplayVerdict Verdict, long Frame, string Line)
{
    // The parts of the state hash that differed at the frame (empty unless a hash differed).
    public IReadOnlyList<string> Parts { get; init; } = [];
}
