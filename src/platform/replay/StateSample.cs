// The state of a run at one frame, as named parts (player, enemy, time...) each reduced to a hash, so a
// replay that drifts says which part drifted first.
namespace Vantrell.Platform.Replay;

public sealed class StateSample
{
    private readonly List<string> names = new();
    private readonly List<uint> hashes = new();

    public IReadOnlyList<string> Names => names;

    public IReadOnlyList<uint> Hashes => hashes;

    // A 32-bit fold of the 64-bit hash: ample to notice a difference, half the size in the file.
    public void Set(string part, in StateHash hash)
    {
        var folded = (uint)(hash.Value ^ (hash.Value >> 32));
        var i = names.IndexOf(part);
        if (i >= 0)
        {
            hashes[i] = folded;
            return;
        }

        names.Add(part);
        hashes.Add(folded);
    }

    public void Clear()
    {
        names.Clear();
        hashes.Clear();
    }
}
