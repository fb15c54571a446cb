// Finds the object a clip track names: "" is the animator's own object, "Hinge/Door" walks child names.
using Vantrell.Platform.Scene;

namespace Vantrell.Platform.Animation;

/// <summary>
/// Descends one level per path segment without backtracking: the first usable child with a matching
/// name is final, even if only a same-named sibling holds the rest of the path.
/// </summary>
internal static class ChildPath
{
    internal static GameObject? Resolve(GameObject root, string path)
    {
        if (string.IsNullOrEmpty(path))
        {
            return root;
        }

        var current = root;
        // Empty segments are dropped, so "/Hinge//Door" resolves like "Hinge/Door" and "/" yields
        // the root.
        foreach (var part in path.Split('/', StringSplitOptions.RemoveEmptyEntries))
        {
            GameObject? next = null;
            for (var i = 0; i < current.ChildCount; i++)
            {
                var child = current.GetChild(i);
                // Names match case-sensitively; skipping a child pending destruction lets a later
                // same-named replacement be found.
                if (child.Name == part && child.IsAlive && !child.IsDestroyPending)
                {
                    next = child;
                    break;
                }
            }

            if (next == null)
            {
                return null;
            }

            current = next;
        }

        return current;
    }
}
