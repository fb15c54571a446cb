// A simulated rewarded ad: a full-screen test video; the reward is earned only when its countdown runs out.
namespace Vantrell.Platform.Services;

internal sealed class SimulatedAdmobRewarded(AdSimulation simulation, string adUnitId, string origin = "admob.rewarded")
    : SimulatedAdmobFullScreen(simulation, adUnitId, "rewarded", origin), IAdmobRewarded
{
    public event Action? EarnedReward;

    public void Show() => ShowTestAd($"{SimulatedAdmob.NetworkName} test video", rewarded: true, reward: () => EarnedReward?.Invoke());
}
