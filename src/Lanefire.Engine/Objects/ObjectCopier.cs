/*
 * Copying runs in passes, because a setting may point at any part of the tree, even one further
 * down. Build first looks for a component that can't be created, then CopyObjects makes the
 * objects and their unattached components and records each original with its counterpart. With
 * that map complete, each component's CopyPlan carries its settings over, and only then are the
 * components added to their objects. Plans hold the reflection results for a type and are kept for
 * later copies.
 */
using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;

namespace Lanefire.Engine;

/// <summary>
/// Builds a copy of a live object tree: the same names, tags, layers, active flags and local
/// placement, and on every object new components of the same types carrying the original's public
/// settings (public fields and public read-write properties, and the contents of get-only lists;
/// not members marked <see cref="NotCopiedAttribute"/>).
/// A setting that points at an object, transform or component of the copied tree points at its
/// counterpart in the copy; arrays and lists are copied, anything else (meshes, clips, templates,
/// records) is shared. Event subscriptions and private state stay behind, except what a component
/// carries over itself in <c>Copied</c>.
/// </summary>
internal static class ObjectCopier
{
    /// <summary>
    /// Keyed by the component's runtime type. If two threads race to build a plan, GetOrAdd keeps
    /// one of them for both.
    /// </summary>
    private static readonly ConcurrentDictionary<Type, CopyPlan> plans = new();

    public static SceneObject Build(SceneObject original, Scene scene)
    {
        if (original.IsDestroyed)
            throw new InvalidOperationException($"'{original.Name}' has been destroyed and can't be copied");
        // Checked for the whole tree before anything is created, so a refusal leaves no half-made
        // objects in the scene.
        var refusal = FindUncopyable(original);
        if (refusal is not null)
            throw new InvalidOperationException($"'{original.Name}' can't be copied: {refusal}");

        // Compares by reference, so a component type that overrides Equals can't be mistaken for
        // another instance.
        var counterparts = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        var objects = new List<(SceneObject Original, SceneObject Copy)>();
        var root = CopyObjects(original, scene, null, counterparts, objects);
        try
        {
            foreach (var (from, to) in objects)
                foreach (var component in from.Components)
                    if (!component.IsDestroyed)
                    {
                        var copy = (Component)counterparts[component];
                        PlanFor(component.GetType()).CopySettings(component, copy, counterparts);
                        // Runs after this component's own settings are in place, but components
                        // later in the order still hold their defaults and none is attached to its
                        // object yet.
                        try { copy.RunCopied(component); }
                        catch (Exception e) { throw new InvalidOperationException($"{component.GetType().Name} on '{component.Name}' failed to carry its own settings: {e.Message}", e); }
                    }
        }
        catch (Exception e)
        {
            // The copied objects are already in the scene by now, so a failure has to take them
            // out again before it is reported.
            root.Scene.Engine.Lifecycle.DestroyNow(root);
            throw new InvalidOperationException($"'{original.Name}' can't be copied: {e.Message}", e);
        }
        // Added last, so nothing is woken before every setting is in place; the caller's defer scope holds the wakes.
        foreach (var (from, to) in objects)
            foreach (var component in from.Components)
                if (!component.IsDestroyed)
                    to.Add((Component)counterparts[component]);
        return root;
    }

    /// <summary>
    /// Depth first; returns the first reason found, or null when the whole tree can be copied.
    /// </summary>
    private static string? FindUncopyable(SceneObject o)
    {
        foreach (var component in o.Components)
            if (!component.IsDestroyed && PlanFor(component.GetType()).Refusal is { } refusal)
                return $"its {component.GetType().Name} on '{o.Name}' {refusal}";
        foreach (var child in o.Transform.Children)
            if (!child.Owner.IsDestroyed && FindUncopyable(child.Owner) is { } found)
                return found;
        return null;
    }

    private static SceneObject CopyObjects(SceneObject original, Scene scene, Transform? parent,
        Dictionary<object, object> counterparts, List<(SceneObject, SceneObject)> objects)
    {
        var copy = scene.CreateObject(original.Name, parent);
        copy.Tag = original.Tag;
        copy.Layer = original.Layer;
        var from = original.Transform;
        var to = copy.Transform;
        // Local values are kept and the root copy has no parent. An original at local (1, 0, 0)
        // under a parent at (10, 0, 0) stands at 11 on x, its copy at 1 until the caller places
        // it.
        to.LocalPosition = from.LocalPosition;
        to.LocalRotation = from.LocalRotation;
        to.LocalScale = from.LocalScale;
        // Uses the object's own flag, not its activity in the hierarchy, so a child under an
        // inactive parent isn't switched off itself.
        copy.SetActive(original.ActiveSelf);
        counterparts[original] = copy;
        counterparts[from] = to;
        // Parents go in before their children, and both later passes follow this order.
        objects.Add((original, copy));
        foreach (var component in original.Components)
            if (!component.IsDestroyed)
                counterparts[component] = PlanFor(component.GetType()).Create();
        foreach (var child in from.Children)
            if (!child.Owner.IsDestroyed)
                CopyObjects(child.Owner, scene, to, counterparts, objects);
        return copy;
    }

    private static CopyPlan PlanFor(Type type) => plans.GetOrAdd(type, static t => new CopyPlan(t));

    private sealed class CopyPlan
    {
        private readonly ConstructorInfo? constructor;
        private readonly FieldInfo[] fields;
        private readonly PropertyInfo[] properties;
        private readonly PropertyInfo[] lists;

        public CopyPlan(Type type)
        {
            constructor = type.GetConstructor(Type.EmptyTypes);
            Refusal = constructor is null ? "has no public constructor without parameters" : null;
            // Inherited public fields are included; readonly ones are left as the constructor set
            // them.
            fields = type.GetFields(BindingFlags.Public | BindingFlags.Instance)
                .Where(f => !f.IsInitOnly && !f.IsDefined(typeof(NotCopiedAttribute))).ToArray();
            var all = type.GetProperties(BindingFlags.Public | BindingFlags.Instance)
                .Where(p => p.GetIndexParameters().Length == 0 && p.GetMethod is { IsPublic: true } && !p.IsDefined(typeof(NotCopiedAttribute))).ToArray();
            properties = all.Where(p => p.SetMethod is { IsPublic: true }).ToArray();
            // Lists without a public setter are refilled in place. Arrays are left out because
            // they can't be cleared or added to.
            lists = all.Where(p => p.SetMethod is not { IsPublic: true } && typeof(IList).IsAssignableFrom(p.PropertyType) && !p.PropertyType.IsArray).ToArray();
        }

        public string? Refusal { get; }

        /// <summary>
        /// Relies on Refusal having been checked first: the constructor is null exactly when there
        /// is a refusal.
        /// </summary>
        public Component Create() => (Component)constructor!.Invoke(null);

        public void CopySettings(Component from, Component to, Dictionary<object, object> counterparts)
        {
            // Follows the member being copied, so the error below can name it.
            MemberInfo member = from.GetType();
            try
            {
                foreach (var f in fields)
                {
                    member = f;
                    f.SetValue(to, Carry(f.GetValue(from), counterparts));
                }
                foreach (var p in properties)
                {
                    member = p;
                    p.SetValue(to, Carry(p.GetValue(from), counterparts));
                }
                foreach (var p in lists)
                {
                    member = p;
                    // If both sides return the same list, clearing the target would empty the
                    // source too.
                    if (p.GetValue(from) is IList source && p.GetValue(to) is IList target && !ReferenceEquals(source, target))
                    {
                        target.Clear();
                        foreach (var item in source)
                            target.Add(Counterpart(item, counterparts));
                    }
                }
            }
            catch (Exception e)
            {
                // Reflection wraps what a getter or setter throws; unwrapping it puts the real
                // cause in the message.
                var cause = e is TargetInvocationException { InnerException: { } inner } ? inner : e;
                throw new InvalidOperationException($"{from.GetType().Name}.{member.Name} on '{from.Name}' failed: {cause.Message}", cause);
            }
        }

        private static object? Carry(object? value, Dictionary<object, object> counterparts)
        {
            switch (value)
            {
                // Only the outer array is new: [child, mesh] becomes [child's copy, same mesh],
                // and a nested array stays shared. Arrays of higher rank are shared whole.
                case Array { Rank: 1 } array:
                    var copy = (Array)array.Clone();
                    for (int i = 0; i < copy.Length; i++)
                        copy.SetValue(Counterpart(copy.GetValue(i), counterparts), i);
                    return copy;
                // Matches List<T> exactly; a class derived from it falls through and is shared.
                case IList list when value.GetType().IsGenericType && value.GetType().GetGenericTypeDefinition() == typeof(List<>):
                    var fresh = (IList)Activator.CreateInstance(value.GetType(), list.Count)!;
                    foreach (var item in list)
                        fresh.Add(Counterpart(item, counterparts));
                    return fresh;
                default:
                    return Counterpart(value, counterparts);
            }
        }

        /// <summary>
        /// Whatever isn't in the map, such as null, a boxed number or an object outside the tree,
        /// comes back unchanged.
        /// </summary>
        private static object? Counterpart(object? value, Dictionary<object, object> counterparts) =>
            value is not null && counterparts.TryGetValue(value, out var copy) ? copy : value;
    }
}
