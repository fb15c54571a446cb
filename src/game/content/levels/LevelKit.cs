// What every level builder needs: start points, waypoints, cutscenes with camera paths and subtitles,
// the faint cutscenes, and texts.
using System.Numerics;
using Vantrell.Content.Player;
using Vantrell.Content.Scenes;
using Vantrell.Platform.Scene;
using Vantrell.Platform.Sequences;

namespace Vantrell.Content.Levels;

public static class LevelKit
{
    public static Transform Point(GameObject root, string name, Vector3 position, float yaw = 0f)
    {
        var obj = new GameObject(name, root);
        obj.Transform.Position = position;
        obj.Transform.EulerAngles = new Vector3(0f, yaw, 0f);
        return obj.Transform;
    }

    public static Transform[] Route(GameObject root, params Vector3[] points)
    {
        var route = new GameObject("Enemy route", root);
        return points.Select((p, i) => Point(route, "waypoint " + i, p)).ToArray();
    }

    // A cutscene object: a sequence of the given length with its own camera path through the keys. It starts
    // switched off and plays when something switches it on (the level controller only switches cutscenes on).
    public static GameObject Cutscene(GameObject root, string name, double seconds, (double Time, Vector3 Position, Vector3 LookAt)[] path, params (double Start, double End, string Text)[] subtitles)
    {
        var obj = new GameObject(name, root);
        obj.SetActive(false);
        var sequence = obj.AddComponent<Sequence>();
        sequence.Duration = seconds;
        sequence.PlayOnEnable = true;
        var camera = sequence.CameraPath();
        foreach (var (time, position, lookAt) in path)
        {
            camera.Key(time, position, lookAt);
        }

        foreach (var (start, end, text) in subtitles)
        {
            sequence.Subtitle(start, end, text);
        }

        return obj;
    }

    // The faint: the view sinks from the player's eyes to the floor and fades to black, then stays there.
    public static Sequence Faint(GameplayWorld world, GameObject root, string name, double seconds = 4.0)
    {
        var obj = new GameObject(name, root);
        var sequence = obj.AddComponent<Sequence>();
        sequence.Duration = seconds;
        var driverObj = new GameObject(name + " motion", obj);
        var driver = driverObj.AddComponent<FaintDriver>();
        driver.Controller = world.Player.GetComponent<FirstPersonController>();
        driver.Fade = world.Fade;
        driver.Duration = seconds;
        driverObj.SetActive(false);
        sequence.Activation(driverObj, 0, seconds, AfterStop.Active);
        return sequence;
    }
}
