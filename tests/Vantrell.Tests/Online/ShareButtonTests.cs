// The share button: the intent it builds, its busy flag and its wait for the game's focus to come back.
using Vantrell.Online;
using Vantrell.Platform.Services;
using Vantrell.Platform.UI;
using Vantrell.Tests.Support;

namespace Vantrell.Tests.Online;

public sealed class ShareButtonTests : IDisposable
{
    private readonly TestWorld world = new();
    private readonly ShareButton share;
    private readonly Button button;

    public ShareButtonTests()
    {
        button = world.Create("ShareButton").AddComponent<Button>();
        share = world.Create("Share").AddComponent<ShareButton>();
        // Set only after AddComponent has returned, so the component can't hook up the button
        // during creation and needs a frame first.
        share.shareButton = button;
    }

    public void Dispose() => world.Dispose();

    [Fact]
    public void The_chooser_wraps_a_plain_text_send_with_the_fixed_texts()
    {
        world.Engine.Settings.SetString("store.page_url", "https://store.example/vantrell");
        var activity = Install(takesFocus: true);
        world.Step();

        button.Click();

        var chooser = activity.Started.Single();
        Assert.Equal(Intent.ACTION_CHOOSER, chooser.Action);
        Assert.Equal("Share your high score", chooser.GetStringExtra(Intent.EXTRA_TITLE));
        var send = chooser.GetIntentExtra(Intent.EXTRA_INTENT)!;
        Assert.Equal(Intent.ACTION_SEND, send.Action);
        Assert.Equal("text/plain", send.Type);
        Assert.Equal("Experience the most terrifying horror game!!", send.GetStringExtra(Intent.EXTRA_SUBJECT));
        Assert.Equal(
            "Play this game and have a best horror game experience!! Get your Horror game from the link below. \nCheers\n\nhttps://store.example/vantrell",
            send.GetStringExtra(Intent.EXTRA_TEXT));
    }

    // focusFirst: a focus report arrived before the tap. takesFocus: the sheet covers the game.
    [Theory]
    [InlineData(true, true, true)]
    [InlineData(true, false, false)]
    [InlineData(false, false, true)]
    [InlineData(false, true, true)]
    public void Busy_until_focus_is_seen_again(bool focusFirst, bool takesFocus, bool busyAfterFrames)
    {
        var activity = Install(takesFocus);
        world.Step();
        if (focusFirst)
        {
            world.Engine.SetFocus(false);
            world.Engine.SetFocus(true);
        }

        button.Click();
        button.Click();
        world.Frames(5);

        Assert.Single(activity.Started);
        Assert.Equal(busyAfterFrames, share.isProcessing);

        world.Engine.SetFocus(false);
        world.Engine.SetFocus(true);
        world.Step();
        Assert.False(share.isProcessing);

        button.Click();
        Assert.Equal(2, activity.Started.Count);
        Assert.True(share.isProcessing);
    }

    [Fact]
    public void In_development_only_the_busy_flag_cycles()
    {
        var activity = Install(takesFocus: true);
        ((HeadlessDevice)world.Engine.Device).IsDevelopment = true;
        world.Step();
        world.Engine.SetFocus(false);
        world.Engine.SetFocus(true);

        button.Click();
        Assert.True(share.isProcessing);
        world.Step();

        Assert.Empty(activity.Started);
        Assert.False(share.isProcessing);
    }

    [Fact]
    public void A_failing_share_still_returns_to_idle_on_focus()
    {
        world.Engine.Services.CurrentActivity = new ThrowingActivity();
        world.Step();
        world.Engine.SetFocus(false);
        world.Engine.SetFocus(true);

        button.Click();
        world.Step();

        Assert.False(share.isProcessing);
        Assert.True(world.Capture.Contains("share sheet failed"));
    }

    private FakeActivity Install(bool takesFocus)
    {
        var activity = new FakeActivity(world.Engine, takesFocus);
        world.Engine.Services.CurrentActivity = activity;
        return activity;
    }

    private sealed class ThrowingActivity : IActivity
    {
        public void StartActivity(Intent intent) => throw new InvalidOperationException("no activity");
    }
}
