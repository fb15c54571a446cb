// An engine's single instances and its per-engine state, one slot per type.
using Vantrell.Platform.Scene;

namespace Vantrell.Platform;

/// <summary>
/// The game's <c>Instance</c> fields keep their names and resolve here, through the engine that runs on
/// the calling thread (<see cref="Engine.Current"/>), so two engines on two threads each have their own.
/// A registered component leaves its slot when its object is destroyed, and every slot empties when the
/// engine shuts down. <see cref="State{T}"/> holds state an engine keeps for the whole run (switches,
/// caches), made on first use.
/// </summary>
public sealed class SingletonSlots
{
    private readonly object gate = new();
    private readonly Dictionary<Type, object> instances = new();
    private readonly Dictionary<Type, object> states = new();

    // The instance registered for T on the calling thread's engine; empty when no engine runs there.
    public static T? Of<T>()
        where T : class => Engine.CurrentOrNull?.Singletons.Get<T>();

    // Registers (or, with null, clears) the instance for T on the calling thread's engine.
    public static void Assign<T>(T? value)
        where T : class
    {
        if (value == null)
        {
            Engine.CurrentOrNull?.Singletons.Set<T>(null);
            return;
        }

        Engine.Current.Singletons.Set(value);
    }

    public T? Get<T>()
        where T : class
    {
        lock (gate)
        {
            return instances.TryGetValue(typeof(T), out var value) ? (T)value : null;
        }
    }

    public void Set<T>(T? value)
        where T : class
    {
        lock (gate)
        {
            if (value == null)
            {
                instances.Remove(typeof(T));
            }
            else
            {
                instances[typeof(T)] = value;
            }
        }
    }

    public T State<T>()
        where T : class, new()
    {
        lock (gate)
        {
            if (!states.TryGetValue(typeof(T), out var state))
            {
                state = new T();
                states[typeof(T)] = state;
            }

            return (T)state;
        }
    }

    // A destroyed component no longer answers for its type.
    internal void Forget(Behaviour component)
    {
        lock (gate)
        {
            if (instances.Count == 0)
            {
                return;
            }

            List<Type>? gone = null;
            foreach (var (type, value) in instances)
            {
                if (ReferenceEquals(value, component))
                {
                    (gone ??= new()).Add(type);
                }
            }

            gone?.ForEach(t => instances.Remove(t));
        }
    }

    internal void Clear()
    {
        lock (gate)
        {
            instances.Clear();
            states.Clear();
        }
    }
}
