// A camera: the renderer draws from the active camera with the highest depth.
using Vantrell.Platform.Scene;

namespace Vantrell.Platform.Rendering;

public sealed class Camera : Behaviour
{
    // Vertical field of view in degrees.
    public float FieldOfView { get; set; } = 70f;

    public float Near { get; set; } = 0.05f;

    public float Far { get; set; } = 60f;

    public int Depth { get; set; }

    // The camera that renders this frame: the enabled one with the highest depth (the first of equals).
    // An index loop, because the renderer asks every frame and an interface foreach would allocate.
    public static Camera? Rendering(Engine engine)
    {
        Camera? best = null;
        var enabled = engine.Lifecycle.Enabled;
        for (var i = 0; i < enabled.Count; i++)
        {
            if (enabled[i] is Camera cam && (best == null || cam.Depth > best.Depth))
            {
                best = cam;
            }
        }

        return best;
    }
}
