// A window size in pixels, and the common sizes a window may be given (those that fit the monitor).
using System.Globalization;

namespace Vantrell.Settings;

public readonly record struct WindowSize(int Width, int Height)
{
    public const int MinWidth = 640;
    public const int MinHeight = 360;
    public const int MaxSide = 16384;

    public static readonly WindowSize Default = new(1280, 720);

    // 16:9 sizes and the usual laptop one, smallest first.
    public static readonly IReadOnlyList<WindowSize> Common =
    [
        new(960, 540), new(1280, 720), new(1366, 768), new(1600, 900), new(1920, 1080), new(2560, 1440), new(3200, 1800), new(3840, 2160),
    ];

    public bool IsValid => Width >= MinWidth && Height >= MinHeight && Width <= MaxSide && Height <= MaxSide;

    // The common sizes no larger than the monitor; the smallest when none fits; all of them when the
    // monitor's size is not known (0).
    public static IReadOnlyList<WindowSize> Fitting(int monitorWidth, int monitorHeight)
    {
        if (monitorWidth <= 0 || monitorHeight <= 0)
        {
            return Common;
        }

        var fits = Common.Where(s => s.Width <= monitorWidth && s.Height <= monitorHeight).ToList();
        return fits.Count > 0 ? fits : [Common[0]];
    }

    // "1280x720"; null for anything else or a size outside the bounds.
    public static WindowSize? Parse(string? text)
    {
        var parts = (text ?? string.Empty).Trim().Split('x', 'X');
        return parts.Length == 2
            && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var w)
            && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var h)
            && new WindowSize(w, h) is { IsValid: true } size
            ? size
            : null;
    }

    public override string ToString() => string.Create(CultureInfo.InvariantCulture, $"{Width}x{Height}");

    // As the settings screen shows it.
    public string Label => string.Create(CultureInfo.InvariantCulture, $"{Width} × {Height}");
}
