using System.Numerics;

namespace Lanefire.Engine;

/// <summary>
/// Marks ground that cars can drive on, for <see cref="Scene.NearestDrivablePoint"/>: a flat
/// rectangle in its object's x–z plane around <see cref="Center"/>, <see cref="Width"/> across x
/// and <see cref="Length"/> along z. It moves, turns and scales with its object and counts while
/// it is enabled on an active object.
/// </summary>
public sealed class DrivableSurface : Component
{
    private float width = 1f;
    private float length = 1f;
    private Scene? registeredIn;

    /// <summary>The middle of the rectangle, in the object's own space.</summary>
    public Vector3 Center { get; set; }

    public float Width
    {
        get => width;
        set => width = NonNegative(value);
    }

    public float Length
    {
        get => length;
        set => length = NonNegative(value);
    }

    /// <summary>The point of the rectangle nearest to <paramref name="point"/>, in world space.</summary>
    public Vector3 NearestPoint(Vector3 point)
    {
        var transform = Transform;
        var scale = Vector3.Abs(transform.LossyScale);
        var half = new Vector3(width * scale.X, 0f, length * scale.Z) * 0.5f;
        return Vectors.NearestPointOnBox(point, transform.TransformPoint(Center), half, transform.Rotation);
    }

    protected override void Enabled()
    {
        registeredIn = Scene;
        registeredIn.AddDrivable(this);
    }

    protected override void Disabled()
    {
        registeredIn?.RemoveDrivable(this);
        registeredIn = null;
    }

    private static float NonNegative(float value) => float.IsFinite(value) && value > 0f ? value : 0f;
}
