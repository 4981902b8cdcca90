using System.Numerics;

namespace Lanefire.Engine;

/// <summary>A set of root objects with their trees, loaded and unloaded as one.</summary>
public sealed partial class Scene
{
    private readonly List<SceneObject> roots = new();
    private PhysicsWorld? physics;
    private Scene[]? searchOrder;

    internal Scene(GameEngine engine, string name, int buildIndex)
    {
        Engine = engine;
        Name = name;
        BuildIndex = buildIndex;
    }

    public string Name { get; }

    /// <summary>Position in the engine's scene list; −1 for the scene that survives loads.</summary>
    public int BuildIndex { get; }

    public GameEngine Engine { get; }

    public Clock Time => Engine.Time;

    /// <summary>Sky, ambient light and fog of this scene.</summary>
    public SceneLook Look { get; } = new();

    public IReadOnlyList<SceneObject> Roots => roots;

    /// <summary>This scene's bodies, colliders and physics queries; made on first use.</summary>
    public PhysicsWorld Physics => physics ??= new PhysicsWorld(this);

    internal PhysicsWorld? PhysicsIfMade => physics;

    internal TagIndex Tags { get; } = new();

    public bool IsUnloaded { get; internal set; }

    public SceneObject CreateObject(string name, Transform? parent = null)
    {
        var o = new SceneObject(this, name);
        if (parent is null)
            roots.Add(o);
        else
        {
            if (parent.Owner.Scene != this)
                throw new InvalidOperationException($"'{name}' can't be made under '{parent.Owner.Name}' of another scene");
            o.Transform.SetParentAtCreation(parent);
        }
        return o;
    }

    public SceneObject CreateObject(string name, Vector3 localPosition, Transform? parent = null)
    {
        var o = CreateObject(name, parent);
        o.Transform.LocalPosition = localPosition;
        return o;
    }

    public SceneObject Instantiate(Template template, Vector3 position, Quaternion rotation, Transform? parent = null) =>
        template.Instantiate(this, position, rotation, parent);

    /// <summary>A copy of a live object tree beside the original: under the same parent, with the same local placement.</summary>
    public SceneObject Copy(SceneObject original) => Copy(original, original.Transform.Parent);

    /// <summary>A copy of a live object tree under <paramref name="parent"/> (the scene root when null), with the original's local placement.</summary>
    public SceneObject Copy(SceneObject original, Transform? parent) => Template.CopyOf(original).Instantiate(this, parent);

    /// <summary>A copy of a live object tree at a world position and rotation, under <paramref name="parent"/> when given.</summary>
    public SceneObject Copy(SceneObject original, Vector3 position, Quaternion rotation, Transform? parent = null) =>
        Template.CopyOf(original).Instantiate(this, position, rotation, parent);

    public void Destroy(SceneObject target, float delay = 0f) => Engine.Lifecycle.Destroy(target, delay);

    public void Destroy(Component target) => Engine.Lifecycle.Destroy(target);

    internal void AddRoot(SceneObject o)
    {
        if (!roots.Contains(o))
            roots.Add(o);
    }

    internal void RemoveRoot(SceneObject o) => roots.Remove(o);

    internal int RootIndex(SceneObject o) => roots.IndexOf(o);

    public override string ToString() => Name;
}
