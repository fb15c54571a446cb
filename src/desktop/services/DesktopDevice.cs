// What the desktop provides to the game: opening web addresses, quitting, the version, development mode,
// and a camera shake for vibration.
using System.Diagnostics;
using System.Reflection;
using Vantrell.Platform.Diagnostics;
using Vantrell.Platform.Services;

namespace Vantrell.Desktop.Services;

public sealed class DesktopDevice : IDeviceServices
{
    private bool shakeEnabled = true;

    public DesktopDevice(bool development, Assembly? versionSource = null)
    {
        IsDevelopment = development;
        AppVersion = VersionOf(versionSource ?? Assembly.GetEntryAssembly() ?? typeof(DesktopDevice).Assembly);
    }

    public string AppVersion { get; }

    public bool IsDevelopment { get; }

    public bool QuitRequested { get; private set; }

    public CameraShake Shake { get; } = new();

    // The camera-shake setting: off, vibration no longer shakes the view, and a shake under way stops.
    public bool ShakeEnabled
    {
        get => shakeEnabled;
        set
        {
            shakeEnabled = value;
            if (!value)
            {
                Shake.Stop();
            }
        }
    }

    // Starts the browser; replaced in tests so no browser opens.
    internal Func<ProcessStartInfo, bool> Launch { get; set; } = StartProcess;

    // The informational version without the build's source suffix ("1.0+abc123" reads "1.0").
    public static string VersionOf(Assembly assembly)
    {
        var info = assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion;
        if (string.IsNullOrWhiteSpace(info))
        {
            return assembly.GetName().Version?.ToString() ?? "0";
        }

        var plus = info.IndexOf('+');
        return plus > 0 ? info[..plus] : info;
    }

    public bool OpenUrl(string address)
    {
        var info = AddressOpener.StartInfo(address, AddressOpener.Current);
        if (info == null)
        {
            Log.Warning($"refused to open '{SafeAddress.ForLog(address)}': not an absolute http or https address");
            return false;
        }

        try
        {
            return Launch(info);
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or PlatformNotSupportedException)
        {
            Log.Warning($"could not open '{SafeAddress.ForLog(address)}': {e.Message}");
            return false;
        }
    }

    public void Vibrate()
    {
        if (!shakeEnabled)
        {
            Log.Info("vibrate: skipped, camera shake is off");
            return;
        }

        Log.Info("vibrate: camera shake");
        Shake.Start();
    }

    public void Quit()
    {
        Log.Info("quit requested");
        QuitRequested = true;
    }

    private static bool StartProcess(ProcessStartInfo info)
    {
        using var process = Process.Start(info);
        return process != null || info.UseShellExecute;
    }
}
