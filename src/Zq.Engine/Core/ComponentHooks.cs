/*
 * Works out by reflection which per-frame and application methods a component type overrides, and
 * packs the answer into flags. For keeps the answer per type in a shared cache, so the reflection
 * in Inspect and Overrides is not repeated on later lookups.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Zq.Engine.Core;

/// <summary>Which per-frame hooks a component type overrides, so idle components cost nothing.</summary>
[Flags]
internal enum ComponentHooks
{
    None = 0,
    Update = 1,
    LateUpdate = 2,
    FixedUpdate = 4,
    Pause = 8,
    Quit = 16,
}

internal static class ComponentHookTable
{
    private static readonly ConcurrentDictionary<Type, ComponentHooks> Cache = new();

    public static ComponentHooks For(Type type) => Cache.GetOrAdd(type, Inspect);

    private static ComponentHooks Inspect(Type type)
    {
        var hooks = ComponentHooks.None;
        if (Overrides(type, "Update"))
        {
            hooks |= ComponentHooks.Update;
        }
        if (Overrides(type, "LateUpdate"))
        {
            hooks |= ComponentHooks.LateUpdate;
        }
        if (Overrides(type, "FixedUpdate"))
        {
            hooks |= ComponentHooks.FixedUpdate;
        }
        if (Overrides(type, "OnApplicationPause"))
        {
            hooks |= ComponentHooks.Pause;
        }
        if (Overrides(type, "OnApplicationQuit"))
        {
            hooks |= ComponentHooks.Quit;
        }
        return hooks;
    }

    private static bool Overrides(Type type, string method)
    {
        // Climbs to, but not into, Component, so an override inherited from a class in between
        // counts as well.
        for (var t = type; t != null && t != typeof(Component); t = t.BaseType)
        {
            var m = t.GetMethod(method, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public | BindingFlags.DeclaredOnly);
            // GetBaseDefinition traces an override back to its first declaration, so a method that
            // merely shares the name, or hides it with new, does not count.
            if (m != null && m.GetBaseDefinition().DeclaringType == typeof(Component))
            {
                return true;
            }
        }
        return false;
    }
}
