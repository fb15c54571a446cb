// A camera: the renderer draws from the active camera with the highest depth.
using Vantrell.Platform.Scene;

namespace Vantrell.Platform.Rendering;

public sealed class Camera : Behaviour
{
    public float FieldOfView { get; set; } = 70f;

    public float Near { get; set; } = 0.05f;

    public float Far { get; set; } = 60f;

    public int Depth { get; set; }

    public static Camera? Rendering(Engine engine)
    {
        Camera? best = null;
        foreach (var c in engine.Lifecycle.Enabled)
        {
            if (c is Camera cam && (best == null || cam.Depth > best.Depth))
            {
                best = cam;
            }
        }

        return best;
    }
}
