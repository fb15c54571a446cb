// The build's component tables: per-frame callbacks through inheritance and generics, and clip events by name.
using System.Numerics;
using Vantrell.Platform.Animation;
using Vantrell.Platform.Diagnostics;
using Vantrell.Platform.Scene;
using Vantrell.Platform.Time;
using Vantrell.Tests.Support;

namespace Vantrell.Tests.EngineCore;

/// <summary>
/// Checks how the engine finds a component's methods: the OnFrame callback through inheritance and
/// generics, and a clip event's target by its name. Both theories build a new TestWorld, add one of
/// the nested components, run it for a while and read the counter that the component kept. The
/// frame theory also reads the lifecycle's own count of per-frame components, and both look at the
/// captured warnings. The nested types are the test data, each standing for one shape of type
/// hierarchy.
/// </summary>
public sealed class ComponentTableTests
{
    /// <summary>
    /// The number is the count of OnFrame calls expected after three frames; the string picks the
    /// component in the test's switch.
    /// </summary>
    public static TheoryData<string, int> FrameCases => new()
    {
        { nameof(Ticking), 3 },
        { nameof(InheritsTicking), 3 },
        { nameof(TicksBelowAQuietBase), 3 },
        { nameof(QuietBase), 0 },
        { nameof(QuietChild), 0 },
        { "generic", 3 },
        { "generic quiet", 0 },
    };

    public static TheoryData<string, int, bool> EventCases => new()
    {
        { nameof(Bell.Ring), 1, false },
        { nameof(Bell.RingBase), 1, false },
        { nameof(Bell.Count), 1, false },
        { "Hidden", 0, true },
        { "Nothing", 0, true },
    };

    [Theory]
    [MemberData(nameof(FrameCases))]
    public void A_component_is_called_every_frame_when_its_type_or_a_base_overrides_the_callback(string kind, int frames)
    {
        using var world = new TestWorld();
        var obj = world.Create(kind);
        // "generic quiet" is taken by the last arm, so a kind added to the cases without its own
        // arm would quietly test GenericQuiet instead.
        Counter counter = kind switch
        {
            nameof(Ticking) => obj.AddComponent<Ticking>(),
            nameof(InheritsTicking) => obj.AddComponent<InheritsTicking>(),
            nameof(TicksBelowAQuietBase) => obj.AddComponent<TicksBelowAQuietBase>(),
            nameof(QuietBase) => obj.AddComponent<QuietBase>(),
            nameof(QuietChild) => obj.AddComponent<QuietChild>(),
            "generic" => obj.AddComponent<GenericTicking<int>>(),
            _ => obj.AddComponent<GenericQuiet<string>>(),
        };

        world.Frames(3);
        Assert.Equal(frames, counter.Frames);
        // A quiet type that was listed for frames would still leave Frames at 0, so only this
        // count would show it.
        Assert.Equal(frames > 0 ? 1 : 0, world.Engine.Lifecycle.PerFrameCount);
        Assert.Empty(world.Capture.Messages(LogLevel.Warning));
    }

    [Theory]
    [MemberData(nameof(EventCases))]
    public void A_clip_event_calls_the_named_method_declared_on_the_type_or_its_bases(string method, int calls, bool warned)
    {
        using var world = new TestWorld();
        var obj = world.Create("Bell");
        var bell = obj.AddComponent<Bell>();
        // The run of 1.5 s in steps of 0.05 s passes the event at 0.5 s and goes beyond the clip's
        // end at 1 s.
        var clip = new AnimationClip("Swing", 1f).Position("", (0f, Vector3.Zero), (1f, Vector3.UnitX)).AddEvent(0.5f, method);
        obj.AddComponent<Animator>().Controller = new AnimatorController().State("Swing", clip);

        world.RunFor(1.5, 0.05);
        Assert.Equal(calls, bell.Calls);
        // Checked in both directions: a name that resolves must not be warned about either.
        Assert.Equal(warned, world.Capture.Messages(LogLevel.Warning).Any(m => m.Contains($"calls '{method}'", StringComparison.Ordinal)));
    }

    internal class Counter : Behaviour
    {
        public int Frames { get; set; }
    }

    internal class Ticking : Counter
    {
        protected internal override void OnFrame(in FrameTime time) => Frames++;
    }

    internal sealed class InheritsTicking : Ticking
    {
    }

    internal class QuietBase : Counter
    {
    }

    internal sealed class QuietChild : QuietBase
    {
    }

    /// <summary>
    /// The override sits above a base that has none, so the answer for QuietBase must not be reused
    /// for its children.
    /// </summary>
    internal sealed class TicksBelowAQuietBase : QuietBase
    {
        protected internal override void OnFrame(in FrameTime time) => Frames++;
    }

    internal sealed class GenericTicking<T> : Counter
    {
        protected internal override void OnFrame(in FrameTime time) => Frames++;
    }

    internal sealed class GenericQuiet<T> : Counter
    {
    }

    internal class BellBase : Behaviour
    {
        public int Calls { get; protected set; }

        /// <summary>
        /// Declared on the base but looked up on a Bell, so its case passes only if base methods
        /// are included.
        /// </summary>
        public void RingBase() => Calls++;
    }

    internal sealed class Bell : BellBase
    {
        public void Ring() => Calls++;

        // A result is thrown away, as an event has nowhere to put it.
        internal int Count() => ++Calls;

        // Private methods stay private: the tables list only what code in the assembly may call.
        private void Hidden() => Calls++;
    }
}
