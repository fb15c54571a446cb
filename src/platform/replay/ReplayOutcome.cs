// How a replay went, with its frame and the line that says so (and the parts of the state that differed).
namespace Vantrell.Platform.Replay;

public sealed record ReplayOutcome(ReplayVerdict Verdict, long Frame, string Line)
{
    // The parts of the state hash that differed at the frame (empty unless a hash differed).
    public IReadOnlyList<string> Parts { get; init; } = [];
}
