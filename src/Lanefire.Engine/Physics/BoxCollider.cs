using System.Numerics;
using Jitter2.Dynamics;

namespace Lanefire.Engine;

/// <summary>
/// A box of <see cref="Size"/> around <see cref="Center"/>, both in the object's local space and so
/// scaled by its transform. Changing the layer, the trigger flag, the size or the centre rebuilds the
/// box's shape before the next physics step or query.
/// </summary>
public sealed class BoxCollider : Collider
{
    private Vector3 center;
    private Vector3 size = Vector3.One;

    public Vector3 Center
    {
        get => center;
        set
        {
            if (center == value)
                return;
            center = value;
            ShapeChanged();
        }
    }

    public Vector3 Size
    {
        get => size;
        set
        {
            if (size == value)
                return;
            size = value;
            ShapeChanged();
        }
    }

    public override BoundingBox Bounds
    {
        get
        {
            var m = Transform.LocalToWorld;
            var c = Vector3.Transform(center, m);
            var h = size * 0.5f;
            var extent = new Vector3(
                MathF.Abs(m.M11 * h.X) + MathF.Abs(m.M21 * h.Y) + MathF.Abs(m.M31 * h.Z),
                MathF.Abs(m.M12 * h.X) + MathF.Abs(m.M22 * h.Y) + MathF.Abs(m.M32 * h.Z),
                MathF.Abs(m.M13 * h.X) + MathF.Abs(m.M23 * h.Y) + MathF.Abs(m.M33 * h.Z));
            return new BoundingBox(c - extent, c + extent);
        }
    }

    internal PhysicsWorld? World { get; set; }

    internal ColliderShape? Shape { get; set; }

    /// <summary>The body whose shape this collider is; null while static or waiting to be placed.</summary>
    internal Body? OwnerBody { get; set; }

    /// <summary>The static Jitter body a collider without a body of its own sits on.</summary>
    internal RigidBody? StaticBody { get; set; }

    internal int StaticSlot { get; set; } = -1;

    internal bool IsRegistered { get; set; }

    internal bool IsPending { get; set; }

    internal bool HasIgnores { get; set; }

    internal Vector3 SyncedPosition { get; set; }

    internal Quaternion SyncedRotation { get; set; }

    /// <summary>Half the size in world metres, whatever the sign of the scale.</summary>
    internal Vector3 WorldHalfExtents => Vector3.Abs(size * Transform.LossyScale) * 0.5f;

    internal override Body? AttachedBody()
    {
        if (IsRegistered && !IsPending)
            return OwnerBody;
        return global::Lanefire.Engine.Body.NearestLive(Owner);
    }

    internal override void ShapeChanged()
    {
        if (IsRegistered)
            World!.Requeue(this);
    }

    internal override void LayerChanged() => ShapeChanged();

    protected override void Enabled() => Scene.Physics.Register(this);

    protected override void Disabled()
    {
        if (IsRegistered)
            World!.Unregister(this);
    }

    protected override void Destroyed() => World?.ForgetIgnores(this);
}
