// The first ad network's SDK as the game uses it: initialisation, banner views, interstitials and rewarded ads.
namespace Vantrell.Platform.Services;

public interface IAdmobSdk
{
    // The completion callback may run on any thread.
    void Initialize(Action onInitialized);

    IAdmobBanner CreateBanner(string adUnitId, AdmobAdSize size, AdmobPosition position);

    IAdmobInterstitial CreateInterstitial(string adUnitId);

    IAdmobRewarded CreateRewarded(string adUnitId);
}
