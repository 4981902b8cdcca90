namespace Lanefire.Engine;

/// <summary>
/// Behaviour attached to a scene object. Lifecycle, in order:
/// <list type="number">
/// <item><see cref="Created"/> once, when the component first sits on an active object (for objects
/// built by a scene or a template: after the whole tree is built and placed);</item>
/// <item><see cref="Enabled"/> right after, and again each time it is enabled or its object activated;</item>
/// <item><see cref="FirstFrame"/> once, before its first <see cref="Frame"/>;</item>
/// <item>every frame: <see cref="PhysicsStep"/> for each fixed step, then <see cref="Frame"/>, then
/// <see cref="AfterFrame"/>;</item>
/// <item><see cref="Disabled"/> each time it is disabled or its object deactivated;</item>
/// <item><see cref="Destroyed"/> once, at the end of the frame it was destroyed in (after
/// <see cref="Disabled"/> if it was enabled).</item>
/// </list>
/// Contacts and triggers arrive after each physics step. Deactivating the object ends the
/// component's routines and scheduled calls.
/// </summary>
public abstract partial class Component
{
    private bool enabled = true;
    private SceneObject? owner;

    public SceneObject Owner => owner ?? throw new InvalidOperationException($"{GetType().Name} is not attached to a scene object");

    public Transform Transform => Owner.Transform;

    public Scene Scene => Owner.Scene;

    public GameEngine Engine => Owner.Scene.Engine;

    public Clock Time => Owner.Scene.Engine.Time;

    public Log Log => Owner.Scene.Engine.Log;

    public string Name => Owner.Name;

    public string Tag => Owner.Tag;

    /// <summary>Whether the component takes part in the frame; separate from its object's active flag.</summary>
    public bool IsEnabled
    {
        get => enabled;
        set
        {
            if (enabled == value)
                return;
            enabled = value;
            if (owner is null || IsDestroyed || !owner.ActiveInHierarchy || !IsCreated)
                return;
            if (value)
                Owner.Scene.Engine.Lifecycle.Enable(this);
            else
                Owner.Scene.Engine.Lifecycle.Disable(this);
        }
    }

    public bool IsActiveAndEnabled => enabled && owner is { ActiveInHierarchy: true } && IsCreated && !IsDestroyed;

    public bool IsDestroyed { get; internal set; }

    internal bool IsCreated { get; set; }

    internal bool IsLive { get; set; }

    internal bool HasStarted { get; set; }

    internal bool PendingDestroy { get; set; }

    internal void Attach(SceneObject sceneObject) => owner = sceneObject;

    internal void Detach() => owner = null;

    protected virtual void Created() { }

    protected virtual void Enabled() { }

    protected virtual void FirstFrame() { }

    protected virtual void PhysicsStep() { }

    protected virtual void Frame() { }

    protected virtual void AfterFrame() { }

    protected virtual void Disabled() { }

    protected virtual void Destroyed() { }

    /// <summary>
    /// Runs on a copy made by <see cref="Scene.Copy(SceneObject)"/>, after the original's public
    /// settings were copied and before the copy is created: the place to carry over settings kept privately.
    /// </summary>
    protected virtual void Copied(Component original) { }

    /// <summary>Immediate-mode labels, drawn over everything each frame.</summary>
    protected virtual void DrawLabels(LabelPass labels) { }

    // The engine runs the steps through these, so subclasses override them as plain protected members.
    internal void RunCreated() => Created();
    internal void RunEnabled() => Enabled();
    internal void RunFirstFrame() => FirstFrame();
    internal void RunPhysicsStep() => PhysicsStep();
    internal void RunFrame() => Frame();
    internal void RunAfterFrame() => AfterFrame();
    internal void RunDisabled() => Disabled();
    internal void RunDestroyed() => Destroyed();
    internal void RunDrawLabels(LabelPass labels) => DrawLabels(labels);
    internal void RunCopied(Component original) => Copied(original);

    public T? Get<T>() where T : class => Owner.Get<T>();

    public T Require<T>() where T : class =>
        Owner.Get<T>() ?? throw new InvalidOperationException($"'{Owner.Name}' needs a {typeof(T).Name} beside its {GetType().Name}");

    public override string ToString() => owner is null ? GetType().Name : $"{owner.Name} ({GetType().Name})";
}
