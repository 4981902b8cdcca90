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

    /// <summary>The first active object with the tag.</summary>
    public SceneObject? FindWithTag(string tag)
    {
        foreach (var scene in SearchOrder())
            foreach (var root in scene.roots)
            {
                var found = FindInTree(root, o => o.Tag == tag);
                if (found is not null)
                    return found;
            }
        return null;
    }

    public void FindAllWithTag(string tag, List<SceneObject> into)
    {
        foreach (var scene in SearchOrder())
            foreach (var root in scene.roots)
                CollectInTree(root, tag, into);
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
                    var found = FindInTree(root, o => o.Name == nameOrPath);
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

    private IEnumerable<Scene> SearchOrder()
    {
        yield return this;
        var kept = Engine.KeptScene;
        if (kept != this)
            yield return kept;
    }

    private static SceneObject? FindInTree(SceneObject o, Func<SceneObject, bool> match)
    {
        if (!o.ActiveInHierarchy)
            return null;
        if (match(o))
            return o;
        foreach (var child in o.Transform.Children)
        {
            var found = FindInTree(child.Owner, match);
            if (found is not null)
                return found;
        }
        return null;
    }

    private static void CollectInTree(SceneObject o, string tag, List<SceneObject> into)
    {
        if (!o.ActiveInHierarchy)
            return;
        if (o.Tag == tag)
            into.Add(o);
        foreach (var child in o.Transform.Children)
            CollectInTree(child.Owner, tag, into);
    }
}
