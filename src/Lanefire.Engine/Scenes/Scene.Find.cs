namespace Lanefire.Engine;

public sealed partial class Scene
{
    /// <summary>
    /// The first component of the type in hierarchy order, in this scene and then in the scene
    /// kept across loads. Components not yet created count: a search can find what a scene being
    /// built holds.
    /// </summary>
    public T? Find<T>(bool includeInactive = false) where T : class
    {
        foreach (var scene in SearchOrder())
            foreach (var root in scene.roots)
            {
                var found = root.GetInChildren<T>(includeInactive);
                if (found is not null)
                    return found;
            }
        return null;
    }

    public void FindAll<T>(List<T> into, bool includeInactive = false) where T : class
    {
        foreach (var scene in SearchOrder())
            foreach (var root in scene.roots)
                root.GetAllInChildren(into, includeInactive);
    }

    public List<T> FindAll<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        FindAll(list, includeInactive);
        return list;
    }

    /// <summary>The first active object with the name, or at the path "Root/Child/Grandchild".</summary>
    public SceneObject? FindObject(string nameOrPath)
    {
        int slash = nameOrPath.IndexOf('/');
        foreach (var scene in SearchOrder())
            foreach (var root in scene.roots)
            {
                if (slash < 0)
                {
                    var found = FindInTree(root, nameOrPath);
                    if (found is not null)
                        return found;
                }
                else if (root.ActiveInHierarchy && root.Name == nameOrPath[..slash])
                {
                    var t = root.Transform.Find(nameOrPath[(slash + 1)..]);
                    if (t is not null && t.Owner.ActiveInHierarchy)
                        return t.Owner;
                }
            }
        return null;
    }

    // This scene, then the one kept across loads; made once, so that searches allocate nothing.
    private Scene[] SearchOrder() => searchOrder ??= Engine.KeptScene == this ? [this] : [this, Engine.KeptScene];

    private static SceneObject? FindInTree(SceneObject o, string text, bool byTag = false)
    {
        if (!o.ActiveInHierarchy)
            return null;
        if ((byTag ? o.Tag : o.Name) == text)
            return o;
        var children = o.Transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            var found = FindInTree(children[i].Owner, text, byTag);
            if (found is not null)
                return found;
        }
        return null;
    }
}
