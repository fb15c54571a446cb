// Where a level began in a recording: the frame (counted from the recording's first) and the level.
namespace Vantrell.Platform.Replay;

public readonly record struct LevelStart(long Frame, int Level);
