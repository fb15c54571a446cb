// The app's current activity: what starts an intent such as the share chooser.
namespace Vantrell.Platform.Services;

public interface IActivity
{
    void StartActivity(Intent intent);
}
