// One rewarded ad of the first ad network: serves one load and one showing; the reward is its own event.
namespace Vantrell.Platform.Services;

public interface IAdmobRewarded
{
    // Events may be raised on any thread.
    event Action? Loaded;

    event Action<string>? FailedToLoad;

    event Action? EarnedReward;

    event Action? Opening;

    event Action? Closed;

    bool IsLoaded();

    void Load(AdmobRequest request);

    void Show();
}
