// The desktop's share path: the activity unpacks the chooser, the sheet shows the text, copies it and
// takes the game's focus until it is closed.
using Vantrell.Platform.Services;
using Vantrell.Tests.Support;

namespace Vantrell.Tests.Services;

/// <summary>
/// Drives intents through a real activity and simulated sheet, with an in-memory clipboard and a
/// test engine behind them. Each test gets its own instance of this class, so sheet, clipboard and
/// focus start fresh.
/// </summary>
public sealed class ShareSheetTests : IDisposable
{
    private readonly TestWorld world = new();
    private readonly MemoryClipboard clipboard = new();
    private readonly SimulatedShareSheet sheet;
    private readonly ShareSheetActivity activity;

    public ShareSheetTests()
    {
        sheet = new SimulatedShareSheet(() => clipboard, () => world.Engine);
        activity = new ShareSheetActivity(() => sheet);
    }

    public void Dispose()
    {
        // The sheet goes first because it reaches the engine through the world, which must still
        // be there while it closes.
        sheet.Close();
        world.Dispose();
    }

    [Fact]
    public void The_sheet_shows_the_text_copies_it_and_holds_focus_until_closed()
    {
        var send = new Intent().setAction(Intent.ACTION_SEND).setType("text/plain")
            .putExtra(Intent.EXTRA_SUBJECT, "Subject").putExtra(Intent.EXTRA_TEXT, "Body\nline");

        activity.StartActivity(Intent.createChooser(send, "Title"));

        Assert.True(sheet.IsOpen);
        Assert.False(world.Engine.HasFocus);
        Assert.Equal("Body\nline", sheet.TextLabel!.Text);
        sheet.CopyButton!.Click();
        Assert.Equal("Body\nline", clipboard.GetText());
        Assert.True(sheet.IsOpen);
        sheet.CloseButton!.Click();
        Assert.False(sheet.IsOpen);
        Assert.True(world.Engine.HasFocus);
    }

    /// <summary>
    /// Each row breaks one condition: a different action, a type other than text, and a chooser
    /// that wraps no intent.
    /// </summary>
    public static TheoryData<string, Intent> Unhandled => new()
    {
        { "a view intent", new Intent().setAction("android.intent.action.VIEW").setType("text/plain") },
        { "an image", new Intent().setAction(Intent.ACTION_SEND).setType("image/png") },
        { "an empty chooser", new Intent().setAction(Intent.ACTION_CHOOSER) },
    };

    [Theory]
    [MemberData(nameof(Unhandled))]
    public void Other_intents_find_no_app(string name, Intent intent)
    {
        activity.StartActivity(intent);

        Assert.False(sheet.IsOpen, name);
        Assert.True(world.Engine.HasFocus);
        Assert.True(world.Capture.Contains("no app can handle"));
    }

    /// <summary>
    /// The worker's call must return without waiting for the sheet, as this thread is blocked
    /// meanwhile and could not open it. The sheet then opens on the next step. The second share
    /// comes from the main thread, yet the label keeps "first".
    /// </summary>
    [Fact]
    public void A_second_share_while_open_is_ignored_and_one_from_another_thread_waits_for_the_main_thread()
    {
        Assert.True(Blocking.Finished(Task.Run(() => sheet.Share("T", "S", "first"))));
        Assert.False(sheet.IsOpen);
        world.Step();
        Assert.True(sheet.IsOpen);

        sheet.Share("T", "S", "second");

        Assert.Equal("first", sheet.TextLabel!.Text);
    }
}
