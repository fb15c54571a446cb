// The command line of the desktop game: parsed once at start, bad options refused with the usage text.
using System.Globalization;
using System.Numerics;
using Vantrell.Content.Levels;

namespace Vantrell.Desktop;

/// <summary>
/// Turns the argument list into one object of typed values, or into null and a one-line reason.
/// Parse walks the arguments once from left to right and hands each value to a small helper, which
/// returns it checked or throws a FormatException that Parse turns into the reason. Conflicts
/// between options are looked for only once the whole list is read, so the order they were typed in
/// does not matter. An option that was not given stays null, false or an empty list, which lets
/// GameLoop fall back to the settings, the real clock or a new seed.
/// </summary>
public sealed class LaunchOptions
{
    /// <summary>
    /// Filled in when the class is initialised, since an interpolated string holding a number
    /// cannot be a const. Nothing ties this text to the switch in Parse: a new option needs a line
    /// here and a case there.
    /// </summary>
    public static readonly string Usage = $"""
        usage: Vantrell.Desktop [options]
          --windowed            a resizable window for this run (the settings are not changed)
          --fullscreen          borderless full screen for this run
          --scene NAME          open this scene first (a game scene, or built in: test, torch, torch-near,
                                shadow, shadow-aside, flicker, tone)
          --level N             start at level N (0-{LevelCatalog.LastLevel}, as the level records are numbered)
          --autoplay            let the autopilot play level N, or the whole game (again until --frames run out)
          --dev                 development mode
          --frames N            quit after N frames
          --screenshot PATH     save the last frame as a PNG file
          --fixed-dt S          advance the game S seconds per frame instead of real time
          --seed N              the run's random seed (a whole number; by default a new one each run)
          --render-scale S      draw the 3D view at S times the window size (0.25-1) for this run
          --uncapped            no frame rate cap and no vertical sync for this run
          --luma-log            log the mean brightness of every frame drawn (tests)
          --click X,Y@F         press and release the pointer at window pixel X,Y on frame F (tests)
          --resize W,H@F        resize the window to W x H on frame F (tests)
          --record FILE         also write this session's replay to FILE (a .replay file) when it ends
          --replay FILE         play a replay file in the window, exactly as it was recorded
          --headless            with --replay: no window, as fast as it goes, and say whether it matched
          --force               with --replay: play a replay made by another version of the game
          --version             print the version and the commit it was built from
          --install-desktop-entry    add the game to the desktop's application menu (for this user)
          --uninstall-desktop-entry  take it out of the menu again
          --write-desktop-files DIR  write the icon (PNG 16-256 pixels, .ico, .icns) and vantrell.desktop into DIR
          --help                this text
        """;

    /// <summary>
    /// The highest level --level accepts, itself included.
    /// </summary>
    public static readonly int MaxLevel = LevelCatalog.LastLevel;

    // --windowed and --fullscreen override the saved window mode for one run; neither leaves it to the settings.
    public bool Fullscreen { get; private set; }

    public bool Windowed { get; private set; }

    public string? Scene { get; private set; }

    /// <summary>
    /// Null means not given, which differs from 0, a valid level.
    /// </summary>
    public int? Level { get; private set; }

    public bool Autoplay { get; private set; }

    public bool Development { get; private set; }

    /// <summary>
    /// At least 1 when given. Null lets GameLoop run on without a limit; a value also makes the
    /// autopilot repeat the game until the frames run out.
    /// </summary>
    public int? Frames { get; private set; }

    /// <summary>
    /// With --frames the picture is of that last frame; if the window closes sooner, or no count
    /// was given, GameLoop draws once more after its loop to take it.
    /// </summary>
    public string? ScreenshotPath { get; private set; }

    public double? FixedDeltaTime { get; private set; }

    public ulong? Seed { get; private set; }

    public float? RenderScale { get; private set; }

    public bool Uncapped { get; private set; }

    public bool LumaLog { get; private set; }

    public bool Help { get; private set; }

    public bool PrintVersion { get; private set; }

    public bool InstallDesktopEntry { get; private set; }

    public bool UninstallDesktopEntry { get; private set; }

    public string? DesktopFilesFolder { get; private set; }

    public string? RecordPath { get; private set; }

    public string? ReplayPath { get; private set; }

    public bool Headless { get; private set; }

    public bool Force { get; private set; }

    /// <summary>
    /// Each --click adds an entry, while a single-valued option given twice keeps its last value.
    /// </summary>
    public List<(Vector2 Point, int Frame)> Clicks { get; } = new();

    /// <summary>
    /// GameLoop compares every entry with the current frame, so entries need not be in frame order;
    /// two for the same frame are applied in the order given.
    /// </summary>
    public List<(int Width, int Height, int Frame)> Resizes { get; } = new();

    // Returns null and the reason when the command line cannot be used.
    public static LaunchOptions? Parse(IReadOnlyList<string> args, out string? error)
    {
        var o = new LaunchOptions();
        error = null;
        for (var i = 0; i < args.Count; i++)
        {
            var arg = args[i];
            // Takes the argument after the current option. One that starts with "--" counts as a
            // missing value, so "--scene --dev" is refused instead of opening a scene called
            // "--dev". A single dash gets through, and "-5" is left for the helper to judge.
            string Value()
            {
                if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal))
                {
                    throw new FormatException($"{arg} needs a value");
                }

                // Moves the loop's own index onto the value, so that i++ then lands on the next
                // option. For "--level 3 --dev", i goes from 0 to 1 here and the loop goes on at
                // 2.
                return args[++i];
            }

            // The first bad option ends the parse, and only that one is reported. Exceptions of
            // other types pass through to the caller.
            try
            {
                // Options match whole and in lower case only: "--level=3" falls through to the
                // default case.
                switch (arg)
                {
                    case "--windowed": o.Windowed = true; break;
                    case "--fullscreen": o.Fullscreen = true; break;
                    case "--scene": o.Scene = SceneName(Value()); break;
                    case "--level": o.Level = Whole(arg, Value(), 0, MaxLevel); break;
                    case "--autoplay": o.Autoplay = true; break;
                    case "--dev": o.Development = true; break;
                    case "--frames": o.Frames = Whole(arg, Value(), 1, int.MaxValue); break;
                    case "--screenshot": o.ScreenshotPath = PngPath(Value()); break;
                    case "--fixed-dt": o.FixedDeltaTime = Number(arg, Value(), 1e-4, 1.0); break;
                    case "--seed": o.Seed = SeedNumber(Value()); break;
                    // The range is checked before narrowing to float; both bounds are exact in a
                    // float, so rounding cannot push the value outside them.
                    case "--render-scale": o.RenderScale = (float)Number(arg, Value(), 0.25, 1.0); break;
                    case "--uncapped": o.Uncapped = true; break;
                    case "--luma-log": o.LumaLog = true; break;
                    case "--click": o.Clicks.Add(Click(Value())); break;
                    case "--resize": o.Resizes.Add(Resize(Value())); break;
                    case "--help" or "-h": o.Help = true; break;
                    case "--version": o.PrintVersion = true; break;
                    case "--install-desktop-entry": o.InstallDesktopEntry = true; break;
                    case "--uninstall-desktop-entry": o.UninstallDesktopEntry = true; break;
                    case "--write-desktop-files": o.DesktopFilesFolder = Value(); break;
                    case "--record": o.RecordPath = ReplayFileName(arg, Value()); break;
                    case "--replay": o.ReplayPath = ReplayFileName(arg, Value()); break;
                    case "--headless": o.Headless = true; break;
                    case "--force": o.Force = true; break;
                    default: throw new FormatException($"unknown option '{arg}'");
                }
            }
            catch (FormatException e)
            {
                error = e.Message;
                return null;
            }
        }

        if (o.Windowed && o.Fullscreen)
        {
            error = "--windowed and --fullscreen cannot both be given";
            return null;
        }

        if (o.InstallDesktopEntry && o.UninstallDesktopEntry)
        {
            error = "--install-desktop-entry and --uninstall-desktop-entry cannot both be given";
            return null;
        }

        // A null reason here means success, so just one of the result and the error is null.
        error = ReplayConflict(o);
        return error == null ? o : null;
    }

    // A replay brings its own start, seed and input; what would change them cannot go with it.
    private static string? ReplayConflict(LaunchOptions o)
    {
        if (o.ReplayPath == null)
        {
            return o.Headless ? "--headless goes with --replay FILE" : o.Force ? "--force goes with --replay FILE" : null;
        }

        // Only the first clash in this array's order is named, whatever the order typed: with both
        // --seed and --scene given, the message names --scene. With no clash FirstOrDefault yields
        // a default tuple whose Given is false.
        var clash = new (bool Given, string Name)[]
        {
            (o.RecordPath != null, "--record"), (o.Autoplay, "--autoplay"), (o.Scene != null, "--scene"), (o.Level != null, "--level"),
            (o.Seed != null, "--seed"), (o.FixedDeltaTime != null, "--fixed-dt"), (o.Clicks.Count > 0, "--click"), (o.Resizes.Count > 0, "--resize"),
        }.FirstOrDefault(c => c.Given);
        return clash.Given ? $"--replay takes its start and its input from the file; {clash.Name} cannot go with it" : null;
    }

    // Written or read as given, but only under the replay file's own ending, so a slip of the keyboard
    // cannot make --record write over some other file.
    private static string ReplayFileName(string option, string s) =>
        s.EndsWith(".replay", StringComparison.OrdinalIgnoreCase) && s.Length > ".replay".Length
            ? s
            : throw new FormatException($"{option} wants a .replay file, not '{s}'");

    /// <summary>
    /// Checks the form only; GameLoop.Open looks the name up among the registered scenes. The
    /// length test is needed because All is true for an empty string.
    /// </summary>
    private static string SceneName(string s) =>
        s.Length > 0 && s.All(c => char.IsLetterOrDigit(c) || c is '-' or '_') ? s : throw new FormatException($"'{s}' is not a scene name");

    /// <summary>
    /// The length test refuses a bare ".png".
    /// </summary>
    private static string PngPath(string s) =>
        s.EndsWith(".png", StringComparison.OrdinalIgnoreCase) && s.Length > 4 ? s : throw new FormatException($"--screenshot wants a .png file, not '{s}'");

    /// <summary>
    /// NumberStyles.None takes digits alone, so "-1", "+1" and " 1" are refused. A number too big
    /// for an int fails to parse and gets the same message as one out of range.
    /// </summary>
    private static int Whole(string option, string s, int min, int max) =>
        int.TryParse(s, NumberStyles.None, CultureInfo.InvariantCulture, out var v) && v >= min && v <= max
            ? v
            : throw new FormatException($"{option} wants a whole number from {min} to {max}, not '{s}'");

    /// <summary>
    /// Kept apart from Whole because a seed may use the full ulong range, 0 included.
    /// </summary>
    private static ulong SeedNumber(string s) =>
        ulong.TryParse(s, NumberStyles.None, CultureInfo.InvariantCulture, out var v)
            ? v
            : throw new FormatException($"--seed wants a whole number from 0 to {ulong.MaxValue}, not '{s}'");

    /// <summary>
    /// The invariant culture makes "0.5" parse the same under every locale. "NaN" does parse, but
    /// fails both comparisons and is refused.
    /// </summary>
    private static double Number(string option, string s, double min, double max) =>
        double.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out var v) && v >= min && v <= max
            ? v
            : throw new FormatException($"{option} wants a number from {min} to {max}, not '{s}'");

    // "X,Y@F"
    private static (Vector2, int) Click(string s)
    {
        var (a, b, frame) = PairAtFrame("--click", s);
        return (new Vector2(a, b), frame);
    }

    private static (int, int, int) Resize(string s)
    {
        // PairAtFrame lets sizes down to 0 through, so the lower bound of 64 is set here. A size
        // under GameLoop's minimum, such as 100,100@5, still parses, but KeepMinimumSize then
        // enlarges the window.
        var (w, h, frame) = PairAtFrame("--resize", s);
        if (w < 64 || h < 64 || w > 16384 || h > 16384)
        {
            throw new FormatException($"--resize wants a size from 64 to 16384 pixels, not '{s}'");
        }

        return (w, h, frame);
    }

    /// <summary>
    /// "100,200@5" splits into "100,200" and "5", then gives (100, 200, 5). Split returns at least
    /// one piece, so at[0] exists even when the "@" is missing. Frames start at 1 because GameLoop
    /// raises its counter before comparing.
    /// </summary>
    private static (int A, int B, int Frame) PairAtFrame(string option, string s)
    {
        var at = s.Split('@');
        var xy = at[0].Split(',');
        if (at.Length != 2 || xy.Length != 2)
        {
            throw new FormatException($"{option} wants A,B@FRAME, not '{s}'");
        }

        return (Whole(option, xy[0], 0, 16384), Whole(option, xy[1], 0, 16384), Whole(option, at[1], 1, int.MaxValue));
    }
}
