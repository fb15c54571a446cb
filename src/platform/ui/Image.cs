// An image: a colour, an optional picture, an enabled switch and a fill amount (0..1).
using Vantrell.Platform.Rendering;
using Vantrell.Platform.Tweening;

namespace Vantrell.Platform.UI;

public sealed class Image : Widget
{
    private float fillAmount = 1f;

    public Color Color { get; set; } = Color.White;

    public Texture? Sprite { get; set; }

    public FillMethod FillMethod { get; set; } = FillMethod.None;

    // Reverses the fill direction: from the right for horizontal fills, from the top for vertical ones.
    public bool FillFromEnd { get; set; }

    public float FillAmount
    {
        get => fillAmount;
        set => fillAmount = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    internal override Color Tint => Color;

    public Tween TweenFill(float to, float duration) =>
        Engine.Tweens.Value(this, () => FillAmount, v => FillAmount = v, to, duration, () => IsAlive);

    // The part of a full rectangle that the fill amount reveals.
    public UiRect FillRect(UiRect full)
    {
        switch (FillMethod)
        {
            case FillMethod.Horizontal:
                var w = full.Width * fillAmount;
                return new UiRect(FillFromEnd ? full.Right - w : full.X, full.Y, w, full.Height);
            case FillMethod.Vertical:
                var h = full.Height * fillAmount;
                return new UiRect(full.X, FillFromEnd ? full.Y : full.Bottom - h, full.Width, h);
            default:
                return full;
        }
    }

    internal override bool Draws(Color tinted) => tinted.A > 0f && (FillMethod == FillMethod.None || fillAmount > 0f);
}
