/*
 * Finds by reflection which per-frame hooks a behaviour type overrides, and caches the mask per
 * type so that later instances skip the scan. GameHost.OnComponentAdded uses the mask to choose
 * the phase lists.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Tallyball.Engine;

/// <summary>Which per-frame hooks a behaviour type overrides, so the loop only visits those that do work.</summary>
[Flags]
internal enum HookMask
{
    None = 0,
    FixedUpdate = 1,
    Update = 2,
    LateUpdate = 4,
}

internal static class HookScan
{
    private static readonly ConcurrentDictionary<Type, HookMask> cache = new();

    public static HookMask Of(Type type) => cache.GetOrAdd(type, Scan);

    private static HookMask Scan(Type type)
    {
        var mask = HookMask.None;
        if (Overrides(type, "FixedUpdate")) mask |= HookMask.FixedUpdate;
        if (Overrides(type, "Update")) mask |= HookMask.Update;
        if (Overrides(type, "LateUpdate")) mask |= HookMask.LateUpdate;
        return mask;
    }

    private static bool Overrides(Type type, string name)
    {
        var m = type.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes);
        // The base definition must be Behaviour's own virtual method, so an unrelated or hiding
        // method of the same name does not count. An override inherited from an intermediate class
        // does.
        return m is not null && m.GetBaseDefinition().DeclaringType == typeof(Behaviour) && m.DeclaringType != typeof(Behaviour);
    }
}
