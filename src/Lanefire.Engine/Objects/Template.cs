using System.Numerics;

namespace Lanefire.Engine;

/// <summary>
/// A named builder that makes a fresh object tree, for things a scene places many times. Components
/// of the tree are created only once the whole tree is built and placed.
/// </summary>
public sealed class Template
{
    private readonly Func<Scene, SceneObject> build;

    public Template(string name, Func<Scene, SceneObject> build)
    {
        Name = name;
        this.build = build;
    }

    public string Name { get; }

    /// <summary>
    /// A template that copies a live object tree each time it is instantiated, as it is then; a
    /// component that can't be copied stops the copy with a message that names it.
    /// </summary>
    public static Template CopyOf(SceneObject original) => new(original.Name, scene => ObjectCopier.Build(original, scene));

    public SceneObject Instantiate(Scene scene, Vector3 position, Quaternion rotation, Transform? parent = null) =>
        Build(scene, parent, root => root.Transform.SetPositionAndRotation(position, rotation));

    public SceneObject Instantiate(Scene scene, Transform? parent = null) => Build(scene, parent, null);

    /// <summary>A new copy under <paramref name="parent"/>; <paramref name="prepare"/> runs on it before anything in it wakes.</summary>
    public SceneObject Instantiate(Scene scene, Transform? parent, Action<SceneObject> prepare) => Build(scene, parent, prepare);

    private SceneObject Build(Scene scene, Transform? parent, Action<SceneObject>? place)
    {
        using (scene.Engine.Lifecycle.Defer())
        {
            var root = build(scene);
            if (parent is not null)
                root.Transform.SetParent(parent, keepWorldPlacement: false);
            place?.Invoke(root);
            return root;
        }
    }

    public override string ToString() => Name;
}
