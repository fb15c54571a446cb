// What an object switched by a sequence's activation track becomes once the sequence stops (ends or is skipped).
namespace Vantrell.Platform.Sequences;

public enum AfterStop
{
    // Back to the active flag it had when the sequence started.
    Revert,

    // Left as the track last set it.
    Keep,

    Active,

    Inactive,
}
