// What the device or operating system provides to the game: opening an address, vibration, quitting,
// the app version, development mode and window focus.
namespace Vantrell.Platform.Services;

public interface IDeviceServices
{
    string AppVersion { get; }

    bool IsDevelopment { get; }

    // Opens an absolute http or https address in the user's browser; anything else is refused (returns false).
    bool OpenUrl(string address);

    void Vibrate();

    void Quit();
}
