/*
 * Finds by reflection which frame hooks a component type overrides and caches the answer per type,
 * so later instances of the type skip the lookup.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Engine;

/// <summary>Which per-frame hooks a component type overrides, so the frame walk skips empty calls.</summary>
internal sealed class ComponentTypeInfo
{
    private static readonly ConcurrentDictionary<Type, ComponentTypeInfo> Cache = new();

    public bool hasUpdate { get; private init; }
    public bool hasLateUpdate { get; private init; }
    public bool hasStart { get; private init; }
    public bool hasFrameUpdate { get; private init; }

    public static ComponentTypeInfo Of(Type type) => Cache.GetOrAdd(type, t => new ComponentTypeInfo
    {
        hasUpdate = Overrides(t, "Update"),
        hasLateUpdate = Overrides(t, "LateUpdate"),
        hasStart = Overrides(t, "Start"),
        hasFrameUpdate = Overrides(t, "FrameUpdate"),
    });

    private static bool Overrides(Type t, string method)
    {
        var m = t.GetMethod(method, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public, Type.EmptyTypes);
        // GetMethod returns the most derived version, so a hook overridden in a class between the
        // type and Component counts too; one left alone is still declared by Component.
        return m != null && m.DeclaringType != typeof(Component);
    }
}
