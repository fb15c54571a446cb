// Where the menu focus goes: the next button in a direction, and the one that takes it first.
using System.Numerics;
using Vantrell.Platform.Input;
using Vantrell.Platform.UI;

namespace Vantrell.Settings;

internal static class FocusSearch
{
    // The next button in a screen direction (y down +): the nearest ahead, favouring those in line; past the
    // last one it wraps round to the far side.
    public static Button? Step(List<MenuReach.Target> reachable, Button from, Vector2 screenDirection)
    {
        var origin = reachable.Find(r => r.Button == from).Rect.Center;
        Button? best = null;
        var bestScore = float.MaxValue;
        Button? wrap = null;
        var wrapScore = float.MaxValue;
        foreach (var candidate in reachable)
        {
            if (candidate.Button == from)
            {
                continue;
            }

            var offset = candidate.Rect.Center - origin;
            var along = Vector2.Dot(offset, screenDirection);
            var across = MathF.Abs(offset.X * screenDirection.Y - offset.Y * screenDirection.X);
            if (along > 1f)
            {
                var score = along + 2f * across;
                if (score < bestScore)
                {
                    (best, bestScore) = (candidate.Button, score);
                }
            }
            else if (along < -1f)
            {
                var score = along + 2f * across;
                if (score < wrapScore)
                {
                    (wrap, wrapScore) = (candidate.Button, score);
                }
            }
        }

        return best ?? wrap;
    }

    // A marked default, else the button on Confirm, else the one on Skip, else the first in reading order.
    public static Button? Default(List<MenuReach.Target> reachable, Func<Button, GameAction> key)
    {
        if (reachable.Count == 0)
        {
            return null;
        }

        foreach (var r in reachable)
        {
            if (r.Button.GetComponent<DefaultFocus>() != null)
            {
                return r.Button;
            }
        }

        foreach (var wanted in new[] { GameAction.Confirm, GameAction.Skip })
        {
            foreach (var r in reachable)
            {
                if (key(r.Button) == wanted)
                {
                    return r.Button;
                }
            }
        }

        var first = reachable[0];
        foreach (var r in reachable)
        {
            if (r.Rect.Y < first.Rect.Y - 1f || (MathF.Abs(r.Rect.Y - first.Rect.Y) <= 1f && r.Rect.X < first.Rect.X))
            {
                first = r;
            }
        }

        return first.Button;
    }
}
