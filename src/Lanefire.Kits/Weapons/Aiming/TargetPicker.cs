using System.Numerics;
using Lanefire.Engine;

namespace Lanefire.Kits.Weapons;

/// <summary>
/// Finds the nearest active object with a tag within a range and a cone around a heading: what
/// launchers, missiles and turrets aim at. Launchers and turrets left without a tag take theirs
/// from the engine's <see cref="WeaponSettings"/>.
/// </summary>
/// <remarks>
/// Looks only at the scene's tagged objects, through its tag index, so its cost follows the number
/// of candidates and not the size of the scene. A tagged object counts once, however many of its
/// children carry the same tag; of two at the same distance the first in hierarchy order wins.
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
        SceneObject? best = null;
        float bestSquared = float.PositiveInfinity;
        var layers = scene.Engine.Layers;
        foreach (var o in scene.Tagged(tag))
        {
            if (!Counts(o, exclude) || !Fits(AimPoint(o, layers) - origin, forward, out float squared))
                continue;
            if (squared < bestSquared || (squared == bestSquared && HierarchyOrder.Precedes(o, best!)))
            {
                best = o;
                bestSquared = squared;
            }
        }
        return best;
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
    public static Vector3 AimPoint(SceneObject target) => AimPoint(target, target.Scene.Engine.Layers);

    // PERF: run for every candidate of every search. A box's centre is found without its world bounds.
    private static Vector3 AimPoint(SceneObject target, LayerTable layers) => FirstSolid(target, layers) switch
    {
        BoxCollider box => box.Transform.TransformPoint(box.Center),
        { } collider => collider.Bounds.Center,
        null => target.Transform.Position,
    };

    // Triggers are skipped: a car's look-ahead volume sits in front of the car.
    private static Collider? FirstSolid(SceneObject o, LayerTable layers)
    {
        if (!layers.IsTriggerOnly(o.Layer))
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
            if (child.ActiveSelf && FirstSolid(child, layers) is { } found)
                return found;
        }
        return null;
    }

    // Inside another object with the tag it is part of that one; nothing of the excluded tree counts.
    private bool Counts(SceneObject o, SceneObject? exclude)
    {
        if (o == exclude)
            return false;
        for (var p = o.Parent; p is not null; p = p.Parent)
            if (p == exclude || p.Tag == tag)
                return false;
        return true;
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
}
