// The callback order of components, activation, destruction and the per-frame opt-in.
using Vantrell.Platform.Scene;
using Vantrell.Platform.Time;
using Vantrell.Tests.Support;

namespace Vantrell.Tests.EngineCore;

/// <summary>
/// Pins down when the engine calls components back, mostly by comparing an ordered log with the
/// exact sequence expected. Recorder writes one entry per callback into a list shared by the test,
/// so order across several objects can be read from one place. Quiet and Thrower cover the two
/// special cases, a component without a frame callback and one whose frame callback fails. Nearly
/// all tests step the world by hand, since Start, OnFrame and destruction happen inside a frame.
/// </summary>
public sealed class LifecycleTests
{
    [Fact]
    public void New_scene_runs_all_awakes_then_all_enables_then_starts_before_the_first_frame()
    {
        using var world = new TestWorld();
        var log = new List<string>();
        world.Engine.Scenes.Register("fixture", scene =>
        {
            var a = scene.Create("a");
            a.AddComponent<Recorder>().Init("a", log);
            // The second object is a child of the first, so the log also shows that a parent is
            // not enabled before its child has awoken.
            var b = scene.Create("b", a);
            b.AddComponent<Recorder>().Init("b", log);
        });

        world.Engine.Scenes.LoadNow("fixture");
        // Loading alone does not run Start; that waits for the step below.
        Assert.Equal(new[] { "a.Awake", "b.Awake", "a.OnEnable", "b.OnEnable" }, log);

        world.Step();
        Assert.Equal(
            new[] { "a.Awake", "b.Awake", "a.OnEnable", "b.OnEnable", "a.Start", "b.Start", "a.OnFrame", "b.OnFrame" },
            log);
    }

    [Fact]
    public void Switching_off_and_destroying_raise_disable_then_destroy_once()
    {
        using var world = new TestWorld();
        var log = new List<string>();
        var obj = world.Create("x");
        obj.AddComponent<Recorder>().Init("x", log);
        world.Step();
        // Dropping the startup entries leaves only what switching and destroying cause.
        log.Clear();

        obj.SetActive(false);
        world.Step();
        obj.SetActive(true);
        world.Step();
        GameObject.Destroy(obj);
        // Destroy only marks the object; it stays alive until the coming step carries the
        // destruction out. Start does not appear in the log below, so switching the object on
        // again did not repeat it.
        Assert.True(obj.IsAlive);
        world.Step();

        // The frame in which the object is pending destruction runs no OnFrame for it.
        Assert.Equal(new[] { "x.OnDisable", "x.OnEnable", "x.OnFrame", "x.OnDisable", "x.OnDestroy" }, log);
        Assert.False(GameObject.Alive(obj));
    }

    [Fact]
    public void Destroyed_object_counts_as_empty_and_leaves_its_parent()
    {
        using var world = new TestWorld();
        var parent = world.Create("parent");
        var child = world.Create("child", parent);
        GameObject.Destroy(child);
        world.Step();

        Assert.False(GameObject.Alive(child));
        // Null gives the same answer as a destroyed object, so callers need no separate null
        // check.
        Assert.False(GameObject.Alive(null));
        Assert.Equal(0, parent.ChildCount);
        Assert.True(GameObject.Alive(parent));
    }

    [Fact]
    public void Component_on_an_inactive_object_waits_for_activation_to_awake()
    {
        using var world = new TestWorld();
        var log = new List<string>();
        var parent = world.Create("parent");
        parent.SetActive(false);
        var child = world.Create("child", parent);
        // The object's parent is off, so Awake has not run yet when Init sets the name and list,
        // and it can later be logged as "c.Awake".
        child.AddComponent<Recorder>().Init("c", log);
        world.Step();
        Assert.Empty(log);
        Assert.False(child.ActiveInHierarchy);
        // The child's own switch remains on; only the parent holds it back, which is why switching
        // on the parent is enough.
        Assert.True(child.ActiveSelf);

        parent.SetActive(true);
        world.Step();
        Assert.Equal(new[] { "c.Awake", "c.OnEnable", "c.Start", "c.OnFrame" }, log);
    }

    [Fact]
    public void Only_components_that_override_the_frame_callback_are_on_the_frame_list()
    {
        using var world = new TestWorld();
        for (var i = 0; i < 10; i++)
        {
            world.Create("quiet" + i).AddComponent<Quiet>();
        }

        world.Create("busy").AddComponent<Recorder>().Init("b", new List<string>());
        // Ten quiet components and one recorder give a count of 1, even before a frame has run.
        Assert.Equal(1, world.Engine.Lifecycle.PerFrameCount);
    }

    [Fact]
    public void A_callback_that_throws_is_logged_and_the_frame_goes_on()
    {
        using var world = new TestWorld();
        var log = new List<string>();
        // The failing component is created first, so the good one's entry shows that the frame
        // continued after the exception.
        world.Create("bad").AddComponent<Thrower>();
        world.Create("good").AddComponent<Recorder>().Init("g", log);
        world.Step();

        Assert.Contains("g.OnFrame", log);
        Assert.Contains(world.Capture.Messages(Platform.Diagnostics.LogLevel.Error), m => m.Contains("Thrower.OnFrame"));
    }

    [Fact]
    public void Focus_changes_reach_enabled_components()
    {
        using var world = new TestWorld();
        var log = new List<string>();
        world.Create("x").AddComponent<Recorder>().Init("x", log);
        world.Engine.SetFocus(false);
        // The repeated loss of focus changes nothing and must not be reported twice.
        world.Engine.SetFocus(false);
        world.Engine.SetFocus(true);
        // The filter removes lifecycle entries, which are not the subject here.
        Assert.Equal(new[] { "x.Focus(False)", "x.Focus(True)" }, log.Where(l => l.Contains("Focus")));
    }

    private sealed class Recorder : Behaviour
    {
        /// <summary>
        /// These defaults let a callback that comes before Init write to a private list instead of
        /// failing on null; such entries never reach the test's log.
        /// </summary>
        private string name = "";
        private List<string> log = new();

        public void Init(string id, List<string> sink)
        {
            name = id;
            log = sink;
        }

        protected internal override void Awake() => log.Add(name + ".Awake");

        protected internal override void OnEnable() => log.Add(name + ".OnEnable");

        protected internal override void Start() => log.Add(name + ".Start");

        protected internal override void OnFrame(in FrameTime time) => log.Add(name + ".OnFrame");

        protected internal override void OnDisable() => log.Add(name + ".OnDisable");

        protected internal override void OnDestroy() => log.Add(name + ".OnDestroy");

        protected internal override void OnFocusChanged(bool hasFocus) => log.Add($"{name}.Focus({hasFocus})");
    }

    private sealed class Quiet : Behaviour
    {
    }

    private sealed class Thrower : Behaviour
    {
        protected internal override void OnFrame(in FrameTime time) => throw new InvalidOperationException("boom");
    }
}
