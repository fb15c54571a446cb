// The state hash at one frame of a recording: one value per named part, in the header's part order.
namespace Vantrell.Platform.Replay;

public sealed record Checkpoint(long Frame, uint[] Hashes);
