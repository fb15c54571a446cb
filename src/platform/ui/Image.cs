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

    public float FillAmount
    {
        get => fillAmount;
        set => fillAmount = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    public Tween TweenFill(float to, float duration) =>
        Engine.Tweens.Value(this, () => FillAmount, v => FillAmount = v, to, duration, () => IsAlive);
}
