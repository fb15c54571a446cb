// A sequence's camera path: position and look-at keys on a smooth Catmull-Rom curve, and the camera it drives.
using System.Numerics;
using Vantrell.Platform.Animation;
using Vantrell.Platform.Diagnostics;
using Vantrell.Platform.Rendering;
using Vantrell.Platform.Scene;

namespace Vantrell.Platform.Sequences;

// While the sequence plays its camera is switched on with a high depth, so it is the one that renders; when it
// stops the camera gets back the state it had, and the player's camera renders again.
public sealed class CameraTrack
{
    private readonly List<(float Time, Vector3 Value)> positions = new();
    private readonly List<(float Time, Vector3 Value)> targets = new();
    private KeyCurve? positionCurve;
    private KeyCurve? targetCurve;
    private bool dirty;
    private bool savedActive;
    private bool savedEnabled;
    private int savedDepth;
    private Interpolation interpolation = Interpolation.Smooth;

    internal CameraTrack(GameObject cameraObject, Camera camera)
    {
        CameraObject = cameraObject;
        Camera = camera;
    }

    public GameObject CameraObject { get; }

    public Camera Camera { get; }

    public Interpolation Interpolation
    {
        get => interpolation;
        set
        {
            interpolation = value;
            dirty = true;
        }
    }

    // World position of the camera and the world point it looks at, at a time of the sequence.
    public CameraTrack Key(double time, Vector3 position, Vector3 lookAt) => Position(time, position).LookAt(time, lookAt);

    public CameraTrack Position(double time, Vector3 position) => AddKey(positions, time, position, "position");

    public CameraTrack LookAt(double time, Vector3 target) => AddKey(targets, time, target, "look-at");

    internal void Begin(int depth)
    {
        if (!CameraObject.IsAlive)
        {
            return;
        }

        savedActive = CameraObject.ActiveSelf;
        savedEnabled = Camera.Enabled;
        savedDepth = Camera.Depth;
        Camera.Depth = depth;
        Camera.Enabled = true;
        CameraObject.SetActive(true);
        if (!CameraObject.ActiveInHierarchy)
        {
            Log.Warning($"sequence camera '{CameraObject.Name}' sits under a switched-off object and cannot render");
        }
    }

    internal void Apply(double time)
    {
        if (!CameraObject.IsAlive)
        {
            return;
        }

        if (dirty)
        {
            positionCurve = KeyCurve.From(positions, static v => v, Interpolation, "camera position");
            targetCurve = KeyCurve.From(targets, static v => v, Interpolation, "camera look-at");
            dirty = false;
        }

        var t = (float)time;
        var transform = CameraObject.Transform;
        if (positionCurve != null)
        {
            transform.Position = positionCurve.Sample(t);
        }

        if (targetCurve != null)
        {
            transform.LookAt(targetCurve.Sample(t));
        }
    }

    internal void End()
    {
        if (!CameraObject.IsAlive)
        {
            return;
        }

        Camera.Enabled = savedEnabled;
        Camera.Depth = savedDepth;
        CameraObject.SetActive(savedActive);
    }

    private CameraTrack AddKey(List<(float Time, Vector3 Value)> keys, double time, Vector3 value, string what)
    {
        if (!double.IsFinite(time) || time < 0)
        {
            Log.Warning($"camera {what} key at time {time} ignored");
            return this;
        }

        keys.Add(((float)time, value));
        dirty = true;
        return this;
    }
}
