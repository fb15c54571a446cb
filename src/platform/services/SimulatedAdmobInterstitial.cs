// A simulated interstitial: a full-screen test ad whose close button appears after a short countdown.
namespace Vantrell.Platform.Services;

internal sealed class SimulatedAdmobInterstitial(AdSimulation simulation, string adUnitId, FrequencyCap cap, string origin = "admob.interstitial")
    : SimulatedAdmobFullScreen(simulation, adUnitId, "interstitial", origin, cap), IAdmobInterstitial
{
    public void Show() => ShowTestAd($"{SimulatedAdmob.NetworkName} test ad", rewarded: false, reward: null);
}
