// The mix's room: the send bus of every voice goes through the tail of the room the listener is in.
//
// Walking into another room shapes a second tank for it: the new room takes the input at once while the old
// one rings out, unfed, so the change is heard as a change of place and never as a click. Silent tanks cost
// nothing.
namespace Vantrell.Platform.Audio;

internal sealed unsafe class Reverb
{
    // Part of the way to a new decay, damping or level per block: about a tenth of a second to settle.
    private const float GlidePerBlock = 0.08f;

    private readonly ReverbTank[] tanks = [new(), new()];
    private int active;

    public Reverb()
    {
        tanks[0].Reset(ReverbSettings.Dry);
        tanks[1].Reset(ReverbSettings.Dry);
    }

    // The room now heard (its settings glide there).
    public ReverbSettings Room => tanks[active].Room;

    // Whether a tail still sounds.
    public bool Sounding => tanks[0].TailLeft > 0 || tanks[1].TailLeft > 0;

    public void Process(float* send, bool hasInput, float* left, float* right, int frames, ReverbSettings room)
    {
        var cut = false;
        if (!tanks[active].Shapes(room))
        {
            var spare = tanks[1 - active];
            if (spare.TailLeft == 0)
            {
                spare.Reset(room);
                active = 1 - active;
            }
            else
            {
                // The spare tank still rings from two rooms ago: fade it out over this block, swap on the next.
                cut = true;
            }
        }
        else
        {
            tanks[active].Glide(room, GlidePerBlock);
        }

        var now = tanks[active];
        var other = tanks[1 - active];
        if (hasInput)
        {
            now.TailLeft = now.TailFrames;
        }

        Run(now, hasInput ? send : null, left, right, frames, 1f);
        Run(other, null, left, right, frames, cut ? 0f : 1f);
        if (cut)
        {
            other.TailLeft = 0;
        }
    }

    private static void Run(ReverbTank tank, float* input, float* left, float* right, int frames, float levelTo)
    {
        if (tank.TailLeft <= 0)
        {
            return;
        }

        if (!tank.Inaudible)
        {
            tank.Process(input, left, right, frames, levelTo);
        }

        tank.TailLeft -= frames;
        if (tank.TailLeft <= 0)
        {
            // Rung out: the next use starts from silence, not from what was left.
            tank.Reset(tank.Room);
        }
    }
}
