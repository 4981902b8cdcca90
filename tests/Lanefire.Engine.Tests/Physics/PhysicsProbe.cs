/*
 * Turns physics callbacks into lists that a test reads after stepping: an overlap is kept as the
 * other collider's name, so repeated steps give repeated entries, and a contact as a Touch record.
 */
using System.Numerics;

namespace Lanefire.Engine.Tests.Physics;

/// <summary>Records the contact and trigger steps its object receives, copying what the engine reuses.</summary>
internal sealed class PhysicsProbe : Component
{
    public List<Touch> Touches { get; } = new();

    public List<string> Entered { get; } = new();

    public List<string> Staying { get; } = new();

    public List<string> Entered2D { get; } = new();

    public List<string> Staying2D { get; } = new();

    /// <summary>
    /// The points and bounds are taken during the callback, as they stand at the contact. OtherBody
    /// stays a reference, so its velocity read later is that of the later moment.
    /// </summary>
    protected override void Touched(Contact contact) =>
        Touches.Add(new Touch(contact.Collider.Name, contact.Other.Name, contact.OtherBody, contact.RelativeVelocity, contact.Points.ToArray(), contact.Collider.Bounds));

    protected override void TriggerEntered(Collider other) => Entered.Add(other.Name);

    protected override void TriggerStaying(Collider other) => Staying.Add(other.Name);

    protected override void TriggerEntered2D(BoxCollider2D other) => Entered2D.Add(other.Name);

    protected override void TriggerStaying2D(BoxCollider2D other) => Staying2D.Add(other.Name);

    public sealed record Touch(string Self, string Other, Body? OtherBody, Vector3 RelativeVelocity, ContactPoint[] Points, BoundingBox SelfBounds);
}
