// One frame's outside inputs: every input the engine reads is carried (a new one left out would make every
// replay drift), the deltas come back exactly, odd values included, and an unchanged frame costs a byte.
using System.Numerics;
using System.Reflection;
using Vantrell.Platform;
using Vantrell.Platform.Input;
using Vantrell.Platform.Replay;

namespace Vantrell.Tests.Replay;

/// <summary>
/// Checks FrameRecord and FrameCodec at two levels. One test captures a record from an engine and
/// applies it to a second engine, finding the input properties by reflection. The others encode
/// lists of hand-made records with Encode, decode them through a Recording, and compare either the
/// contents, as text built by Describe, or the number of bytes. The codec keeps state from frame to
/// frame, so a list has to go through one codec in order.
/// </summary>
public sealed class FrameRecordTests
{
    // Gives every settable input a value unlike its default, carries it through a record into another
    // engine, and compares: an input added without being recorded fails here.
    [Fact]
    public void Every_input_the_engine_reads_is_carried()
    {
        var from = new Engine();
        var values = new Dictionary<PropertyInfo, object>();
        var i = 1;
        foreach (var property in typeof(InputState).GetProperties(BindingFlags.Public | BindingFlags.Instance).Where(p => p.CanWrite))
        {
            // The factor i gives each vector its own value, (1.25, -0.5) for the first property
            // and (2.5, -1) for the second, so two mixed-up vectors show. Bools are flipped from
            // their current value. A property of another type throws, which stops the test until
            // someone decides how to record it.
            object value = property.PropertyType switch
            {
                var t when t == typeof(Vector2) => new Vector2(i * 1.25f, -i * 0.5f),
                var t when t == typeof(bool) => !(bool)property.GetValue(from.Input)!,
                var t => throw new InvalidOperationException($"InputState.{property.Name} is a {t.Name}: teach FrameRecord (and this test) to carry it"),
            };
            property.SetValue(from.Input, value);
            values[property] = value;
            i++;
        }

        // Actions and focus are set through methods, so the property loop above cannot reach them
        // and they are set and checked by hand.
        from.Input.Press(GameAction.Slot3);
        from.Input.Hold(GameAction.Jump, true);
        from.SetFocus(false);
        var record = new FrameRecord();
        record.Capture(from, 0.02);

        var to = new Engine();
        record.Apply(to);

        foreach (var (property, value) in values)
        {
            Assert.True(Equals(value, property.GetValue(to.Input)), $"InputState.{property.Name} was not carried");
        }

        Assert.True(to.Input.WasPressed(GameAction.Slot3));
        // Slot3 was only pressed, yet it has to read as held too; Interact, touched by nobody,
        // shows that no other bit was switched on.
        Assert.True(to.Input.IsHeld(GameAction.Jump) && to.Input.IsHeld(GameAction.Slot3));
        Assert.False(to.Input.IsHeld(GameAction.Interact));
        Assert.False(to.HasFocus);
    }

    /// <summary>
    /// Values that a comparison or a subtraction of plain numbers could lose: NaN is unequal to
    /// itself, -0 equals 0, and float.Epsilon is the smallest positive float.
    /// </summary>
    public static TheoryData<double, float> OddValues => new()
    {
        { 1.0 / 60.0, float.NaN },
        { 0.016667, -0f },
        { 0.0, float.PositiveInfinity },
        { 1e-300, float.Epsilon },
        { 0.1, -12345.678f },
    };

    [Theory]
    [MemberData(nameof(OddValues))]
    public void Frames_come_back_exactly(double seconds, float odd)
    {
        // Each field changes on a rhythm of its own, so the codec meets many mixes of changed and
        // unchanged fields. Frame 5 presses bit 5 and frame 30 bit 2 (30 % 28); Held fills the low
        // 28 bits, and focus is lost from frame 15 to 25.
        var frames = Enumerable.Range(0, 40).Select(n => new FrameRecord
        {
            Seconds = n % 3 == 0 ? seconds : 1.0 / 30.0,
            Move = n % 4 == 0 ? new Vector2(odd, 1f) : Vector2.Zero,
            Look = new Vector2(n, odd),
            Pointer = new Vector2(640, 360 + n % 2),
            PointerFlags = (byte)(n % 16),
            WindowSize = n < 20 ? new Vector2(1280, 720) : new Vector2(800, 600),
            MenuDirection = n % 9 == 0 ? Vector2.UnitY : Vector2.Zero,
            Pressed = n % 5 == 0 ? 1UL << (n % 28) : 0,
            Held = n > 10 ? ulong.MaxValue >> 36 : 0,
            Focus = n is < 15 or > 25,
        }).ToList();
        // Two hand-overs on one frame test that their order is kept, and the name repeated on
        // frame 30 tests that the number travels with it.
        frames[7].Handoffs.Add(new HandoffKey("admob.interstitial.2", 1));
        frames[7].Handoffs.Add(new HandoffKey("velox.Rewarded_Android", 3));
        frames[30].Handoffs.Add(new HandoffKey("admob.interstitial.2", 2));

        var read = RoundTrip(frames);

        Assert.Equal(frames.Count, read.Count);
        for (var n = 0; n < frames.Count; n++)
        {
            Assert.Equal(Describe(frames[n]), Describe(read[n]));
        }
    }

    [Fact]
    public void A_frame_like_the_one_before_costs_one_byte()
    {
        var still = Enumerable.Range(0, 100).Select(_ => new FrameRecord { Seconds = 1.0 / 60.0, Focus = true, PointerFlags = FrameRecord.PointerActiveFlag, WindowSize = new Vector2(1920, 1080) }).ToList();
        var header = new ReplayHeader { Frames = still.Count };

        // Taking away the cost of the first frame, which has none before it, leaves 99 bytes for
        // the 99 repeats.
        Assert.Equal(still.Count - 1, Encode(still).Length - Encode(still.Take(1)).Length);
        Assert.Equal(still.Count, new Recording(header, Encode(still), []).DecodeFrames().Count);
    }

    private static List<FrameRecord> RoundTrip(List<FrameRecord> frames) =>
        new Recording(new ReplayHeader { Frames = frames.Count }, Encode(frames), []).DecodeFrames();

    private static byte[] Encode(IEnumerable<FrameRecord> frames)
    {
        // One codec for the whole list: a new one per frame would have no earlier frame to compare
        // with, and repeats would no longer shrink.
        var codec = new FrameCodec();
        var writer = new ByteWriter();
        foreach (var f in frames)
        {
            codec.Write(writer, f);
        }

        return writer.ToArray();
    }

    // Every field by its bits, so NaN equals NaN and minus zero differs from zero.
    private static string Describe(FrameRecord f)
    {
        static string V(Vector2 v) => $"{BitConverter.SingleToUInt32Bits(v.X):x}/{BitConverter.SingleToUInt32Bits(v.Y):x}";
        // A field added to FrameRecord has to be added here too, or a round trip that loses it
        // would still pass.
        return $"{BitConverter.DoubleToUInt64Bits(f.Seconds):x} {V(f.Move)} {V(f.Look)} {V(f.Pointer)} {f.PointerFlags} {V(f.WindowSize)} {V(f.MenuDirection)} " +
               $"{f.Pressed:x} {f.Held:x} {f.Focus} [{string.Join(",", f.Handoffs)}]";
    }
}
