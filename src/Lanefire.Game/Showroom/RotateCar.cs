using System.Numerics;
using Lanefire.Engine;

namespace Lanefire.Game;

/// <summary>Spins a car on show about its vertical axis, two degrees a frame at normal speed; a stopped clock stops it.</summary>
public sealed class RotateCar : Component
{
    public const float DegreesPerFrame = 2f;

    protected override void Frame() => Transform.Rotate(new Vector3(0f, DegreesPerFrame * Time.Scale, 0f));
}
