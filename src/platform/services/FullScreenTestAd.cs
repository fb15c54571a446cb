// A full-screen test ad drawn on an overlay canvas. While it is up the game is held as a real ad holds it (no
// game frame runs, the game has lost focus) and its countdown runs on real time through the engine's held frames.
using System.Globalization;
using System.Numerics;
using Vantrell.Platform.Input;
using Vantrell.Platform.Rendering;
using Vantrell.Platform.Time;
using Vantrell.Platform.UI;

namespace Vantrell.Platform.Services;

internal sealed class FullScreenTestAd
{

    private readonly Engine engine;
    private readonly bool rewarded;
    private readonly Action? rewardEarned;
    private readonly Action<bool> closed;
    private readonly bool wasPaused;
    private readonly Canvas canvas;
    private readonly Label countdown;
    private readonly Button closeButton;
    private readonly Button? skipButton;
    private bool finished;
    private bool isClosed;

    private FullScreenTestAd(Engine engine, string title, bool rewarded, float seconds, Action? rewardEarned, Action<bool> closed)
    {
        this.engine = engine;
        this.rewarded = rewarded;
        this.rewardEarned = rewardEarned;
        this.closed = closed;
        Title = title;
        Remaining = seconds;

        canvas = OverlayWidgets.Canvas(engine, "TestAd", OverlayWidgets.FullScreenSortOrder);
        var root = canvas.GameObject;
        OverlayWidgets.Backdrop(root, new Color(0.08f, 0.09f, 0.12f, 1f));
        OverlayWidgets.Label(root, "Title", title, 72f, new Vector2(0.5f, 0.5f), new Vector2(0, -140), new Vector2(1600, 120));
        OverlayWidgets.Label(root, "Kind", rewarded ? "Rewarded video (test)" : "Interstitial (test)", 44f,
            new Vector2(0.5f, 0.5f), new Vector2(0, -20), new Vector2(1600, 80));
        countdown = OverlayWidgets.Label(root, "Countdown", "", 56f, new Vector2(0.5f, 0.5f), new Vector2(0, 100), new Vector2(1200, 90));
        closeButton = OverlayWidgets.Button(root, "Close", "Close", GameAction.Back, new Vector2(1, 0), new Vector2(-40, 40), () => Close());
        closeButton.GameObject.SetActive(false);
        if (rewarded)
        {
            skipButton = OverlayWidgets.Button(root, "Skip", "Skip", GameAction.Skip, new Vector2(1, 1), new Vector2(-40, -40), () => Close());
        }

        ShowCountdown();
        wasPaused = engine.Paused;
        engine.Paused = true;
        engine.SetFocus(false);
        engine.HeldFrame += OnHeldFrame;
    }

    // The ad on screen for this engine, if any.
    public static FullScreenTestAd? Current => SingletonSlots.Of<FullScreenTestAd>();

    public string Title { get; }

    public float Remaining { get; private set; }

    // The countdown ran out (for a rewarded video: the reward was earned).
    public bool Finished => finished;

    public bool IsRewarded => rewarded;

    public Button CloseButton => closeButton;

    public Button? SkipButton => skipButton;

    public Label CountdownLabel => countdown;

    // Null when another full-screen ad is already up on the engine (one at a time, as the networks show them).
    public static FullScreenTestAd? Show(Engine engine, string title, bool rewarded, Action? rewardEarned, Action<bool> closed)
    {
        if (engine.Singletons.Get<FullScreenTestAd>() != null)
        {
            return null;
        }

        var seconds = rewarded ? AdSimulation.RewardedCountdown : AdSimulation.InterstitialCountdown;
        var ad = new FullScreenTestAd(engine, title, rewarded, seconds, rewardEarned, closed);
        engine.Singletons.Set(ad);
        return ad;
    }

    // Closing before the countdown ran out (skipping) ends the ad without its reward.
    public void Close()
    {
        if (isClosed)
        {
            return;
        }

        isClosed = true;
        engine.HeldFrame -= OnHeldFrame;
        OverlayWidgets.Remove(canvas);
        if (engine.Singletons.Get<FullScreenTestAd>() == this)
        {
            engine.Singletons.Set<FullScreenTestAd>(null);
        }

        engine.Paused = wasPaused;
        engine.SetFocus(true);
        closed(finished);
    }

    private void OnHeldFrame(FrameTime frame)
    {
        if (finished || isClosed)
        {
            return;
        }

        Remaining = Math.Max(0f, Remaining - frame.UnscaledDeltaTime);
        ShowCountdown();
        if (Remaining > 0f)
        {
            return;
        }

        finished = true;
        countdown.Text = rewarded ? "Reward earned" : "";
        closeButton.GameObject.SetActive(true);
        skipButton?.GameObject.SetActive(false);
        if (rewarded)
        {
            rewardEarned?.Invoke();
        }
    }

    private void ShowCountdown()
    {
        var seconds = ((int)Math.Ceiling(Remaining)).ToString(CultureInfo.InvariantCulture);
        countdown.Text = rewarded ? $"Reward in {seconds} s" : $"Close in {seconds} s";
    }
}
