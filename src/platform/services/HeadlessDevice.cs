// The device services when no window runs (tests, benchmarks): records what was asked of it.
using Vantrell.Platform.Diagnostics;

namespace Vantrell.Platform.Services;

/// <summary>
/// Keeps each accepted request in memory instead of acting on a device, so the caller can read back
/// afterwards which addresses were opened, how often vibration was asked for and whether quitting
/// was requested.
/// </summary>
public sealed class HeadlessDevice : IDeviceServices
{
    public string AppVersion { get; set; } = "1.0";

    public bool IsDevelopment { get; set; }

    public List<string> OpenedUrls { get; } = new();

    public int Vibrations { get; private set; }

    public bool QuitRequested { get; private set; }

    public bool OpenUrl(string address)
    {
        // A refused address is logged and answered with false, without being added to OpenedUrls.
        if (!SafeAddress.IsWebAddress(address))
        {
            Log.Warning($"refused to open '{SafeAddress.ForLog(address)}': not an absolute http or https address");
            return false;
        }

        OpenedUrls.Add(address);
        return true;
    }

    public void Vibrate()
    {
        Vibrations++;
        Log.Info("vibrate");
    }

    public void Quit() => QuitRequested = true;
}
