using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Lanefire.Engine;

/// <summary>
/// A box collider's shape on its Jitter body: a box turned by <see cref="Orientation"/> and placed at
/// <see cref="Offset"/> in the body's frame, whose origin is the body's centre of mass.
/// </summary>
internal sealed class ColliderShape : RigidBodyShape
{
    private JVector half = new(0.5f);
    private JMatrix orientation = JMatrix.Identity;
    private bool turned;

    public ColliderShape(BoxCollider collider) => Collider = collider;

    public BoxCollider Collider { get; }

    /// <summary>The box's centre in the body's frame, measured from the body object's origin.</summary>
    public JVector CenterInBody { get; private set; }

    /// <summary>The box's centre from the body's centre of mass; what collision detection uses.</summary>
    public JVector Offset { get; set; }

    public JVector HalfExtents => half;

    public JMatrix Orientation => orientation;

    /// <summary>The owner's layer when the shape was attached; a layer change re-attaches it.</summary>
    public int Layer { get; set; }

    public float Volume => 8f * half.X * half.Y * half.Z;

    public void SetGeometry(in JVector centerInBody, in JQuaternion turn, in JVector halfExtents)
    {
        CenterInBody = centerInBody;
        Offset = centerInBody;
        half = new JVector(MathF.Max(halfExtents.X, 1e-4f), MathF.Max(halfExtents.Y, 1e-4f), MathF.Max(halfExtents.Z, 1e-4f));
        turned = MathF.Abs(turn.W) < 1f - 1e-7f;
        orientation = turned ? JMatrix.CreateFromQuaternion(turn) : JMatrix.Identity;
    }

    public override void SupportMap(in JVector direction, out JVector result)
    {
        if (!turned)
        {
            result = new JVector(Offset.X + Extent(direction.X, half.X), Offset.Y + Extent(direction.Y, half.Y), Offset.Z + Extent(direction.Z, half.Z));
            return;
        }
        var local = JVector.TransposedTransform(direction, orientation);
        var point = new JVector(Extent(local.X, half.X), Extent(local.Y, half.Y), Extent(local.Z, half.Z));
        result = JVector.Transform(point, orientation) + Offset;
    }

    // Square to an axis the support is the middle of the face or edge, not a corner, so a face
    // that lands flat is pushed at its middle rather than spun.
    private static float Extent(float direction, float half) => direction > 0f ? half : direction < 0f ? -half : 0f;

    public override void GetCenter(out JVector point) => point = Offset;

    public override void CalculateBoundingBox(in JQuaternion bodyOrientation, in JVector bodyPosition, out JBoundingBox box)
    {
        var world = JMatrix.CreateFromQuaternion(bodyOrientation);
        if (turned)
            world = JMatrix.Multiply(world, orientation);
        JMatrix.Absolute(world, out var spread);
        var extent = JVector.Transform(half, spread);
        var center = bodyPosition + JVector.Transform(Offset, bodyOrientation);
        box = new JBoundingBox(center - extent, center + extent);
    }

    // A slab test: exact for boxes and much cheaper than the generic support-map ray cast.
    public override bool LocalRayCast(in JVector origin, in JVector direction, out JVector normal, out float lambda)
    {
        var o = origin - Offset;
        var d = direction;
        if (turned)
        {
            o = JVector.TransposedTransform(o, orientation);
            d = JVector.TransposedTransform(d, orientation);
        }
        float enter = float.NegativeInfinity, exit = float.PositiveInfinity;
        int axis = -1;
        float side = 0f;
        for (int i = 0; i < 3; i++)
        {
            float oi = o[i], di = d[i], hi = half[i];
            if (MathF.Abs(di) < 1e-12f)
            {
                if (MathF.Abs(oi) > hi)
                    return Miss(out normal, out lambda);
                continue;
            }
            float near = (-hi - oi) / di, far = (hi - oi) / di;
            float faceSide = di > 0f ? -1f : 1f;
            if (near > far)
                (near, far) = (far, near);
            if (near > enter)
            {
                enter = near;
                axis = i;
                side = faceSide;
            }
            exit = MathF.Min(exit, far);
            if (enter > exit)
                return Miss(out normal, out lambda);
        }
        if (exit < 0f)
            return Miss(out normal, out lambda);
        if (axis < 0 || enter <= 0f)
        {
            // The origin is inside: Jitter's convention is a hit at 0 with no normal.
            normal = JVector.Zero;
            lambda = 0f;
            return true;
        }
        var n = JVector.Zero;
        n[axis] = side;
        normal = turned ? JVector.Transform(n, orientation) : n;
        lambda = enter;
        return true;
    }

    public override void CalculateMassInertia(out JSymmetricMatrix inertia, out JVector com, out float mass)
    {
        mass = Volume;
        com = Offset;
        inertia = InertiaAboutOrigin(mass);
    }

    /// <summary>This box's inertia for <paramref name="mass"/>, about the body frame's origin.</summary>
    public JSymmetricMatrix InertiaAboutOrigin(float mass)
    {
        float x2 = half.X * half.X, y2 = half.Y * half.Y, z2 = half.Z * half.Z;
        var own = JSymmetricMatrix.CreateScale(mass / 3f * (y2 + z2), mass / 3f * (x2 + z2), mass / 3f * (x2 + y2));
        if (turned)
            own = JSymmetricMatrix.Transform(own, orientation);
        var d = Offset;
        float dd = JVector.Dot(d, d);
        var shift = new JSymmetricMatrix(
            mass * (dd - d.X * d.X), -mass * d.X * d.Y, -mass * d.X * d.Z,
            mass * (dd - d.Y * d.Y), -mass * d.Y * d.Z,
            mass * (dd - d.Z * d.Z));
        return JSymmetricMatrix.Add(own, shift);
    }

    private static bool Miss(out JVector normal, out float lambda)
    {
        normal = JVector.Zero;
        lambda = 0f;
        return false;
    }
}
