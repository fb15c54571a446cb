// What the engine needs to know about component types, from tables the build writes into each assembly (see
// src/generators): whether a type is called every frame, and which of its methods a clip event names. No
// reflection, so trimmed and ahead-of-time compiled builds behave as the ordinary build does.
using System.Collections.Concurrent;
using System.Reflection;
using Vantrell.Platform.Diagnostics;

namespace Vantrell.Platform.Scene;

public static class BehaviourTable
{
    private static readonly ConcurrentDictionary<Assembly, Dictionary<string, BehaviourTypeEntry>> Tables = new();
    private static readonly ConcurrentDictionary<Type, bool> Frames = new();

    // Called once per assembly, by the table the build writes into it, when the assembly loads.
    public static void Register(Assembly assembly, BehaviourTypeEntry[] entries)
    {
        ArgumentNullException.ThrowIfNull(assembly);
        ArgumentNullException.ThrowIfNull(entries);
        Tables[assembly] = entries.ToDictionary(e => e.Name, StringComparer.Ordinal);
    }

    // True when the type, or a base below Behaviour, overrides OnFrame. A type the tables do not know (an
    // assembly built without them) is called every frame: slower, never wrong.
    internal static bool RunsEveryFrame(Type type) => Frames.GetOrAdd(type, static t =>
    {
        for (var at = t; at != null && at != typeof(Behaviour); at = at.BaseType)
        {
            var entry = Entry(at);
            if (entry == null)
            {
                Log.Warning($"component type {t.FullName} is missing from the build's component tables; it is called every frame");
                return true;
            }

            if (entry.OverridesFrame)
            {
                return true;
            }
        }

        return false;
    });

    // The first method of that name found from the type down to (not including) Behaviour; null when none.
    internal static Action<Behaviour>? FindMethod(Type type, string name)
    {
        for (var at = type; at != null && at != typeof(Behaviour); at = at.BaseType)
        {
            var methods = Entry(at)?.Methods;
            if (methods == null)
            {
                continue;
            }

            for (var i = 0; i < methods.Count; i++)
            {
                if (methods[i].Name == name)
                {
                    return methods[i].Call;
                }
            }
        }

        return null;
    }

    private static BehaviourTypeEntry? Entry(Type type)
    {
        var definition = type.IsGenericType ? type.GetGenericTypeDefinition() : type;
        return definition.FullName is { } name && Tables.TryGetValue(type.Assembly, out var table) && table.TryGetValue(name, out var entry)
            ? entry
            : null;
    }
}
