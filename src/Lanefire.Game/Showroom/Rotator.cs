using System.Numerics;
using Lanefire.Engine;

namespace Lanefire.Game;

/// <summary>
/// Turns an object about the vertical by a rate read from a curve over scaled time, so a turntable
/// can start gently and settle into its pace; pitch and roll are cleared as it turns.
/// </summary>
public sealed class Rotator : Component
{
    public Curve curve = new(CurveBlend.Linear, (0f, 1f));

    /// <summary>Degrees a frame at a curve value of 1.</summary>
    public float speed;

    /// <summary>Scaled seconds the curve has run.</summary>
    public float time;

    protected override void Frame()
    {
        time += Time.Delta;
        float a = curve.Evaluate(time);
        float yaw = Transform.EulerAngles.Y;
        Transform.EulerAngles = new Vector3(0f, yaw + a * speed, 0f);
    }
}
