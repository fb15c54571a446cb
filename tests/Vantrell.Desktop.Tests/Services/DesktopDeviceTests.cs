// Opening addresses is checked and never goes through a shell; the version, quitting and vibration.
using System.Diagnostics;
using System.Numerics;
using Vantrell.Desktop.Services;

namespace Vantrell.Desktop.Tests.Services;

/// <summary>
/// Exercises the desktop device without touching the real system. Its Launch hook is replaced, so
/// opening an address only records or fails the start request and no browser appears. Vibration is
/// shown as a camera shake, which the tests advance by hand with Update, so the timing does not
/// depend on a clock.
/// </summary>
public sealed class DesktopDeviceTests
{
    [Theory]
    [InlineData("https://example.com/store?id=1&x=2", true)]
    [InlineData("http://example.com/a b", true)]
    [InlineData("https://example.com/$(touch /tmp/x);`id`", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("--help", false)]
    [InlineData("example.com", false)]
    [InlineData("https://example.com/\nrm -rf", false)]
    [InlineData("", false)]
    public void Opens_only_web_addresses_as_one_argument(string address, bool opened)
    {
        var launched = new List<ProcessStartInfo>();
        var device = new DesktopDevice(development: false) { Launch = info => { launched.Add(info); return true; } };
        Assert.Equal(opened, device.OpenUrl(address));
        // A refused address must not reach Launch at all; returning false afterwards would not be
        // enough.
        Assert.Equal(opened ? 1 : 0, launched.Count);
        if (opened)
        {
            var info = launched[0];
            if (AddressOpener.Current == AddressOpener.Os.Windows)
            {
                // Windows opens the address itself as if it were a file, so it takes the place of
                // the program name.
                Assert.Equal(address, info.FileName);
            }
            else
            {
                Assert.False(info.UseShellExecute);
                // As a single list entry the address reaches the opener whole, with its spaces,
                // semicolons and $( ) as plain text. Arguments has to stay empty, since
                // Process.Start throws when both it and ArgumentList are filled.
                Assert.Equal(new[] { address }, info.ArgumentList);
                Assert.Equal(string.Empty, info.Arguments);
            }
        }
    }

    [Theory]
    [InlineData("Linux", "xdg-open", false)]
    [InlineData("MacOs", "open", false)]
    [InlineData("Windows", "https://example.com/", true)]
    public void Each_system_has_its_opener(string os, string program, bool shell)
    {
        // The system is passed in rather than detected, so all three cases run on any machine.
        var info = AddressOpener.StartInfo("https://example.com/", Enum.Parse<AddressOpener.Os>(os))!;
        Assert.Equal(program, info.FileName);
        Assert.Equal(shell, info.UseShellExecute);
        Assert.Equal(shell ? Array.Empty<string>() : new[] { "https://example.com/" }, info.ArgumentList);
    }

    [Fact]
    public void Missing_opener_is_reported_not_thrown()
    {
        // Process.Start throws this exception when the program is not found, so the hook imitates
        // a desktop without an opener.
        var device = new DesktopDevice(false) { Launch = _ => throw new System.ComponentModel.Win32Exception(2, "No such file") };
        Assert.False(device.OpenUrl("https://example.com/"));
    }

    [Fact]
    public void Version_drops_the_source_suffix()
    {
        // The match is exact, so raising the assembly's version means changing this text too.
        Assert.Equal("1.0", DesktopDevice.VersionOf(typeof(DesktopDevice).Assembly));
        Assert.True(new DesktopDevice(true).IsDevelopment);
    }

    [Fact]
    public void Quit_and_vibrate()
    {
        var device = new DesktopDevice(false);
        Assert.False(device.QuitRequested);
        device.Quit();
        Assert.True(device.QuitRequested);

        device.Vibrate();
        Assert.True(device.Shake.Active);
        // The offset is read only after a step of time has passed.
        device.Shake.Update(0.05f);
        var early = device.Shake.Offset.Length();
        Assert.True(early > 0f);
        // With the first step this makes 21 * 0.05 = 1.05 s, by which time the shake must have
        // ended and left the offset at exactly zero, so the camera is not left displaced.
        for (var i = 0; i < 20; i++)
        {
            device.Shake.Update(0.05f);
        }

        Assert.False(device.Shake.Active);
        Assert.Equal(Vector3.Zero, device.Shake.Offset);
    }

    // The camera-shake setting: off before a vibration skips it, off during one stops it at once.
    [Theory]
    [InlineData("vibrate", true)]
    [InlineData("off vibrate", false)]
    [InlineData("vibrate off", false)]
    [InlineData("off on vibrate", true)]
    public void Camera_shake_setting_decides_whether_vibration_shakes(string steps, bool shaking)
    {
        var device = new DesktopDevice(false);
        foreach (var step in steps.Split(' '))
        {
            switch (step)
            {
                case "vibrate":
                    device.Vibrate();
                    device.Shake.Update(0.05f);
                    break;
                // Takes both on and off. No Update follows, so in "vibrate off" the setter alone
                // has to end the shake and clear its offset.
                default:
                    device.ShakeEnabled = step == "on";
                    break;
            }
        }

        Assert.Equal(shaking, device.Shake.Active);
        Assert.Equal(shaking, device.Shake.Offset != Vector3.Zero);
    }
}
