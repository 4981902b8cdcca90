namespace Lanefire.Engine;

/// <summary>
/// A component that gives its object a physical extent. A collider moves with the nearest enabled
/// <see cref="global::Lanefire.Engine.Body"/> on its object or above it; without one it is static and follows its transform.
/// Triggers report overlaps (<c>TriggerEntered</c>, <c>TriggerStaying</c>) but never push.
/// </summary>
public abstract class Collider : Component
{
    private static int lastId;
    private bool isTrigger;

    internal int Id { get; } = Interlocked.Increment(ref lastId);

    public bool IsTrigger
    {
        get => isTrigger;
        set
        {
            if (isTrigger == value)
                return;
            isTrigger = value;
            ShapeChanged();
        }
    }

    /// <summary>The body this collider moves with, or null for a static collider.</summary>
    public Body? Body => AttachedBody();

    /// <summary>The collider's world axis-aligned box; a point at the object's position unless a collider says more.</summary>
    public virtual BoundingBox Bounds => new(Transform.Position, Transform.Position);

    internal virtual Body? AttachedBody() => global::Lanefire.Engine.Body.NearestLive(Owner);

    /// <summary>Something that shapes the collider's physics changed; shape-backed colliders rebuild.</summary>
    internal virtual void ShapeChanged() { }
}
