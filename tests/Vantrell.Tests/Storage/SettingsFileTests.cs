// Settings come back with their types intact, and bad values read as defaults or bounds with one log line.
using System.Globalization;
using Vantrell.Platform.Diagnostics;
using Vantrell.Platform.Storage;

namespace Vantrell.Tests.Storage;

/// <summary>
/// Checks how SettingsFile stores typed values and what its typed reads return when the stored
/// value does not fit. The restart and non-finite tests save and open a second instance, while the
/// clamping and wrong-type tests read from the same instance in memory. Those two repeat each read
/// as a frame loop would and count the warnings that name the test's folder. Such a read must give
/// a usable value every time but log only once until the setting is set again.
/// </summary>
public class SettingsFileTests
{
    [Fact]
    public void Typed_values_survive_a_restart_exactly()
    {
        using var folder = new TempFolder();
        var settings = new SettingsFile(folder.Path);
        settings.SetString("window_mode", "fullscreen");
        settings.SetFloat("render_scale", 0.1f);
        settings.SetFloat("tiny", 1e-7f);
        settings.SetFloat("largest", float.MaxValue);
        settings.SetFloat("negative", -2.75f);
        settings.SetInt("ad_fill_percent", -3);
        settings.SetBool("ads_fail", true);
        settings.SetBool("captured", false);
        settings.SetString("store_page", "https://example.com/vantrell");
        Assert.True(settings.Save());

        var reopened = new SettingsFile(folder.Path);
        Assert.Equal("fullscreen", reopened.GetString("window_mode"));
        Assert.Equal(0.1f, reopened.GetFloat("render_scale"));
        Assert.Equal(1e-7f, reopened.GetFloat("tiny"));
        Assert.Equal(float.MaxValue, reopened.GetFloat("largest"));
        Assert.Equal(-2.75f, reopened.GetFloat("negative"));
        Assert.Equal(-3, reopened.GetInt("ad_fill_percent"));
        // A whole number written with SetInt may also be read as a float.
        Assert.Equal(-3f, reopened.GetFloat("ad_fill_percent"));
        Assert.True(reopened.GetBool("ads_fail"));
        // The default is true here, so a lost value would not pass for the stored false.
        Assert.False(reopened.GetBool("captured", true));
        Assert.Equal("https://example.com/vantrell", reopened.GetString("store_page"));
        // The float is written in its short form, not widened to a double first, which would give
        // 0.10000000149011612.
        Assert.Contains("\"render_scale\": 0.1", File.ReadAllText(folder.File(SettingsFile.FileName)));
    }

    // stored: a float (f suffix) or an int; read: the clamped read asked for; expected; whether it is logged.
    [Theory]
    [InlineData("1.5f", "float 0 1", "1", true)]
    [InlineData("-0.5f", "float 0 1", "0", true)]
    [InlineData("0.5f", "float 0 1", "0.5", false)]
    [InlineData("1f", "float 0 1", "1", false)]
    [InlineData("0.1f", "float 0.1 10", "0.1", false)]
    [InlineData("0.7f", "float 0.1 0.7", "0.7", false)]
    [InlineData("0.09999f", "float 0.1 10", "0.1", true)]
    [InlineData("3e38f", "float 0.25 4", "4", true)]
    [InlineData("10", "float 0 1", "1", true)]
    [InlineData("10", "int 1 5", "5", true)]
    [InlineData("-10", "int 1 5", "1", true)]
    [InlineData("3", "int 1 5", "3", false)]
    [InlineData("1.5f", "int 1 5", "2", true)]
    public void Clamped_reads_return_the_bound_and_log_once(string stored, string read, string expected, bool logged)
    {
        using var folder = new TempFolder();
        var settings = new SettingsFile(folder.Path);
        // The f suffix only picks the setter and is trimmed before parsing, so "10" is stored as
        // an int even when the row reads it as a float.
        if (stored.EndsWith('f'))
        {
            settings.SetFloat("value", float.Parse(stored.TrimEnd('f'), CultureInfo.InvariantCulture));
        }
        else
        {
            settings.SetInt("value", int.Parse(stored, CultureInfo.InvariantCulture));
        }

        using var capture = Log.Capture();
        var parts = read.Split(' ');
        // The bounds are parsed as floats like the stored value, so 0.1 against a minimum of 0.1
        // is equal, in range and not logged, while 0.09999 is below it and is.
        var min = float.Parse(parts[1], CultureInfo.InvariantCulture);
        var max = float.Parse(parts[2], CultureInfo.InvariantCulture);
        // Each of the three reads must return the expected value, yet together they may log one
        // line at most.
        for (var frame = 0; frame < 3; frame++)
        {
            // The int result widens to float, so one assertion serves both reads. The default of 2
            // is also the expected value where 1.5 is read as an int: a fraction counts as a wrong
            // type, so it is neither rounded nor clamped to a bound.
            var value = parts[0] == "float"
                ? settings.GetFloat("value", 2f, min, max)
                : settings.GetInt("value", 2, (int)min, (int)max);
            Assert.Equal(float.Parse(expected, CultureInfo.InvariantCulture), value);
        }

        Assert.Equal(logged ? 1 : 0, folder.WarningsAbout(capture));
    }

    /// <summary>
    /// The default differs from the stored value in each row, so a silent conversion, such as true
    /// read as 1, would fail.
    /// </summary>
    [Theory]
    [InlineData("bool", "int")]
    [InlineData("bool", "float")]
    [InlineData("bool", "string")]
    [InlineData("string", "bool")]
    [InlineData("string", "float")]
    [InlineData("fraction", "int")]
    [InlineData("int", "bool")]
    public void A_value_of_another_type_reads_as_the_default_and_logs_once_per_setting(string stored, string read)
    {
        using var folder = new TempFolder();
        var settings = new SettingsFile(folder.Path);
        using var capture = Log.Capture();
        for (var round = 1; round <= 2; round++)
        {
            // Setting the value again makes a later bad read worth one more line.
            Store(settings, stored);
            for (var frame = 0; frame < 3; frame++)
            {
                object value = read switch
                {
                    "int" => settings.GetInt("value", 7),
                    "float" => settings.GetFloat("value", 7f),
                    "bool" => settings.GetBool("value", false),
                    _ => settings.GetString("value", "seven"),
                };
                // The cast makes the whole switch an object, so 7 stays a boxed int and 7f a boxed
                // float.
                Assert.Equal(read switch { "int" => 7, "float" => 7f, "bool" => false, _ => (object)"seven" }, value);
            }

            // The count covers both rounds: one warning after the first three reads and two after
            // all six.
            Assert.Equal(round, folder.WarningsAbout(capture));
        }
    }

    [Fact]
    public void Non_finite_floats_are_refused()
    {
        using var folder = new TempFolder();
        var settings = new SettingsFile(folder.Path);
        // A valid value goes in first, so a refused one has something to leave untouched. The save
        // still succeeds and 0.75 comes back.
        settings.SetFloat("volume", 0.75f);
        settings.SetFloat("volume", float.NaN);
        settings.SetFloat("volume", float.PositiveInfinity);
        Assert.True(settings.Save());
        Assert.Equal(0.75f, new SettingsFile(folder.Path).GetFloat("volume"));
    }

    /// <summary>
    /// Puts a value of the named type under the one key "value", replacing what was there. The
    /// default branch handles "int".
    /// </summary>
    private static void Store(SettingsFile settings, string stored)
    {
        switch (stored)
        {
            case "bool":
                settings.SetBool("value", true);
                break;
            case "string":
                settings.SetString("value", "loud");
                break;
            case "fraction":
                settings.SetFloat("value", 0.5f);
                break;
            default:
                settings.SetInt("value", 9);
                break;
        }
    }
}
