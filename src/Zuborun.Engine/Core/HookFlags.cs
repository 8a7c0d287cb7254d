/*
 * Finds by reflection which hooks a component type overrides and caches the answer per type;
 * GameObject stores it on each component as it is attached, and Lifecycle tests its bits before
 * calling a hook.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Zuborun.Engine;

/// <summary>Which per-frame hooks a component type overrides, so the runtime calls only those.</summary>
[Flags]
internal enum HookFlags
{
    /// <summary>
    /// Lifecycle.Enable leaves a component with no bits set out of its active list.
    /// </summary>
    None = 0,
    Update = 1,
    FixedUpdate = 2,
    LateUpdate = 4,
    OnGui = 8,
    Focus = 16,
}

internal static class HookTable
{
    private static readonly ConcurrentDictionary<Type, HookFlags> cache = new();

    public static HookFlags For(Type type) => cache.GetOrAdd(type, Compute);

    private static HookFlags Compute(Type type)
    {
        // A type overriding Update and LateUpdate gets 1 | 4 = 5.
        var flags = HookFlags.None;
        if (Overrides(type, "Update")) flags |= HookFlags.Update;
        if (Overrides(type, "FixedUpdate")) flags |= HookFlags.FixedUpdate;
        if (Overrides(type, "LateUpdate")) flags |= HookFlags.LateUpdate;
        if (Overrides(type, "OnGui")) flags |= HookFlags.OnGui;
        if (Overrides(type, "OnApplicationFocus")) flags |= HookFlags.Focus;
        return flags;
    }

    private static bool Overrides(Type type, string name)
    {
        for (var t = type; t is not null && t != typeof(Component); t = t.BaseType)
        {
            // Without DeclaredOnly, Component's own method would be found and count as an
            // override.
            var method = t.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly);
            // The base definition rules out a same-named method that merely hides Component's.
            if (method is not null && method.GetBaseDefinition().DeclaringType == typeof(Component)) return true;
        }
        return false;
    }
}
