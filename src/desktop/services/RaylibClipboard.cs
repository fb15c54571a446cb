// The system clipboard through the window: what the share dialog's copy button writes to.
using Raylib_cs;
using Vantrell.Platform.Services;

namespace Vantrell.Desktop.Services;

public sealed class RaylibClipboard : IClipboard
{
    // The window library's clipboard is only reached from the thread that made the window; a copy asked
    // for elsewhere goes through the main-thread queue, and reading there gives the last text copied.
    private readonly MainThread window;
    private string lastSet = string.Empty;

    public RaylibClipboard(MainThread window)
    {
        this.window = window;
    }

    public void SetText(string text)
    {
        var value = text ?? string.Empty;
        Volatile.Write(ref lastSet, value);
        if (window.IsMainThread)
        {
            Raylib.SetClipboardText(value);
        }
        else
        {
            window.Post(() => Raylib.SetClipboardText(value));
        }
    }

    public string GetText() => window.IsMainThread ? Raylib.GetClipboardText_() ?? string.Empty : Volatile.Read(ref lastSet);
}
