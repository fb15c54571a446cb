// The window row of the display settings: a window at each size that fits the monitor, or full screen.
namespace Vantrell.Settings;

public static class WindowChoices
{
    public const string FullscreenLabel = "Full screen";

    // The monitor's sizes, with the saved one added where it is not among them (a window moved from a
    // larger monitor keeps its choice visible).
    public static IReadOnlyList<WindowSize> Sizes(IWindowTarget? window, WindowSize saved)
    {
        var sizes = (window?.WindowSizes ?? WindowSize.Common).ToList();
        if (!sizes.Contains(saved))
        {
            sizes.Add(saved);
            sizes.Sort((a, b) => (a.Width * a.Height).CompareTo(b.Width * b.Height));
        }

        return sizes;
    }

    public static string[] Labels(IReadOnlyList<WindowSize> sizes) =>
        sizes.Select(s => "Window " + s.Label).Append(FullscreenLabel).ToArray();

    public static int IndexOf(IReadOnlyList<WindowSize> sizes, GameSettings settings) =>
        settings.WindowMode == WindowMode.Fullscreen ? sizes.Count : Math.Max(0, IndexOfSize(sizes, settings.WindowSize));

    // The size first, so leaving full screen opens the window at the size just picked.
    public static void Choose(IReadOnlyList<WindowSize> sizes, int index, GameSettings settings)
    {
        ArgumentNullException.ThrowIfNull(settings);
        if (index >= 0 && index < sizes.Count)
        {
            settings.WindowSize = sizes[index];
            settings.WindowMode = WindowMode.Windowed;
        }
        else if (index == sizes.Count)
        {
            settings.WindowMode = WindowMode.Fullscreen;
        }
    }

    private static int IndexOfSize(IReadOnlyList<WindowSize> sizes, WindowSize size)
    {
        for (var i = 0; i < sizes.Count; i++)
        {
            if (sizes[i] == size)
            {
                return i;
            }
        }

        return -1;
    }
}
