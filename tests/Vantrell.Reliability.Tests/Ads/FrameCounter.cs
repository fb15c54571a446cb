// Counts the game frames its object sees (none while the game is held).
using Vantrell.Platform.Scene;
using Vantrell.Platform.Time;

namespace Vantrell.Reliability.Tests.Ads;

public sealed class FrameCounter : Behaviour
{
    public int Frames { get; private set; }

    protected internal override void OnFrame(in FrameTime t) => Frames++;
}
