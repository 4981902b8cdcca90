using System.Numerics;

namespace Lanefire.Game;

/// <summary>
/// A frame-rate-independent follow: the camera closes on a moving target exponentially, and a target
/// moving at a steady speed is trailed by a steady gap of its speed divided by the rate.
/// </summary>
public static class SmoothApproach
{
    /// <summary>
    /// The camera's next position from its last one, the last target and the new target, at
    /// <paramref name="rate"/> per second; <paramref name="current"/> when there is nothing to follow
    /// yet (a zero vector, no rate, a stopped clock) or the sum runs away.
    /// </summary>
    public static Vector3 Step(Vector3 current, Vector3 pastPosition, Vector3 pastTarget, Vector3 target, float rate, float deltaTime, float timeScale)
    {
        if (timeScale == 0f || !float.IsFinite(rate) || rate == 0f
            || pastPosition == Vector3.Zero || pastTarget == Vector3.Zero || target == Vector3.Zero)
            return current;
        float t = deltaTime * rate + 0.00001f;
        var v = (target - pastTarget) / t;
        var f = pastPosition - pastTarget + v;
        var result = target - v + f * MathF.Exp(-t);
        if (result == new Vector3(float.NegativeInfinity) || result == new Vector3(float.PositiveInfinity) || result == Vector3.Zero)
            return current;
        return result;
    }
}
