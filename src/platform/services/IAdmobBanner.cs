// One banner view of the first ad network: it shows itself at its position once it has loaded.
namespace Vantrell.Platform.Services;

public interface IAdmobBanner
{
    // Events may be raised on any thread.
    event Action? Loaded;

    event Action<string>? FailedToLoad;

    void Load(AdmobRequest request);

    void Hide();

    void Destroy();
}
