// Records on which thread its object was switched on, to prove SDK callbacks reach the scene on the main thread.
using Vantrell.Platform.Scene;
using Vantrell.Platform.Services;

namespace Vantrell.Tests.Ads;

public sealed class ThreadProbe : Behaviour
{
    public List<bool> EnabledOnMainThread { get; } = new();

    protected internal override void OnEnable() => EnabledOnMainThread.Add(Engine.MainThread.IsMainThread);
}
