// The static solids a scene that is built but not switched on yet will have once it comes in, with given
// objects switched on or off as the level's start will: what the first bake, done while the loading
// screen shows, is baked from.
using Vantrell.Platform.Physics;
using Vantrell.Platform.Scene;

namespace Vantrell.Platform.Navigation;

internal static class NavSceneAhead
{
    // Each solid's collider, world box and whether it is a floor (by its surface marker, else autoFloors).
    public static void Collect(GameScene scene, IReadOnlyList<GameObject> switchedOn, IReadOnlyList<GameObject> switchedOff, bool autoFloors, List<BoxCollider> solids, List<OrientedBox> boxes, List<bool> floors)
    {
        foreach (var obj in scene.AllObjects())
        {
            if (!WillBeActive(obj, switchedOn, switchedOff))
            {
                continue;
            }

            foreach (var box in obj.GetComponents<BoxCollider>())
            {
                if (box.Enabled && !box.IsTrigger && !WillHaveBody(box, switchedOn, switchedOff))
                {
                    solids.Add(box);
                    boxes.Add(box.WorldBox);
                    floors.Add(WillBeFloor(box, switchedOn, switchedOff, autoFloors));
                }
            }
        }
    }

    private static bool WillBeActive(GameObject obj, IReadOnlyList<GameObject> switchedOn, IReadOnlyList<GameObject> switchedOff)
    {
        for (var t = obj.Transform; t != null; t = t.Parent)
        {
            var o = t.GameObject;
            if (switchedOff.Contains(o) || (!o.ActiveSelf && !switchedOn.Contains(o)))
            {
                return false;
            }
        }

        return true;
    }

    // As PhysicsWorld.BodyOf, for a scene not switched on yet.
    private static bool WillHaveBody(BoxCollider box, IReadOnlyList<GameObject> switchedOn, IReadOnlyList<GameObject> switchedOff)
    {
        for (var t = box.Transform; t != null; t = t.Parent)
        {
            foreach (var c in t.GameObject.Components)
            {
                if (c is KinematicBody or CharacterBody && c.Enabled && WillBeActive(t.GameObject, switchedOn, switchedOff))
                {
                    return true;
                }
            }
        }

        return false;
    }

    private static bool WillBeFloor(BoxCollider box, IReadOnlyList<GameObject> switchedOn, IReadOnlyList<GameObject> switchedOff, bool autoFloors)
    {
        for (var t = box.Transform; t != null; t = t.Parent)
        {
            var surface = t.GameObject.GetComponent<NavSurface>();
            if (surface != null && surface.Enabled && WillBeActive(t.GameObject, switchedOn, switchedOff))
            {
                return surface.Walkable;
            }
        }

        return autoFloors;
    }
}
