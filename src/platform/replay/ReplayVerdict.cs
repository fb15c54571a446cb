// Where a replay stands: still playing, every frame played with every state hash as recorded, or drifted
// (the first frame at which the state differed from the recording's).
namespace Vantrell.Platform.Replay;

public enum ReplayVerdict
{
    Playing,
    Matched,
    Diverged,
}
