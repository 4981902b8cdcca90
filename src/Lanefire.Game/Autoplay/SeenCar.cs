using System.Numerics;
using Lanefire.Engine;

namespace Lanefire.Game;

/// <summary>
/// A car on the road as the bot sees it: where it is and how it moves, its size, whether it is
/// hostile, and its hit points, which show as smoke and a darker body as they fall.
/// </summary>
public readonly record struct SeenCar(SceneObject Car, Vector3 Position, Vector3 Velocity, float HalfWidth, float HalfLength, bool Hostile, int HitPoints)
{
    /// <summary>Whether the car covers any of the strip of road from <paramref name="left"/> to <paramref name="right"/>.</summary>
    public bool Covers(float left, float right) => Position.X + HalfWidth > left && Position.X - HalfWidth < right;
}
