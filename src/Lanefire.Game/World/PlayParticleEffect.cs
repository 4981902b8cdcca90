using System.Numerics;
using Lanefire.Engine;

namespace Lanefire.Game;

/// <summary>
/// Plays its particle systems a moment after it is enabled, from the place it was made at: a burst
/// that belongs to an object shown again and again.
/// </summary>
public sealed class PlayParticleEffect : Component
{
    private const float Delay = 0.45f;

    public ParticleSystem?[] particles = [];

    /// <summary>The local position at creation, taken again on every enable.</summary>
    public Vector3 initialPosition;

    protected override void Created() => initialPosition = Transform.LocalPosition;

    protected override void Enabled()
    {
        Transform.LocalPosition = initialPosition;
        StartRoutine(PlayLater());
    }

    private IEnumerable<Wait> PlayLater()
    {
        yield return Wait.Seconds(Delay);
        foreach (var system in particles)
            system?.Play();
    }
}
