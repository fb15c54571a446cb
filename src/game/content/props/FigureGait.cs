// Keeps a walking figure's feet from sliding: while a gait state plays, its clip runs at the pace the
// figure really covers ground (the clip was made for one speed; the navigation may go slower round a
// corner, or stand).
using System.Numerics;
using Vantrell.Platform.Animation;
using Vantrell.Platform.Scene;
using Vantrell.Platform.Time;

namespace Vantrell.Content.Props;

public sealed class FigureGait : Behaviour
{
    // Faster than this between two frames is a jump (a warp to a start point), not walking.
    private const float JumpSpeed = 12f;

    private Vector3 last;
    private bool hasLast;
    private float groundSpeed;

    public Animator? Animator { get; set; }

    // The gait states and the speed in metres per second each clip was made for.
    public (string State, float Speed)[] Paces { get; set; } = [];

    // The ground speed measured over the last frames, smoothed over about a tenth of a second.
    public float GroundSpeed => groundSpeed;

    protected override void OnEnable() => hasLast = false;

    protected override void OnFrame(in FrameTime time)
    {
        var here = Transform.Position;
        var dt = time.DeltaTime;
        if (hasLast && dt > 0f)
        {
            var step = here - last;
            step.Y = 0f;
            var instant = step.Length() / dt;
            if (instant < JumpSpeed)
            {
                groundSpeed += (instant - groundSpeed) * MathF.Min(1f, dt / 0.1f);
            }
        }

        last = here;
        hasLast = true;
        if (Animator != null)
        {
            Animator.Speed = PaceFor(Animator.CurrentState?.Name);
        }

    }

    // The clip's play rate for the state: ground speed over the clip's own speed in a gait, else 1.
    private float PaceFor(string? state)
    {
        for (var i = 0; i < Paces.Length; i++)
        {
            if (Paces[i].State == state)
            {
                return Math.Clamp(groundSpeed / Paces[i].Speed, 0f, 2.5f);
            }
        }

        return 1f;
    }
}
