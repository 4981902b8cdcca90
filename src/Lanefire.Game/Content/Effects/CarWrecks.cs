using System.Numerics;
using System.Runtime.CompilerServices;
using Lanefire.Engine;

namespace Lanefire.Game;

/// <summary>
/// Wrecks made from a car's own silhouette: its meshes merged into one, charred and mottled, smoke
/// and flames rising from the engine, and a body of its own that lies on the road (a kill that leaves
/// a wreck with a body slows the game). Lane wrecks tip onto their left or right side as they appear;
/// the player's stays upright. One set per car template, made from the first car it builds.
/// </summary>
public static class CarWrecks
{
    /// <summary>How far below the car the damage manager places a lane wreck; its parts stand that much higher.</summary>
    public const float LaneWreckDrop = 0.8f;

    public const float LaneWreckLifetime = 8f;

    public const float PlayerWreckLifetime = 60f;

    private const float WreckMass = 1200f;
    private const float TipSeconds = 0.45f;

    private static readonly ConditionalWeakTable<Mesh, WreckSet> made = new();

    /// <summary>The wrecks of <paramref name="car"/>'s template, made the first time one of its cars asks.</summary>
    public static WreckSet For(SceneObject car)
    {
        if (car.Get<MeshRenderer>()?.Mesh is not { } paint)
            return Make(car);
        // Engines running side by side share the meshes, so the first to ask makes the set for all.
        return made.GetValue(paint, _ => Make(car));
    }

    private static WreckSet Make(SceneObject car)
    {
        var hull = WreckHull.From(car);
        var material = new Material(car.Name + " wreck", Color.White);
        return new WreckSet(
            Lane(car.Name + " Wreck Left", hull, material, DeathAnimationType.LeftRotate),
            Lane(car.Name + " Wreck Right", hull, material, DeathAnimationType.RightRotate),
            Upright(car.Name + " Wreck", hull, material));
    }

    private static Template Lane(string name, WreckHull hull, Material material, DeathAnimationType side)
    {
        var b = hull.Bounds;
        bool left = side == DeathAnimationType.LeftRotate;
        // It rolls over the edge it falls towards and comes to rest on that side.
        float edge = left ? b.Min.X : b.Max.X;
        var pivot = new Vector3(edge, LaneWreckDrop + b.Min.Y, 0f);
        var tip = TipClip(left ? DeadAnimationChooser.LeftTrigger : DeadAnimationChooser.RightTrigger, pivot, left ? 90f : -90f);
        var size = b.Size;
        var restingCenter = new Vector3(left ? edge - size.Y / 2f : edge + size.Y / 2f, pivot.Y + size.X / 2f, b.Center.Z);
        var restingSize = new Vector3(size.Y, size.X, size.Z) * 0.92f;
        var vent = new Vector3(restingCenter.X, pivot.Y + size.X * 0.8f, b.Max.Z - size.Z * 0.25f);

        return new Template(name, scene =>
        {
            var root = Root(scene, name, restingCenter, restingSize, LaneWreckLifetime);
            var shell = scene.CreateObject("Shell", pivot, root.Transform);
            Hull(scene, shell, hull, material, new Vector3(-edge, -b.Min.Y, 0f));
            Burn(scene, root, vent, flames: 3.5f);
            root.Add<Animator>(a => a.On(tip.Name, tip));
            root.Add<DeadAnimationChooser>(d => d.deathAnimationType = side);
            return root;
        });
    }

    private static Template Upright(string name, WreckHull hull, Material material)
    {
        var b = hull.Bounds;
        return new Template(name, scene =>
        {
            var root = Root(scene, name, b.Center, b.Size * 0.92f, PlayerWreckLifetime);
            Hull(scene, root, hull, material, Vector3.Zero);
            Burn(scene, root, new Vector3(b.Center.X, b.Min.Y + b.Size.Y * 0.7f, b.Max.Z - b.Size.Z * 0.25f), flames: 8f);
            return root;
        });
    }

    private static SceneObject Root(Scene scene, string name, Vector3 center, Vector3 size, float lifetime)
    {
        var root = scene.CreateObject(name);
        root.Add<Body>(body => { body.Mass = WreckMass; body.AngularDrag = 2f; body.Drag = 0.3f; });
        root.Add<BoxCollider>(c => { c.Center = center; c.Size = size; });
        root.Add<DestroyAfterTime>(d => d.time = lifetime);
        return root;
    }

    /// <summary>The charred hull at <paramref name="offset"/> under its parent.</summary>
    private static void Hull(Scene scene, SceneObject parent, WreckHull hull, Material material, Vector3 offset) =>
        scene.CreateObject("Hull", offset, parent.Transform).Add<MeshRenderer>(r => { r.Mesh = hull.Mesh; r.Material = material; });

    /// <summary>
    /// Smoke and flames over where the engine lies once the wreck has come to rest, streaming
    /// straight up, so that they never sink into the road and show its edge.
    /// </summary>
    private static void Burn(Scene scene, SceneObject root, Vector3 at, float flames)
    {
        var vent = scene.CreateObject("Vent", at, root.Transform);
        vent.Transform.LocalEulerAngles = new Vector3(-90f, 0f, 0f);
        EffectParticles.Stream(vent, "Smoke", Vector3.Zero, DamageParticles.WreckSmoke);
        EffectParticles.Stream(vent, "Flames", Vector3.Zero, p => DamageParticles.WreckFlames(p, flames));
    }

    /// <summary>A fall onto one side about the pivot: a hop from the blast, the roll, a small bounce as it lands.</summary>
    private static AnimationClip TipClip(string trigger, Vector3 pivot, float roll)
    {
        var clip = new AnimationClip(trigger);
        float t = TipSeconds;
        clip.Track("Shell", AnimatedProperty.LocalEulerAngles, Ease.In,
            new Keyframe(0f, Vector3.Zero),
            new Keyframe(t, new Vector3(0f, 0f, roll)),
            new Keyframe(t + 0.12f, new Vector3(0f, 0f, roll * 0.9f)),
            new Keyframe(t + 0.3f, new Vector3(0f, 0f, roll)));
        clip.Track("Shell", AnimatedProperty.LocalPosition, Ease.Out,
            new Keyframe(0f, pivot),
            new Keyframe(t * 0.4f, pivot + new Vector3(0f, 0.5f, 0f)),
            new Keyframe(t, pivot));
        return clip;
    }
}
