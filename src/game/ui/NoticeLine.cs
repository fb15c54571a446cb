// A short line that answers the player's action (an item taken, a wrong code, a skipped video, the store
// page opening), with an optional icon. It stays for a few seconds of real time and then fades, so it is
// read even while a panel has the game frozen; a newer line replaces the one showing.
using Vantrell.Platform.Rendering;
using Vantrell.Platform.Scene;
using Vantrell.Platform.Time;
using Vantrell.Platform.UI;

namespace Vantrell.UI;

public sealed class NoticeLine : Behaviour
{
    public const float ShowSeconds = 2.8f;
    public const float FadeSeconds = 0.5f;

    private float remaining;

    // The group that fades (the line's plate); its object is switched on while a line shows.
    public Widget Group { get; set; } = null!;

    public Label Text { get; set; } = null!;

    // Left out when a line has no icon.
    public Image? Icon { get; set; }

    // How far the text moves over to make room for an icon.
    public System.Numerics.Vector2 IconShift { get; set; }

    public bool IsShowing => GameObject.ActiveSelf && remaining > 0f;

    // The line showing now, or "" when none is.
    public string Shown => IsShowing ? Text.Text : string.Empty;

    public void Show(string text, Texture? icon = null, float seconds = ShowSeconds)
    {
        Text.Text = text;
        if (Icon != null)
        {
            Icon.Sprite = icon;
            Icon.Enabled = icon != null;
        }

        Text.Position = icon != null ? IconShift : System.Numerics.Vector2.Zero;

        remaining = Math.Max(seconds, FadeSeconds);
        Group.Alpha = 1f;
        GameObject.SetActive(true);
    }

    public void Hide()
    {
        remaining = 0f;
        GameObject.SetActive(false);
    }

    protected override void OnFrame(in FrameTime t)
    {
        remaining -= t.UnscaledDeltaTime;
        if (remaining <= 0f)
        {
            Hide();
            return;
        }

        Group.Alpha = Math.Min(1f, remaining / FadeSeconds);
    }
}
