// One interstitial of the first ad network: serves one load and one showing.
namespace Vantrell.Platform.Services;

public interface IAdmobInterstitial
{
    // Events may be raised on any thread.
    event Action? Loaded;

    event Action<string>? FailedToLoad;

    event Action? Opening;

    event Action? Closed;

    bool IsLoaded();

    void Load(AdmobRequest request);

    void Show();
}
