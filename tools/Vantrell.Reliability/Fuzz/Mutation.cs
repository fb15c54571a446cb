// Damage as a disk, a crash or a careless edit makes it: flipped bits, cut ends, zeroed runs, spliced bytes.
using CsCheck;

namespace Vantrell.Reliability.Fuzz;

/// <summary>
/// Describes one edit to a byte sequence as plain random numbers, so the same edit can be used on
/// input of whatever length. Position and Length are fitted to the bytes only when the edit runs.
/// ApplyAll works on a copy and runs the edits in order, so each one meets the result of those
/// before it.
/// </summary>
public sealed record Mutation(int Kind, int Position, int Length, byte Value)
{
    public static readonly Gen<Mutation> Any = Gen.Select(Gen.Int[0, 6], Gen.Int[0, int.MaxValue], Gen.Int[1, 64], Gen.Byte,
        (kind, position, length, value) => new Mutation(kind, position, length, value));

    public static byte[] ApplyAll(byte[] bytes, Mutation[] mutations)
    {
        var list = new List<byte>(bytes);
        foreach (var m in mutations)
        {
            m.Apply(list);
        }

        return list.ToArray();
    }

    private void Apply(List<byte> bytes)
    {
        // The remainder keeps the position inside the bytes: position 23 in 10 bytes gives 3. An
        // empty list gives 0, where only kind 3 still changes anything.
        var at = bytes.Count == 0 ? 0 : Position % bytes.Count;
        // Cut at the end: from 3 in 10 bytes, a length of 64 becomes 7.
        var span = Math.Min(Length, bytes.Count - at);
        switch (Kind)
        {
            case 0 when bytes.Count > 0:
                bytes[at] ^= (byte)(1 << (Value % 8));
                break;
            case 1 when bytes.Count > 0:
                bytes[at] = Value;
                break;
            case 2:
                bytes.RemoveRange(at, span);
                break;
            case 3:
                bytes.InsertRange(at, Enumerable.Repeat(Value, Length));
                break;
            case 4:
                bytes.RemoveRange(at, bytes.Count - at);
                break;
            case 5:
                for (var i = at; i < at + span; i++)
                {
                    bytes[i] = 0;
                }

                break;
            case 6:
                bytes.InsertRange(at, bytes.GetRange(at, span));
                break;
        }
    }
}
