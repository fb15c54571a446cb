// Frames as deltas: each frame writes a mask of what changed since the frame before, then only those
// values. A held key, a still mouse or a steady frame rate cost nothing; durations that are a whole number
// of microseconds (the window's clock) are written as such.
namespace Vantrell.Platform.Replay;

/// <summary>
/// Turns FrameRecords into bytes and back, keeping the frame before in the codec itself. Write and
/// Read take the same steps in the same order: mask, changed values, hand-offs, then a copy of the
/// frame into previous. A stream therefore decodes only from its first frame, in order, with a
/// codec that started as the writer's did; Recording.DecodeFrames makes a new one and reads until
/// the bytes run out.
/// </summary>
internal sealed class FrameCodec
{
    /// <summary>
    /// These bits are stored in the recording, so renumbering them would make existing ones decode
    /// wrongly. A new bit also has to widen KnownBits, now 2047, or Read refuses the frame.
    /// </summary>
    private const int SecondsBit = 1 << 0;
    private const int MoveBit = 1 << 1;
    private const int LookBit = 1 << 2;
    private const int PointerBit = 1 << 3;
    private const int PointerFlagsBit = 1 << 4;
    private const int WindowBit = 1 << 5;
    private const int MenuBit = 1 << 6;
    private const int PressedBit = 1 << 7;
    private const int HeldBit = 1 << 8;
    private const int FocusBit = 1 << 9;
    private const int HandoffBit = 1 << 10;
    private const int KnownBits = (1 << 11) - 1;

    private const double Micro = 1e6;

    private readonly FrameRecord previous = new();
    private readonly List<string> origins = new();
    private readonly Dictionary<string, int> originIndex = new(StringComparer.Ordinal);

    /// <summary>
    /// Frames are stored as differences from these values, so changing one here changes what
    /// existing recordings decode to.
    /// </summary>
    public FrameCodec()
    {
        // What a frame is compared with before the first: the input's defaults.
        previous.WindowSize = new System.Numerics.Vector2(1920, 1080);
        previous.PointerFlags = FrameRecord.PointerActiveFlag;
        previous.Focus = true;
    }

    // A codec that goes on from the same point, for writing one more frame without moving this one on.
    public FrameCodec Clone()
    {
        var copy = new FrameCodec();
        previous.CopyTo(copy.previous);
        // Both origin tables go along with the previous frame: without them the copy would number
        // a known origin afresh and write its name again.
        copy.origins.AddRange(origins);
        foreach (var (origin, index) in originIndex)
        {
            copy.originIndex.Add(origin, index);
        }

        return copy;
    }

    public void Write(ByteWriter w, FrameRecord f)
    {
        var p = previous;
        var mask = 0;
        mask |= BitConverter.DoubleToUInt64Bits(f.Seconds) != BitConverter.DoubleToUInt64Bits(p.Seconds) ? SecondsBit : 0;
        mask |= !Same(f.Move, p.Move) ? MoveBit : 0;
        mask |= !Same(f.Look, p.Look) ? LookBit : 0;
        mask |= !Same(f.Pointer, p.Pointer) ? PointerBit : 0;
        mask |= f.PointerFlags != p.PointerFlags ? PointerFlagsBit : 0;
        mask |= !Same(f.WindowSize, p.WindowSize) ? WindowBit : 0;
        mask |= !Same(f.MenuDirection, p.MenuDirection) ? MenuBit : 0;
        mask |= f.Pressed != p.Pressed ? PressedBit : 0;
        mask |= f.Held != p.Held ? HeldBit : 0;
        mask |= f.Focus != p.Focus ? FocusBit : 0;
        // Hand-offs are not compared with the frame before: a frame that has some lists them in
        // full.
        mask |= f.Handoffs.Count > 0 ? HandoffBit : 0;
        w.VarUInt((ulong)mask);

        if ((mask & SecondsBit) != 0)
        {
            // The low bit tells two forms apart: 0 for microseconds, 1 for a raw double that
            // follows. 0.016667 s gives 16667, which divides back to the same double, so 33334 is
            // written. 1/60 s also rounds to 16667 but divides back to 0.016667, so it goes raw,
            // as do NaN and negative times. The 2^50 limit leaves room for the shift.
            var micros = Math.Round(f.Seconds * Micro);
            if (micros >= 0 && micros < (1L << 50) && micros / Micro == f.Seconds)
            {
                w.VarUInt((ulong)micros << 1);
            }
            else
            {
                w.VarUInt(1);
                w.Double(f.Seconds);
            }
        }

        Vector(w, mask, MoveBit, f.Move);
        Vector(w, mask, LookBit, f.Look);
        Vector(w, mask, PointerBit, f.Pointer);
        if ((mask & PointerFlagsBit) != 0)
        {
            w.Byte(f.PointerFlags);
        }

        Vector(w, mask, WindowBit, f.WindowSize);
        Vector(w, mask, MenuBit, f.MenuDirection);
        if ((mask & PressedBit) != 0)
        {
            w.VarUInt(f.Pressed);
        }

        if ((mask & HeldBit) != 0)
        {
            w.VarUInt(f.Held);
        }

        if ((mask & HandoffBit) != 0)
        {
            w.VarUInt((ulong)f.Handoffs.Count);
            foreach (var key in f.Handoffs)
            {
                // An index equal to the table's size announces a new name. The first origin is
                // written as 0 and its text, a later use of it as 0 alone, since the table then
                // holds one entry.
                if (originIndex.TryGetValue(key.Origin, out var index))
                {
                    w.VarUInt((ulong)index);
                }
                else
                {
                    w.VarUInt((ulong)origins.Count);
                    w.Text(key.Origin);
                    originIndex.Add(key.Origin, origins.Count);
                    origins.Add(key.Origin);
                }

                w.VarUInt((ulong)key.Sequence);
            }
        }

        f.CopyTo(previous);
    }

    public void Read(ref ByteReader r, FrameRecord f)
    {
        var mask = r.VarUInt();
        // An unknown bit may have a value of unknown length behind it, so nothing after the mask
        // could be placed.
        if ((mask & ~(ulong)KnownBits) != 0)
        {
            throw new ReplayFileException("the replay file is damaged (a frame holds values this game does not know)");
        }

        previous.CopyTo(f);
        f.Handoffs.Clear();
        if ((mask & SecondsBit) != 0)
        {
            var head = r.VarUInt();
            f.Seconds = (head & 1) == 0 ? (head >> 1) / Micro : r.Double();
        }

        f.Move = Vector(ref r, mask, MoveBit, f.Move);
        f.Look = Vector(ref r, mask, LookBit, f.Look);
        f.Pointer = Vector(ref r, mask, PointerBit, f.Pointer);
        if ((mask & PointerFlagsBit) != 0)
        {
            f.PointerFlags = r.Byte();
        }

        f.WindowSize = Vector(ref r, mask, WindowBit, f.WindowSize);
        f.MenuDirection = Vector(ref r, mask, MenuBit, f.MenuDirection);
        if ((mask & PressedBit) != 0)
        {
            f.Pressed = r.VarUInt();
        }

        if ((mask & HeldBit) != 0)
        {
            f.Held = r.VarUInt();
        }

        // The bit carries no value of its own: a changed flag can only be the opposite, so true
        // with the bit set becomes false.
        f.Focus ^= (mask & FocusBit) != 0;

        if ((mask & HandoffBit) != 0)
        {
            var count = r.Count(1 << 16);
            for (var i = 0; i < count; i++)
            {
                var index = r.Count(origins.Count);
                // Names join the table in the order Write added them, which keeps both sides'
                // indexes equal.
                if (index == origins.Count)
                {
                    origins.Add(r.Text());
                }

                f.Handoffs.Add(new HandoffKey(origins[index], r.Count(int.MaxValue)));
            }
        }

        f.CopyTo(previous);
    }

    // By bits, so that a NaN written is a NaN read and minus zero stays minus zero.
    private static bool Same(System.Numerics.Vector2 a, System.Numerics.Vector2 b) =>
        BitConverter.SingleToUInt32Bits(a.X) == BitConverter.SingleToUInt32Bits(b.X) &&
        BitConverter.SingleToUInt32Bits(a.Y) == BitConverter.SingleToUInt32Bits(b.Y);

    private static void Vector(ByteWriter w, int mask, int bit, System.Numerics.Vector2 v)
    {
        if ((mask & bit) != 0)
        {
            w.Single(v.X);
            w.Single(v.Y);
        }
    }

    private static System.Numerics.Vector2 Vector(ref ByteReader r, ulong mask, int bit, System.Numerics.Vector2 v) =>
        (mask & (ulong)bit) != 0 ? new System.Numerics.Vector2(r.Single(), r.Single()) : v;
}
