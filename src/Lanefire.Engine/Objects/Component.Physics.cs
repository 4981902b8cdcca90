namespace Lanefire.Engine;

public abstract partial class Component
{
    /// <summary>
    /// A solid collider of this object (or of the body on this object) began touching another. Runs
    /// on the main thread after the physics step that found it.
    /// </summary>
    protected virtual void Touched(Contact contact) { }

    /// <summary>A trigger overlap with <paramref name="other"/> began this physics step.</summary>
    protected virtual void TriggerEntered(Collider other) { }

    /// <summary>Once every physics step a trigger overlap lasts, the first one included, also while both sides rest.</summary>
    protected virtual void TriggerStaying(Collider other) { }

    /// <summary>A screen-space rectangle of this object began overlapping <paramref name="other"/>.</summary>
    protected virtual void TriggerEntered2D(BoxCollider2D other) { }

    /// <summary>Every physics step two screen-space rectangles overlap, the first one included.</summary>
    protected virtual void TriggerStaying2D(BoxCollider2D other) { }

    internal void RunTouched(Contact contact) => Touched(contact);
    internal void RunTriggerEntered(Collider other) => TriggerEntered(other);
    internal void RunTriggerStaying(Collider other) => TriggerStaying(other);
    internal void RunTriggerEntered2D(BoxCollider2D other) => TriggerEntered2D(other);
    internal void RunTriggerStaying2D(BoxCollider2D other) => TriggerStaying2D(other);

    /// <summary>The object's layer changed; colliders rebuild their shapes.</summary>
    internal virtual void LayerChanged() { }
}
