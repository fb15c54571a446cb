// While switched on (by a faint cutscene), lowers the player to the floor and fades the view to black.
using Vantrell.Platform.Scene;
using Vantrell.Platform.Time;

namespace Vantrell.Content.Player;

public sealed class FaintDriver : Behaviour
{
    private double elapsed;

    public FirstPersonController? Controller { get; set; }

    public ScreenFade? Fade { get; set; }

    public double Duration { get; set; } = 4.0;

    protected override void OnEnable() => elapsed = 0;

    protected override void OnFrame(in FrameTime time)
    {
        elapsed += time.DeltaTime;
        var t = (float)Math.Clamp(elapsed / Duration, 0.0, 1.0);
        if (Controller != null)
        {
            Controller.Sink = 1f - (1f - t) * (1f - t);
        }

        if (Fade != null)
        {
            // Black arrives over the second half, as the eyes close.
            Fade.Alpha = Math.Clamp((t - 0.4f) / 0.55f, 0f, 1f);
        }
    }
}
