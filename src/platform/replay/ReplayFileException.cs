// A replay file that cannot be played: not a replay, cut short, damaged, or from another version. The
// message is the one line shown to the player.
namespace Vantrell.Platform.Replay;

public sealed class ReplayFileException : Exception
{
    public ReplayFileException(string message)
        : base(message)
    {
    }

    public ReplayFileException(string message, Exception inner)
        : base(message, inner)
    {
    }
}
