// A short, fading shake of the camera: what the desktop does when the game asks the device to vibrate.
using System.Numerics;

namespace Vantrell.Desktop.Services;

public sealed class CameraShake
{
    private float remaining;
    private float duration;
    private float amplitude;
    private float phase;

    public bool Active => remaining > 0f;

    public Vector3 Offset { get; private set; }

    // The share of a shake's size that is kept (the reduce-flashing setting makes it small).
    public float Limit { get; set; } = 1f;

    public void Start(float seconds = 0.3f, float metres = 0.025f)
    {
        duration = Math.Max(seconds, 0.01f);
        remaining = duration;
        amplitude = metres * Math.Clamp(Limit, 0f, 1f);
    }

    // Ends the shake at once: the view is still from the next frame.
    public void Stop()
    {
        remaining = 0f;
        Offset = Vector3.Zero;
    }

    public void Update(float deltaSeconds)
    {
        if (remaining <= 0f)
        {
            Offset = Vector3.Zero;
            return;
        }

        remaining = Math.Max(0f, remaining - Math.Max(0f, deltaSeconds));
        phase += deltaSeconds * 60f;
        var strength = amplitude * remaining / duration;
        Offset = new Vector3(MathF.Sin(phase * 1.7f), MathF.Sin(phase * 2.3f + 1f), MathF.Sin(phase * 1.1f + 2f) * 0.5f) * strength;
    }
}
