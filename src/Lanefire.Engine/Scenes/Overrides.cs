/*
 * Finds by reflection which frame passes a component type overrides and caches the flags per type;
 * Lifecycle.Enable reads them to put a component only in the pass lists it needs.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Lanefire.Engine;

[Flags]
internal enum FramePasses
{
    None = 0,
    PhysicsStep = 1,
    Frame = 2,
    AfterFrame = 4,
    Labels = 8,
}

/// <summary>Which frame passes a component type really uses, so empty overrides cost nothing.</summary>
internal static class Overrides
{
    private static readonly ConcurrentDictionary<Type, FramePasses> cache = new();

    public static FramePasses Of(Type type) => cache.GetOrAdd(type, static t =>
    {
        var passes = FramePasses.None;
        if (Declares(t, "PhysicsStep")) passes |= FramePasses.PhysicsStep;
        if (Declares(t, "Frame")) passes |= FramePasses.Frame;
        if (Declares(t, "AfterFrame")) passes |= FramePasses.AfterFrame;
        if (Declares(t, "DrawLabels", typeof(LabelPass))) passes |= FramePasses.Labels;
        return passes;
    });

    private static bool Declares(Type type, string name, params Type[] parameters)
    {
        var method = type.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, parameters);
        // An inherited method that nothing overrides still has Component as its declaring type; an
        // override in a class between the two counts as used.
        return method is not null && method.DeclaringType != typeof(Component);
    }
}
