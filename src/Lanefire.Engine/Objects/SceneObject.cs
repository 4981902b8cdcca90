namespace Lanefire.Engine;

/// <summary>
/// A named thing in a scene: a transform in the hierarchy, a tag, a layer, an active flag and the
/// components that give it behaviour.
/// </summary>
public sealed class SceneObject
{
    public const string Untagged = "Untagged";

    private readonly List<Component> components = new();
    private string tag = Untagged;
    private bool activeSelf = true;
    private int layer;

    internal SceneObject(Scene scene, string name)
    {
        Scene = scene;
        Name = name;
        Transform = new Transform(this);
    }

    public string Name { get; set; }

    /// <summary>The object's role, such as "Enemy"; the scene indexes active tagged objects, so finding them is cheap.</summary>
    public string Tag
    {
        get => tag;
        set
        {
            value ??= Untagged;
            if (tag == value)
                return;
            tag = value;
            UpdateTagIndex();
        }
    }

    /// <summary>Physics and camera layer, 0 to 31.</summary>
    public int Layer
    {
        get => layer;
        set
        {
            if ((uint)value >= LayerTable.Count)
                throw new ArgumentOutOfRangeException(nameof(value), value, "a layer is 0 to 31");
            if (layer == value)
                return;
            layer = value;
            for (int i = 0; i < components.Count; i++)
                components[i].LayerChanged();
        }
    }

    public Scene Scene { get; internal set; }

    public Transform Transform { get; }

    public SceneObject? Parent => Transform.Parent?.Owner;

    public IReadOnlyList<Component> Components => components;

    public bool ActiveSelf => activeSelf;

    public bool ActiveInHierarchy => activeSelf && (Parent?.ActiveInHierarchy ?? true) && !IsDestroyed;

    /// <summary>True once the object has been removed at the end of the frame it was destroyed in.</summary>
    public bool IsDestroyed { get; internal set; }

    internal bool PendingDestroy { get; set; }

    /// <summary>Whether its components were last woken (true) or put to sleep with it (false).</summary>
    internal bool Awake { get; set; } = true;

    // Where the scene's tag index holds this object; kept by TagIndex alone.
    internal TagIndex? IndexedIn { get; set; }

    internal string IndexedTag { get; set; } = Untagged;

    internal int TagSlot { get; set; } = -1;

    /// <summary>The object and its children survive scene loads.</summary>
    public bool KeptAcrossScenes => Scene == Scene.Engine.KeptScene;

    public bool CompareTag(string tag) => Tag == tag;

    public void SetActive(bool active)
    {
        if (activeSelf == active || IsDestroyed)
            return;
        activeSelf = active;
        SyncActivation();
    }

    /// <summary>Adds a component; <paramref name="setup"/> runs before it is created, as an editor's values would.</summary>
    public T Add<T>(Action<T>? setup = null) where T : Component, new()
    {
        var component = new T();
        setup?.Invoke(component);
        return Add(component);
    }

    public T Add<T>(T component) where T : Component
    {
        if (IsDestroyed)
            throw new InvalidOperationException($"'{Name}' has been destroyed");
        component.Attach(this);
        components.Add(component);
        if (ActiveInHierarchy)
            Scene.Engine.Lifecycle.Wake(component);
        return component;
    }

    public T? Get<T>() where T : class
    {
        foreach (var c in components)
            if (c is T t && !c.IsDestroyed)
                return t;
        return null;
    }

    public bool TryGet<T>(out T component) where T : class
    {
        component = Get<T>()!;
        return component is not null;
    }

    public void GetAll<T>(List<T> into) where T : class
    {
        foreach (var c in components)
            if (c is T t && !c.IsDestroyed)
                into.Add(t);
    }

    /// <summary>The first component of the type on this object or below it, depth first.</summary>
    public T? GetInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
            return null;
        var own = Get<T>();
        if (own is not null)
            return own;
        var t = Transform;
        for (int i = 0; i < t.ChildCount; i++)
        {
            var found = t.GetChild(i).Owner.GetInChildren<T>(includeInactive);
            if (found is not null)
                return found;
        }
        return null;
    }

    public void GetAllInChildren<T>(List<T> into, bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
            return;
        GetAll(into);
        var t = Transform;
        for (int i = 0; i < t.ChildCount; i++)
            t.GetChild(i).Owner.GetAllInChildren(into, includeInactive);
    }

    public T? GetInParent<T>() where T : class
    {
        for (var o = this; o is not null; o = o.Parent)
        {
            var found = o.Get<T>();
            if (found is not null)
                return found;
        }
        return null;
    }

    /// <summary>
    /// Calls the public method <paramref name="message"/> on every component here; one that returns
    /// routine steps starts as that component's routine. Unknown names do nothing.
    /// </summary>
    public void Send(string message, object? argument = null)
    {
        if (!ActiveInHierarchy)
            return;
        for (int i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (!c.IsDestroyed)
                MessageDispatch.Invoke(c, message, argument);
        }
    }

    /// <summary>Sends the message to this object and every active object below it.</summary>
    public void Broadcast(string message, object? argument = null)
    {
        if (!ActiveInHierarchy)
            return;
        Send(message, argument);
        var children = Transform.Children;
        for (int i = 0; i < children.Count; i++)
            children[i].Owner.Broadcast(message, argument);
    }

    public void Destroy(float delay = 0f) => Scene.Destroy(this, delay);

    /// <summary>Moves this object (as a root) to the engine's scene that survives loads.</summary>
    public void KeepAcrossScenes()
    {
        if (Parent is not null)
            Transform.SetParent(null);
        Scene.Engine.MoveToScene(this, Scene.Engine.KeptScene);
    }

    public override string ToString() => Name;

    internal void RemoveComponent(Component component) => components.Remove(component);

    /// <summary>
    /// Puts the object in its scene's tag index, or takes it out, as its tag, activity and scene now
    /// say. Called wherever one of those changes.
    /// </summary>
    internal void UpdateTagIndex()
    {
        if (IndexedIn is null && tag == Untagged)
            return;
        var wanted = tag != Untagged && ActiveInHierarchy ? Scene.Tags : null;
        if (wanted == IndexedIn && (wanted is null || IndexedTag == tag))
            return;
        IndexedIn?.Remove(this);
        wanted?.Add(this);
    }

    /// <summary>
    /// Wakes or sleeps the components of this object and below it where their activity no longer
    /// matches the hierarchy's. Comparing with what was last applied, rather than with a state read
    /// before the change, keeps it right when a component's Enabled() or Disabled() switches other
    /// objects on or off along the way.
    /// </summary>
    internal void SyncActivation()
    {
        if (!activeSelf && !Awake)
            return;
        bool now = ActiveInHierarchy;
        if (now != Awake)
            PropagateActivation(now);
    }

    private void PropagateActivation(bool active)
    {
        Awake = active;
        UpdateTagIndex();
        for (int i = 0; i < components.Count; i++)
        {
            // A component switched this object back the other way: that change has done the rest.
            if (Awake != active)
                return;
            var c = components[i];
            if (c.IsDestroyed)
                continue;
            if (active)
                Scene.Engine.Lifecycle.Wake(c);
            else
                Scene.Engine.Lifecycle.Sleep(c);
        }
        var children = Transform.Children;
        for (int i = 0; i < children.Count; i++)
            children[i].Owner.SyncActivation();
    }
}
