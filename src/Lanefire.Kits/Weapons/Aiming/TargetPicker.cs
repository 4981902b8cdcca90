using System.Numerics;
using Lanefire.Engine;

namespace Lanefire.Kits.Weapons;

/// <summary>
/// Finds the nearest active object with a tag within a range and a cone around a heading: what
/// launchers, missiles and turrets aim at. Launchers and turrets left without a tag take theirs
/// from the engine's <see cref="WeaponSettings"/>.
/// </summary>
/// <remarks>
/// Walks the scene's tree itself rather than through the scene's tag search, which allocates on
/// each call; a tagged object counts once, however many of its children carry the same tag.
/// </remarks>
public sealed class TargetPicker
{
    private string tag = "";
    private float maxAngle = 180f;
    private float cosMaxAngle = -1f;

    public string Tag
    {
        get => tag;
        set => tag = value ?? "";
    }

    /// <summary>Metres from the origin to the target's aim point.</summary>
    public float Range { get; set; } = 200f;

    /// <summary>Largest angle in degrees between the heading and the way to the target; 180 looks all round.</summary>
    public float MaxAngle
    {
        get => maxAngle;
        set
        {
            maxAngle = Math.Clamp(value, 0f, 180f);
            cosMaxAngle = MathF.Cos(maxAngle * Angles.Deg2Rad);
        }
    }

    /// <summary>
    /// The nearest match seen from <paramref name="origin"/> looking along <paramref name="heading"/>,
    /// never <paramref name="exclude"/> or anything below it.
    /// </summary>
    public SceneObject? Pick(Scene scene, Vector3 origin, Vector3 heading, SceneObject? exclude = null)
    {
        var forward = heading.LengthSquared() > 1e-12f ? Vector3.Normalize(heading) : Vector3.UnitZ;
        var best = new Best(null, float.PositiveInfinity);
        Search(scene.Roots, origin, forward, exclude, ref best);
        var kept = scene.Engine.KeptScene;
        if (kept != scene)
            Search(kept.Roots, origin, forward, exclude, ref best);
        return best.Target;
    }

    /// <summary>Whether <paramref name="target"/> is still worth chasing: alive, active and still tagged.</summary>
    public bool IsValid(SceneObject? target) =>
        target is { IsDestroyed: false, ActiveInHierarchy: true } && target.Tag == tag;

    /// <summary>Whether a valid target is within range and cone from the origin.</summary>
    public bool Accepts(SceneObject? target, Vector3 origin, Vector3 heading)
    {
        if (!IsValid(target))
            return false;
        var forward = heading.LengthSquared() > 1e-12f ? Vector3.Normalize(heading) : Vector3.UnitZ;
        return Fits(AimPoint(target!) - origin, forward, out _);
    }

    /// <summary>Where to aim at an object: the centre of its first solid collider, or its position without one.</summary>
    public static Vector3 AimPoint(SceneObject target) =>
        FirstSolid(target) is { } collider ? collider.Bounds.Center : target.Transform.Position;

    // Triggers are skipped: a car's look-ahead volume sits in front of the car.
    private static Collider? FirstSolid(SceneObject o)
    {
        if (!o.Scene.Engine.Layers.IsTriggerOnly(o.Layer))
        {
            var components = o.Components;
            for (int i = 0; i < components.Count; i++)
                if (components[i] is Collider { IsTrigger: false, IsActiveAndEnabled: true } c)
                    return c;
        }
        var children = o.Transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i].Owner;
            if (child.ActiveSelf && FirstSolid(child) is { } found)
                return found;
        }
        return null;
    }

    private void Search(IReadOnlyList<SceneObject> objects, Vector3 origin, Vector3 forward, SceneObject? exclude, ref Best best)
    {
        for (int i = 0; i < objects.Count; i++)
            Visit(objects[i], origin, forward, exclude, ref best);
    }

    private void Visit(SceneObject o, Vector3 origin, Vector3 forward, SceneObject? exclude, ref Best best)
    {
        if (!o.ActiveSelf || o == exclude)
            return;
        if (o.Tag == tag)
        {
            if (Fits(AimPoint(o) - origin, forward, out float squared) && squared < best.DistanceSquared)
                best = new Best(o, squared);
            return;
        }
        var children = o.Transform.Children;
        for (int i = 0; i < children.Count; i++)
            Visit(children[i].Owner, origin, forward, exclude, ref best);
    }

    private bool Fits(Vector3 offset, Vector3 forward, out float squared)
    {
        squared = offset.LengthSquared();
        if (squared > Range * Range)
            return false;
        if (maxAngle >= 180f || squared < 1e-8f)
            return true;
        return Vector3.Dot(offset, forward) >= cosMaxAngle * MathF.Sqrt(squared);
    }

    private readonly record struct Best(SceneObject? Target, float DistanceSquared);
}
