// The second ad network's callbacks about its placements.
namespace Vantrell.Platform.Services;

public interface IVeloxListener
{
    void OnVeloxAdsReady(string placementId);

    void OnVeloxAdsDidStart(string placementId);

    void OnVeloxAdsDidError(string message);

    void OnVeloxAdsDidFinish(string placementId, VeloxShowResult showResult);
}
