// A scripted first ad network: readiness is set by the test, every question and show goes to a journal,
// and events are raised from a pool thread as the real SDK would.
using Vantrell.Platform.Services;

namespace Vantrell.Tests.Ads;

public sealed class FakeAdmob : IAdmobSdk
{
    public FakeAdmob(List<string> journal)
    {
        Journal = journal;
    }

    /// <summary>
    /// The list belongs to the caller; AdsHarness gives the same one to both networks' fakes, so
    /// their entries form a single sequence.
    /// </summary>
    public List<string> Journal { get; }

    // The attempt index of the request in progress, written next to each question.
    public Func<int> Attempt { get; set; } = () => 0;

    /// <summary>
    /// One switch serves all interstitials of this fake, including those made earlier, and changing
    /// it raises no event.
    /// </summary>
    public bool InterstitialReady { get; set; }

    public bool RewardedReady { get; set; }

    public int Initialized { get; private set; }

    public List<Banner> Banners { get; } = new();

    public List<Interstitial> Interstitials { get; } = new();

    public List<Rewarded> RewardedAds { get; } = new();

    public void Initialize(Action onInitialized)
    {
        Initialized++;
        // Blocks until the callback is done, and an exception in it surfaces here.
        OnPool(onInitialized);
    }

    public IAdmobBanner CreateBanner(string adUnitId, AdmobAdSize size, AdmobPosition position)
    {
        // A banner has no show call, so its creation is journalled as the show.
        Journal.Add("Admob!");
        var banner = new Banner(adUnitId, size, position);
        Banners.Add(banner);
        return banner;
    }

    public IAdmobInterstitial CreateInterstitial(string adUnitId)
    {
        // Creation leaves no journal entry; only Show and a question within a request do.
        var ad = new Interstitial(this, adUnitId);
        Interstitials.Add(ad);
        return ad;
    }

    public IAdmobRewarded CreateRewarded(string adUnitId)
    {
        var ad = new Rewarded(this, adUnitId);
        RewardedAds.Add(ad);
        return ad;
    }

    // Runs the action on a pool thread and waits for it, so whatever it hands to the main thread is queued.
    // (A queued work item, not a task: waiting on a task may run it inline on the waiting thread. It carries
    // the test's flow, so the test's log capture hears what the callback logs.)
    public static void OnPool(Action? action)
    {
        if (action == null)
        {
            return;
        }

        Exception? failure = null;
        using var done = new ManualResetEventSlim();
        ThreadPool.QueueUserWorkItem(
            _ =>
            {
                try
                {
                    action();
                }
                catch (Exception e)
                {
                    failure = e;
                }
                finally
                {
                    done.Set();
                }
            },
            null);
        Assert.True(done.Wait(TimeSpan.FromSeconds(10)), "the pool never ran the event");
        if (failure != null)
        {
            throw new InvalidOperationException("event handler failed", failure);
        }
    }

    // Questions asked outside a request (an adapter checking again right before it shows) are not journalled.
    private void Ask()
    {
        // An attempt of 2 writes "Admob?2"; the default of 0 writes nothing.
        var attempt = Attempt();
        if (attempt > 0)
        {
            Journal.Add($"Admob?{attempt}");
        }
    }

    public sealed class Banner(string adUnitId, AdmobAdSize size, AdmobPosition position) : IAdmobBanner
    {
        public event Action? Loaded;

        public event Action<string>? FailedToLoad;

        public string AdUnitId { get; } = adUnitId;

        public AdmobAdSize Size { get; } = size;

        public AdmobPosition Position { get; } = position;

        public int Loads { get; private set; }

        public bool Hidden { get; private set; }

        public bool Destroyed { get; private set; }

        public void Load(AdmobRequest request) => Loads++;

        public void Hide() => Hidden = true;

        /// <summary>
        /// Only sets a flag: the banner stays in the owner's list, where a test can still inspect
        /// it after its replacement arrives.
        /// </summary>
        public void Destroy() => Destroyed = true;

        public void RaiseLoaded() => OnPool(() => Loaded?.Invoke());

        public void RaiseFailed() => OnPool(() => FailedToLoad?.Invoke("No fill"));
    }

    public sealed class Interstitial(FakeAdmob owner, string adUnitId) : IAdmobInterstitial
    {
        public event Action? Loaded;

        public event Action<string>? FailedToLoad;

        public event Action? Opening;

        public event Action? Closed;

        public string AdUnitId { get; } = adUnitId;

        public int Loads { get; private set; }

        public int Shows { get; private set; }

        public bool IsLoaded()
        {
            // Asked before answering, so a question is journalled whether the answer is yes or no.
            owner.Ask();
            return owner.InterstitialReady;
        }

        public void Load(AdmobRequest request) => Loads++;

        public void Show()
        {
            // Readiness is not checked, so a show of an unready ad is recorded as well. The entry
            // comes before the Opening handlers run, and anything they journal follows it.
            owner.Journal.Add("Admob!");
            Shows++;
            OnPool(() => Opening?.Invoke());
        }

        public void RaiseLoaded() => OnPool(() => Loaded?.Invoke());

        public void RaiseFailed() => OnPool(() => FailedToLoad?.Invoke("No fill"));

        public void RaiseClosed() => OnPool(() => Closed?.Invoke());
    }

    public sealed class Rewarded(FakeAdmob owner, string adUnitId) : IAdmobRewarded
    {
        public event Action? Loaded;

        public event Action<string>? FailedToLoad;

        public event Action? EarnedReward;

        public event Action? Opening;

        public event Action? Closed;

        public string AdUnitId { get; } = adUnitId;

        public int Loads { get; private set; }

        public int Shows { get; private set; }

        public bool IsLoaded()
        {
            owner.Ask();
            // Separate from the interstitial switch, so a test can have one kind ready without the
            // other.
            return owner.RewardedReady;
        }

        public void Load(AdmobRequest request) => Loads++;

        public void Show()
        {
            owner.Journal.Add("Admob!");
            Shows++;
            OnPool(() => Opening?.Invoke());
        }

        public void RaiseLoaded() => OnPool(() => Loaded?.Invoke());

        public void RaiseFailed() => OnPool(() => FailedToLoad?.Invoke("No fill"));

        public void RaiseEarned() => OnPool(() => EarnedReward?.Invoke());

        /// <summary>
        /// Does not raise EarnedReward; used without RaiseEarned, it plays a viewer who closes the
        /// ad early.
        /// </summary>
        public void RaiseClosed() => OnPool(() => Closed?.Invoke());
    }
}
