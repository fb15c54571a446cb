// Scene loading by name at the end of the frame and by build index in slices with a progress value.
using Vantrell.Platform.Scene;
using Vantrell.Platform.Services;
using Vantrell.Tests.Support;

namespace Vantrell.Tests.EngineCore;

/// <summary>
/// Drives scene loads through a TestWorld and looks at the state between frames, since the timing
/// is what matters here. Scenes are registered first, because their order gives the build index
/// that LoadSceneAsync takes. A sliced builder yields its progress, and the returned operation
/// holds the finished scene back while AllowSceneActivation is false. Failed lookups by name and
/// work posted from another thread are checked with the same stepping.
/// </summary>
public sealed class SceneLoadTests
{
    [Fact]
    public void Async_load_builds_a_slice_per_frame_and_holds_at_point_nine_until_activation()
    {
        using var world = new TestWorld();
        world.Engine.Scenes.Register("menu", s => s.Create("menu-object"));
        world.Engine.Scenes.Register("big", BuildInFourSlices);
        world.Engine.Scenes.LoadNow("menu");

        // Index 1 is "big", the second scene registered.
        var op = world.Engine.Scenes.LoadSceneAsync(1)!;
        op.AllowSceneActivation = false;
        var progress = new List<float>();
        // Eight frames are more than the four slices need, so the last readings show progress
        // resting instead of still climbing.
        for (var i = 0; i < 8; i++)
        {
            world.Step();
            progress.Add(op.Progress);
        }

        Assert.Equal(progress.OrderBy(p => p), progress);
        // Four different values prove that the build was spread over frames and not done in one.
        Assert.True(progress.Distinct().Count() >= 4, string.Join(",", progress));
        Assert.Equal(0.9f, progress[^1], 4);
        Assert.False(op.IsDone);
        Assert.Equal("menu", world.Engine.Scenes.ActiveScene.Name);

        op.AllowSceneActivation = true;
        world.Step();
        Assert.True(op.IsDone);
        Assert.Equal(1f, op.Progress);
        Assert.Equal("big", world.Engine.Scenes.ActiveScene.Name);
        Assert.Equal(4, world.Engine.Scenes.ActiveScene.Roots.Count);
    }

    [Fact]
    public void Objects_built_asynchronously_wake_only_when_the_scene_activates()
    {
        using var world = new TestWorld();
        var awakened = 0;
        // Hook runs after AddComponent has returned, so an Awake fired inside AddComponent would
        // find no action and never be counted. The final count of 1 therefore needs the wake-up to
        // be held back.
        world.Engine.Scenes.Register("s", s => s.Create("x").AddComponent<Counter>().Hook(() => awakened++));
        var op = world.Engine.Scenes.LoadSceneAsync(0)!;
        op.AllowSceneActivation = false;
        world.Frames(3);
        Assert.Equal(0, awakened);
        op.AllowSceneActivation = true;
        world.Frames(2);
        Assert.Equal(1, awakened);
    }

    [Theory]
    [InlineData("missing")]
    [InlineData("")]
    public void Unknown_scene_name_is_logged_and_nothing_changes(string name)
    {
        using var world = new TestWorld();
        world.Engine.Scenes.Register("a", s => s.Create("a"));
        world.Engine.Scenes.LoadNow("a");
        world.Engine.Scenes.LoadScene(name);
        Assert.Null(world.Engine.Scenes.LoadSceneAsync(name));
        // The frame gives a load that was queued by mistake its chance to happen before the active
        // scene is checked.
        world.Step();
        Assert.Equal("a", world.Engine.Scenes.ActiveScene.Name);
        Assert.True(world.Capture.Contains("not in the build list"));
    }

    [Fact]
    public void Work_posted_from_another_thread_runs_on_the_main_thread_at_the_next_frame()
    {
        using var world = new TestWorld();
        var ranOnMain = false;
        var ran = false;
        var worker = new Thread(() => world.Engine.MainThread.Post(() =>
        {
            ran = true;
            ranOnMain = world.Engine.MainThread.IsMainThread;
        }));
        worker.Start();
        // Joining first means the post is complete, so the false below shows that posting alone
        // does not run the work.
        worker.Join();

        Assert.False(ran);
        world.Step();
        Assert.True(ran);
        Assert.True(ranOnMain);
    }

    /// <summary>
    /// Yields 0.25, 0.5, 0.75 and 1, with one root object created before each, hence the four roots
    /// expected after activation.
    /// </summary>
    private static IEnumerable<float> BuildInFourSlices(GameScene scene)
    {
        for (var i = 0; i < 4; i++)
        {
            scene.Create("part" + i);
            yield return (i + 1) / 4f;
        }
    }

    private sealed class Counter : Behaviour
    {
        private Action? onAwake;

        public Counter Hook(Action action)
        {
            onAwake = action;
            return this;
        }

        protected internal override void Awake() => onAwake?.Invoke();
    }
}
