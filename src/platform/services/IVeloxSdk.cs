// The second ad network's SDK as the game uses it: ads by placement, loaded by the SDK itself after start-up.
namespace Vantrell.Platform.Services;

public interface IVeloxSdk
{
    // Listener callbacks may arrive on any thread.
    void AddListener(IVeloxListener listener);

    void Initialize(string gameId, bool testMode);

    bool IsReady(string placementId);

    void Show(string placementId);

    void SetBannerPosition(VeloxBannerPosition position);

    void ShowBanner(string placementId);

    // Hides the banner; it stays loaded and can be shown again.
    void HideBanner();
}
