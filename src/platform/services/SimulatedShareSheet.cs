// The share sheet on the desktop: a dialog over the game with the text, "copy" (to the clipboard) and
// "close". While it is open the game has lost focus, as when the system's share dialog covers it.
using System.Numerics;
using Vantrell.Platform.Input;
using Vantrell.Platform.Rendering;
using Vantrell.Platform.UI;

namespace Vantrell.Platform.Services;

public sealed class SimulatedShareSheet : IShareSheet
{
    private readonly Func<IClipboard> clipboard;
    private readonly Func<Engine> engine;
    private Canvas? dialog;
    private Engine? dialogEngine;

    public SimulatedShareSheet(Func<IClipboard> clipboard, Func<Engine>? engine = null)
    {
        this.clipboard = clipboard;
        // Without one, the engine of the thread that made the sheet: shares may come from other threads.
        var maker = Engine.CurrentOrNull;
        this.engine = engine ?? (() => maker ?? Engine.Current);
    }

    public bool IsOpen => dialog != null && dialog.IsAlive && dialogEngine == engine();

    public Button? CopyButton { get; private set; }

    public Button? CloseButton { get; private set; }

    public Label? TextLabel { get; private set; }

    public void Share(string title, string subject, string text)
    {
        var main = engine().MainThread;
        if (!main.IsMainThread)
        {
            main.Post(() => Share(title, subject, text));
            return;
        }

        if (IsOpen)
        {
            return;
        }

        var host = engine();
        dialogEngine = host;
        dialog = OverlayWidgets.Canvas(host, "ShareSheet", OverlayWidgets.DialogSortOrder);
        var root = dialog.GameObject;
        OverlayWidgets.Backdrop(root, new Color(0f, 0f, 0f, 0.6f));
        var window = OverlayWidgets.Panel(root, "Window", new Color(0.16f, 0.17f, 0.2f, 1f));
        window.Size = new Vector2(1200, 720);
        var content = window.GameObject;
        var top = new Vector2(0.5f, 0f);
        OverlayWidgets.Label(content, "Title", title, 52f, top, new Vector2(0, 40), new Vector2(1100, 70));
        OverlayWidgets.Label(content, "Subject", subject, 40f, top, new Vector2(0, 130), new Vector2(1100, 60));
        TextLabel = OverlayWidgets.Label(content, "Text", text, 32f, top, new Vector2(0, 210), new Vector2(1100, 320));
        var bottom = new Vector2(0.5f, 1f);
        CopyButton = OverlayWidgets.Button(content, "Copy", "copy", GameAction.Interact, bottom, new Vector2(-170, -40),
            () => clipboard().SetText(text));
        CloseButton = OverlayWidgets.Button(content, "Close", "close", GameAction.Back, bottom, new Vector2(170, -40), Close);
        host.SetFocus(false);
    }

    public void Close()
    {
        if (!IsOpen)
        {
            return;
        }

        var host = dialogEngine!;
        OverlayWidgets.Remove(dialog);
        dialog = null;
        dialogEngine = null;
        CopyButton = null;
        CloseButton = null;
        TextLabel = null;
        host.SetFocus(true);
    }
}
