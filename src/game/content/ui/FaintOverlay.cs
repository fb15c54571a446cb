// The low-health overlay: a dark red vignette whose animator pulses it like a slow heartbeat while the
// bool "minorfaint" is set, and fades it away when it is cleared.
using Vantrell.Core;
using Vantrell.Platform.Animation;
using Vantrell.Platform.Rendering;
using Vantrell.Platform.Scene;
using Vantrell.Platform.UI;

namespace Vantrell.Content.UI;

internal static class FaintOverlay
{
    public const float PulseSeconds = 1.4f;
    public static readonly Color Tint = new(0.32f, 0f, 0.01f, 0f);

    public static GameObject Create(GameObject parent)
    {
        var obj = new GameObject("PlayerfaintEffect", parent);
        var image = UiKit.Place(obj.AddComponent<Image>(), Spot.Fill());
        image.Sprite = UiTextures.Vignette;
        image.Color = Tint;
        image.RaycastTarget = false;
        obj.AddComponent<Animator>().Controller = Controller();
        return obj;
    }

    private static AnimatorController Controller()
    {
        var calm = new AnimationClip("Calm", 0.6f).Float<Image>(string.Empty, Alpha, SetAlpha, (0f, 0f), (0.6f, 0f));

        // Two beats, then a longer rest, over and over.
        var pulse = new AnimationClip("Faint", PulseSeconds) { Loop = true }
            .Float<Image>(string.Empty, Alpha, SetAlpha, Interpolation.Smooth,
                (0f, 0.45f), (0.18f, 0.85f), (0.36f, 0.55f), (0.52f, 0.9f), (PulseSeconds, 0.45f));
        return new AnimatorController("Faint overlay")
            .Bool(StaticVariables.minorfaint)
            .State("Calm", calm)
            .State("Faint", pulse)
            .Transition("Calm", "Faint", StaticVariables.minorfaint, true, 0.4f)
            .Transition("Faint", "Calm", StaticVariables.minorfaint, false, 0.8f);
    }

    private static float Alpha(Image image) => image.Color.A;

    private static void SetAlpha(Image image, float a) => image.Color = image.Color.WithAlpha(a);
}
