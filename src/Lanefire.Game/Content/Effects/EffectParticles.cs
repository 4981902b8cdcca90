using System.Numerics;
using Lanefire.Engine;

namespace Lanefire.Game;

/// <summary>The particle systems the game's effects are made of: one-off bursts and steady streams.</summary>
public static class EffectParticles
{
    /// <summary>A burst that plays once as its object is enabled and emits nothing after.</summary>
    public static ParticleSystem Burst(SceneObject parent, string name, Action<ParticleSystem> setup) =>
        Add(parent, name, Vector3.Zero, p =>
        {
            p.Looping = false;
            p.Duration = 0.05f;
            p.EmissionRate = 0f;
            p.MaxParticles = 64;
            setup(p);
        });

    /// <summary>A steady stream that waits to be played.</summary>
    public static ParticleSystem Stream(SceneObject parent, string name, Vector3 at, Action<ParticleSystem> setup) =>
        Add(parent, name, at, p =>
        {
            p.PlayOnEnable = false;
            p.Looping = true;
            setup(p);
        });

    private static ParticleSystem Add(SceneObject parent, string name, Vector3 at, Action<ParticleSystem> setup) =>
        parent.Scene.CreateObject(name, at, parent.Transform).Add(setup);
}
