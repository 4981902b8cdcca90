using System.Numerics;

namespace Lanefire.Engine;

/// <summary>
/// Two solid colliders began touching, seen from one of them. <see cref="RelativeVelocity"/> is this
/// side's velocity at the contact minus the other's, taken before the bodies pushed each other apart,
/// so its dot product with a point's normal is negative while they close. Each point's normal points
/// from <see cref="Other"/> towards <see cref="Collider"/>.
/// </summary>
/// <remarks>The engine reuses the object after <c>Touched</c> returns; copy what you need to keep.</remarks>
public sealed class Contact
{
    private readonly ContactPoint[] points = new ContactPoint[2];
    private int pointCount;

    internal Contact()
    {
    }

    /// <summary>This side's collider.</summary>
    public Collider Collider { get; private set; } = null!;

    public Collider Other { get; private set; } = null!;

    public Body? Body => Collider.Body;

    public Body? OtherBody => Other.Body;

    public SceneObject OtherObject => Other.Owner;

    public Vector3 RelativeVelocity { get; private set; }

    /// <summary>The first and the last point found in the step the touch began (one, when only one was found).</summary>
    public ReadOnlySpan<ContactPoint> Points => points.AsSpan(0, pointCount);

    internal void Set(Collider self, Collider other, Vector3 relativeVelocity, in ContactPoint first, in ContactPoint last, bool single)
    {
        Collider = self;
        Other = other;
        RelativeVelocity = relativeVelocity;
        points[0] = first;
        points[1] = last;
        pointCount = single ? 1 : 2;
    }
}
