// The interface's look in one place: near-black translucent surfaces, off-white text, one red accent.
using Vantrell.Platform.Rendering;

namespace Vantrell.Content.UI;

internal static class Theme
{
    /// <summary>
    /// UiKit.Style falls back to this when no colour is given; it cannot be a default argument
    /// itself, as it is not a constant.
    /// </summary>
    public static readonly Color Text = new(0.93f, 0.91f, 0.86f);
    public static readonly Color DimText = new(0.72f, 0.69f, 0.64f);
    /// <summary>
    /// The same red, green and blue as Text at 0.55 opacity, so change the two together.
    /// </summary>
    public static readonly Color FaintText = new(0.93f, 0.91f, 0.86f, 0.55f);
    public static readonly Color Accent = new(0.72f, 0.06f, 0.07f);
    public static readonly Color AccentBright = new(0.9f, 0.12f, 0.1f);
    public static readonly Color Blood = new(0.42f, 0.02f, 0.03f);

    public static readonly Color Surface = new(0.04f, 0.035f, 0.04f, 0.88f);
    public static readonly Color Window = new(0.045f, 0.04f, 0.045f, 0.97f);

    // For screens read at length over a live game (the settings): nothing of the game shows through.
    public static readonly Color SolidWindow = new(0.045f, 0.04f, 0.045f, 1f);
    public static readonly Color SurfaceLight = new(0.09f, 0.08f, 0.085f, 0.92f);
    public static readonly Color Edge = new(0.3f, 0.05f, 0.05f, 0.9f);
    public static readonly Color Shade = new(0f, 0f, 0f, 0.62f);
    public static readonly Color DeepShade = new(0f, 0f, 0f, 0.8f);
    public static readonly Color Night = new(0.01f, 0.008f, 0.01f, 1f);

    public static readonly Color ButtonNormal = new(0.07f, 0.06f, 0.065f, 0.9f);
    public static readonly Color ButtonHover = new(0.26f, 0.05f, 0.06f, 0.95f);
    public static readonly Color ButtonPressed = new(0.45f, 0.07f, 0.07f, 1f);
    public static readonly Color ButtonDisabled = new(0.06f, 0.06f, 0.06f, 0.55f);

    // Reference-pixel font sizes on the 1920x1080 canvas.
    public const float Huge = 150f;
    public const float Heading = 76f;
    public const float Title = 60f;
    public const float Body = 42f;
    /// <summary>
    /// Must stay a constant: UiKit.Button uses it as the default value of a parameter.
    /// </summary>
    public const float Caption = 38f;
    public const float Small = 30f;
    public const float Hint = 26f;
}
