using System.Numerics;
using Lanefire.Engine;

namespace Lanefire.Game;

/// <summary>Keeps a collectable floating and turning above its place, so it reads as something to pick up.</summary>
public sealed class Hover : Component
{
    public float TurnDegreesPerSecond { get; set; } = 120f;

    public float BobHeight { get; set; } = 0.18f;

    public float BobPerSecond { get; set; } = 1.3f;

    private Vector3 rest;
    private float phase;

    protected override void Created()
    {
        rest = Transform.LocalPosition;
        // Neighbours out of step, so a row of them doesn't bob as one.
        phase = Engine.Random.Range(0f, MathF.Tau);
    }

    // PERF: every frame for every collectable on the road; no allocation.
    protected override void Frame()
    {
        float t = Time.Time;
        var transform = Transform;
        transform.LocalPosition = rest + new Vector3(0f, BobHeight * MathF.Sin(t * BobPerSecond * MathF.Tau + phase), 0f);
        transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, (t * TurnDegreesPerSecond % 360f) * Angles.Deg2Rad + phase);
    }
}
