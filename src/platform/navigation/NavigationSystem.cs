// Moves every enabled navigation agent once per frame.
using Vantrell.Platform.Time;

namespace Vantrell.Platform.Navigation;

public sealed class NavigationSystem
{
    private readonly List<NavAgent> agents = new();

    internal NavigationSystem(Engine engine)
    {
        Engine = engine;
    }

    public Engine Engine { get; }

    internal void Register(NavAgent agent)
    {
        if (!agents.Contains(agent))
        {
            agents.Add(agent);
        }
    }

    internal void Unregister(NavAgent agent) => agents.Remove(agent);

    internal void Step(in FrameTime time)
    {
        foreach (var agent in agents.ToArray())
        {
            agent.Walk(time.DeltaTime);
        }
    }
}
