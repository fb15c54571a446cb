// A call a sequence makes once when its playhead reaches a time: an event or a sound.
namespace Vantrell.Platform.Sequences;

internal sealed record SequenceCue(double Time, Action Call, string Kind);
