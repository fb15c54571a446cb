// Where the ad identifiers come from: the settings file, else the scene's value, else the networks' test ids.
using Vantrell.Platform.Storage;

namespace Vantrell.Ads;

internal static class AdSettings
{
    public const string AdmobAppIdKey = "ads.admob.app_id";
    public const string AdmobBannerIdKey = "ads.admob.banner_id";
    public const string AdmobInterstitialIdKey = "ads.admob.interstitial_id";
    public const string AdmobRewardedIdKey = "ads.admob.rewarded_id";
    public const string VeloxGameIdKey = "ads.velox.game_id";
    public const string VeloxInterstitialKey = "ads.velox.interstitial_placement";
    public const string VeloxBannerKey = "ads.velox.banner_placement";
    public const string VeloxRewardedKey = "ads.velox.rewarded_placement";

    // The first network's published sample identifiers: they always serve test ads, never paid ones.
    public const string TestAdmobAppId = "ca-app-pub-3940256099942544~3347511713";
    public const string TestAdmobBannerId = "ca-app-pub-3940256099942544/6300978111";
    public const string TestAdmobInterstitialId = "ca-app-pub-3940256099942544/1033173712";
    public const string TestAdmobRewardedId = "ca-app-pub-3940256099942544/5224354917";

    // The second network has no shared sample game; this one is only known to the simulated SDK.
    public const string TestVeloxGameId = "velox-test-game";

    // A non-empty setting wins; then a value the scene set; then the test identifier.
    public static string Read(SettingsFile settings, string key, string sceneValue, string testValue)
    {
        var fallback = string.IsNullOrWhiteSpace(sceneValue) ? testValue : sceneValue;
        var configured = settings.GetString(key, fallback).Trim();
        return configured.Length > 0 ? configured : fallback;
    }
}
