// What a second copy of the game shows on screen: a strip across the top saying it plays without saving,
// which after a while shrinks to a small tag in the corner that stays for the rest of the run.
using System.Numerics;
using Vantrell.Platform;
using Vantrell.Platform.Rendering;
using Vantrell.Platform.Scene;
using Vantrell.Platform.Services;
using Vantrell.Platform.Time;
using Vantrell.Platform.UI;

namespace Vantrell.Desktop.UI;

internal sealed class SecondCopyNotice : Behaviour
{
    public const string Text = "Vantrell is already running: this copy does not save. Close it and go on in the other window.";
    public const string Tag = "Not saving: another copy is running";

    // Seconds of real time the full notice stays up.
    public const double FullSeconds = 12;

    private Panel? strip;
    private Label? line;
    private double shownFor;

    public bool Shrunk { get; private set; }

    public static SecondCopyNotice Show(Engine engine)
    {
        var canvas = OverlayWidgets.Canvas(engine, "SecondCopyNotice", OverlayWidgets.DialogSortOrder + 1);
        var strip = OverlayWidgets.Panel(canvas.GameObject, "Strip", new Color(0.35f, 0.04f, 0.04f, 0.92f));
        strip.Anchor = new Vector2(0.5f, 0f);
        strip.Pivot = new Vector2(0.5f, 0f);
        strip.Size = new Vector2(1920, 72);
        strip.RaycastTarget = false;
        var line = OverlayWidgets.Label(strip.GameObject, "Text", Text, 34f, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(1860, 64));
        line.Color = new Color(1f, 0.93f, 0.85f);
        var notice = canvas.GameObject.AddComponent<SecondCopyNotice>();
        notice.strip = strip;
        notice.line = line;
        return notice;
    }

    protected internal override void OnFrame(in FrameTime time)
    {
        if (Shrunk)
        {
            return;
        }

        shownFor += time.UnscaledDeltaTime;
        if (shownFor < FullSeconds || strip == null || line == null)
        {
            return;
        }

        Shrunk = true;
        strip.Anchor = new Vector2(1f, 0f);
        strip.Pivot = new Vector2(1f, 0f);
        strip.Position = new Vector2(-16, 16);
        strip.Size = new Vector2(540, 52);
        line.Text = Tag;
        line.FontSize = 28f;
        line.Size = new Vector2(520, 48);
    }
}
