// Mediates interstitial, rewarded and banner requests between the two ad networks.
using Vantrell.Platform;
using Vantrell.Level;
using Vantrell.Platform.Diagnostics;
using Vantrell.Platform.Scene;
using Vantrell.Platform.Services;
using Vantrell.UI;

namespace Vantrell.Ads;

public sealed class MonetizationManager : Behaviour
{
    public const string AdmobKey = "Admob";
    public const string VeloxKey = "Velox";
    public const string LockTag = "Lock";
    public const string HintVideoSkippedLine = "The hint unlocks only when the video is watched to the end.";
    public const string LockVideoSkippedLine = "The lock opens only when the video is watched to the end.";
    public const string NoVideoLine = "No video is ready yet. Try again in a moment.";

    // The single instance on the engine that runs on this thread; empty once its object is destroyed.

    public static MonetizationManager? instance

    {

        get => SingletonSlots.Of<MonetizationManager>();

        set => SingletonSlots.Assign(value);

    }
    /// <summary>
    /// Attempt under way: 1 for the first priority, 2 for the second, and 0 again once the request
    /// ends.
    /// </summary>
    public int countInterstitialPriority;
    public int countRewardedPriority;
    public int countBannerPrioity;
    public string Interstitialpriorirty = "";
    public string Rewardedpriorirty = "";
    /// <summary>
    /// Keeps the last chosen key after the request has ended, which is how DestroyBanner knows
    /// which adapter to call.
    /// </summary>
    public string BannerPriority = "";
    public MonetizationData Gdata = new();
    public string VeloxId = "";
    public string AdmobAppId = "";
    public string AdmobInterstitialId = "";
    public string AdmobRewardedId = "";
    public string AdmobBannerId = "";
    public BannerAdPos BannerAdPosition = BannerAdPos.BOTTOM;

    // Set while a request of that kind runs, so the second attempt continues it instead of starting anew.
    private bool interstitialRequestOpen;
    private bool rewardedRequestOpen;
    private bool bannerRequestOpen;

    // Whether the latest rewarded request put a video on screen, for the screens that asked to say so.
    public bool LastRewardedRequestShown { get; private set; }

    public enum BannerAdPos
    {
        BOTTOM = 0,
        TOP = 1,
    }

    private AdmobMonetization? Admob => Adapter<AdmobMonetization>();

    private VeloxMonetization? Velox => Adapter<VeloxMonetization>();

    public void LoadBanner() => Admob?.AssignBannerPoitions();

    // Banners start only after a failed AdMob banner asks for one (see PriorityBanner).
    public void ShowBanner()
    {
    }

    public void DestroyBanner()
    {
        // A key that names neither network matches no case, and then nothing is taken down.
        switch (BannerPriority)
        {
            case AdmobKey:
                Admob?.DestroyBannerAdmob();
                break;
            case VeloxKey:
                Velox?.DestroyBannerAd();
                break;
        }
    }

    public void LoadInterstitialMediation() => Admob?.RequestInterstitial();

    public void ShowInterstitialMediation() => PriorityInterstitial();

    public void LoadRewardedVideoMediation() => Admob?.RequestRewardedVideo();

    public void ShowRewardedVideoMediation() => PriorityRewarded();

    public void BannerPosition()
    {
        // Two separate enums are translated here, and a value other than BOTTOM becomes TOP.
        // EnsureAdapters calls this last, when the AdMob component already exists, so the nested
        // call made by the Admob property returns at once instead of recursing.
        var admob = Admob;
        if (admob != null)
        {
            admob.BannerAdPosition = BannerAdPosition == BannerAdPos.BOTTOM
                ? AdmobMonetization.BannerAdPos.BOTTOM
                : AdmobMonetization.BannerAdPos.TOP;
        }
    }

    public void PriorityInterstitial() =>
        _ = Attempt(ref interstitialRequestOpen, ref countInterstitialPriority, Gdata.FirstPriorityInterstitial,
            Gdata.SecondPriorityInterstitial, key => Interstitialpriorirty = key, SwitchInterstitial);

    public void PriorityRewarded() =>
        LastRewardedRequestShown = Attempt(ref rewardedRequestOpen, ref countRewardedPriority, Gdata.FirstPriorityRewarded,
            Gdata.SecondPriorityRewarded, key => Rewardedpriorirty = key, SwitchRewarded);

    public void PriorityBanner() =>
        _ = Attempt(ref bannerRequestOpen, ref countBannerPrioity, Gdata.FirstPriorityBanner,
            Gdata.SecondPriorityBanner, key => BannerPriority = key, SwitchBanner);

    // Each switch answers whether the chosen network showed (or started) its ad.
    public bool SwitchInterstitial()
    {
        // Readiness is part of the match: an unknown key, a missing adapter and an ad that is not
        // loaded all reach default and answer false.
        switch (Interstitialpriorirty)
        {
            case AdmobKey when Admob is { } admob && admob.IsInterstitialLoaded():
                // Cleared before the show call, so code that runs inside that call already sees 0.
                countInterstitialPriority = 0;
                admob.ShowInterstitialAd();
                return true;
            case VeloxKey when Velox is { } velox && velox.IsVeloxInterstitialLoaded():
                countInterstitialPriority = 0;
                velox.ShowVeloxInterstitalAd();
                return true;
            default:
                return false;
        }
    }

    public bool SwitchRewarded()
    {
        // True means that the show call was made, not that the video was watched; the reward
        // itself is given by RewardedVideoComplete.
        switch (Rewardedpriorirty)
        {
            case AdmobKey when Admob is { } admob && admob.IsAdMobRewardedAdLoaded():
                countRewardedPriority = 0;
                admob.ShowRewardedVideo();
                return true;
            case VeloxKey when Velox is { } velox && velox.IsVeloxRewardedAdIsReady():
                countRewardedPriority = 0;
                velox.ShowVeloxRewardedVideoAd();
                return true;
            default:
                return false;
        }
    }

    public bool SwitchBanner()
    {
        switch (BannerPriority)
        {
            // There is no readiness check here, unlike in the other AdMob cases: an existing
            // adapter is enough to answer true, and Attempt then stops before the second priority.
            case AdmobKey when Admob is { } admob:
                // The new banner shows itself once loaded; a failure comes back here as a new request.
                countBannerPrioity = 0;
                admob.ShowBannerAd();
                return true;
            case VeloxKey when Velox is { } velox && velox.IsVeloxBannerAdLoaded():
                countBannerPrioity = 0;
                velox.ShowVeloxBannerAd();
                return true;
            default:
                return false;
        }
    }

    // The reward changes scene objects, so it always runs on the main thread.
    public void RewardedVideoComplete()
    {
        if (!Engine.MainThread.IsMainThread)
        {
            Engine.MainThread.Post(RewardedVideoComplete);
            return;
        }

        var level = GamePlayHandler.Instance;
        if (Alive(level) && level!.IsVideoForLock)
        {
            var scene = Engine.Scenes.ActiveScene;
            GameObject.Destroy(scene.AllObjects().FirstOrDefault(o => o.ActiveInHierarchy && o.CompareTag(LockTag)));
            level.Player.SetActive(true);
            level.OnDoorOpen();
            return;
        }

        var ui = UIManager.Instance;
        if (!Alive(ui))
        {
            Log.Warning("rewarded video finished with no level to reward");
            return;
        }

        ui!.IsRewardEarnForHint = true;
        ui.EnableHintPanel(true);
    }

    // A rewarded video closed before its end: nothing is granted, and the player is told why.
    public void RewardedVideoSkipped()
    {
        if (!Engine.MainThread.IsMainThread)
        {
            Engine.MainThread.Post(RewardedVideoSkipped);
            return;
        }

        var level = GamePlayHandler.Instance;
        var ui = UIManager.Instance;
        if (Alive(ui))
        {
            ui!.Tell(Alive(level) && level!.IsVideoForLock ? LockVideoSkippedLine : HintVideoSkippedLine);
        }
    }

    /// <summary>
    /// The first live manager keeps the slot; a later copy destroys its own object and leaves
    /// instance as it is.
    /// </summary>
    protected override void Awake()
    {
        GameObject.DontDestroyOnLoad();
        if (!Alive(instance))
        {
            instance = this;
        }
        else
        {
            GameObject.Destroy(GameObject);
        }
    }

    protected override void Start() => EnsureAdapters();

    // One or two attempts: the first priority, then (if it had nothing ready) the second. A request that
    // shows nothing ends with its index back at 0, so the next request again begins with the first choice.
    // Answers whether an ad was shown (a request already running counts as showing).
    private static bool Attempt(ref bool requestOpen, ref int count, string first, string second, Action<string> choose, Func<bool> trySwitch)
    {
        if (requestOpen)
        {
            return true;
        }

        requestOpen = true;
        try
        {
            count = 1;
            choose(first ?? string.Empty);
            if (trySwitch())
            {
                return true;
            }

            if (!IsNetworkKey(first))
            {
                return false;
            }

            count = 2;
            choose(second ?? string.Empty);
            return trySwitch();
        }
        finally
        {
            count = 0;
            requestOpen = false;
        }
    }

    private static bool IsNetworkKey(string? key) => key is AdmobKey or VeloxKey;

    /// <summary>
    /// Gives null once the manager is no longer alive, so a late call does not add components to a
    /// dead object. Callers must also expect null on a manager that is not the registered instance.
    /// </summary>
    private T? Adapter<T>()
        where T : Behaviour
    {
        if (!IsAlive)
        {
            return null;
        }

        EnsureAdapters();
        return GameObject.GetComponent<T>();
    }

    // The adapters are added on the manager's own object; whoever asks first (the manager's start or an
    // early load from a screen that started before it) brings them, so the order of starts does not matter.
    private void EnsureAdapters()
    {
        // The AdMob component stands for both adapters, since the two are added together below.
        if (instance != this || GameObject.GetComponent<AdmobMonetization>() != null)
        {
            return;
        }

        var settings = Engine.Settings;
        var admob = GameObject.AddComponent<AdmobMonetization>();
        var velox = GameObject.AddComponent<VeloxMonetization>();
        AdmobAppId = AdSettings.Read(settings, AdSettings.AdmobAppIdKey, AdmobAppId, AdSettings.TestAdmobAppId);
        AdmobInterstitialId = AdSettings.Read(settings, AdSettings.AdmobInterstitialIdKey, AdmobInterstitialId, AdSettings.TestAdmobInterstitialId);
        AdmobRewardedId = AdSettings.Read(settings, AdSettings.AdmobRewardedIdKey, AdmobRewardedId, AdSettings.TestAdmobRewardedId);
        AdmobBannerId = AdSettings.Read(settings, AdSettings.AdmobBannerIdKey, AdmobBannerId, AdSettings.TestAdmobBannerId);
        VeloxId = AdSettings.Read(settings, AdSettings.VeloxGameIdKey, VeloxId, AdSettings.TestVeloxGameId);
        admob.AppID = AdmobAppId;
        admob.InterstitialID = AdmobInterstitialId;
        admob.RewardedID = AdmobRewardedId;
        admob.BannerID = AdmobBannerId;
        // The ids are set right after the components are added, because the Velox adapter's Start
        // passes VeloxAdID to Initialize and does not read it again.
        velox.VeloxAdID = VeloxId;
        // Placement names have no separate test value, so the adapter's current name is passed for
        // both arguments.
        velox.InterstitialAd = AdSettings.Read(settings, AdSettings.VeloxInterstitialKey, velox.InterstitialAd, velox.InterstitialAd);
        velox.BannerAd = AdSettings.Read(settings, AdSettings.VeloxBannerKey, velox.BannerAd, velox.BannerAd);
        velox.RewardedAd = AdSettings.Read(settings, AdSettings.VeloxRewardedKey, velox.RewardedAd, velox.RewardedAd);
        BannerPosition();
    }
}
