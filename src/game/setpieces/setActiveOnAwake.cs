// Gives its own object a chosen active state when it starts (at start, despite the name).
using Vantrell.Platform.Scene;

namespace Vantrell.SetPieces;

public sealed class setActiveOnAwake : Behaviour
{
    public bool active;

    protected override void Start() => GameObject.SetActive(active);
}
