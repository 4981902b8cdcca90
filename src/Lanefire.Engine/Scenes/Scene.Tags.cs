namespace Lanefire.Engine;

public sealed partial class Scene
{
    /// <summary>
    /// The active objects with the tag, in this scene and then in the scene kept across loads, in no
    /// set order. Read from the scenes' tag index: nothing is allocated and untagged objects cost
    /// nothing. <see cref="SceneObject.Untagged"/> finds nothing here; the searches below walk for it.
    /// </summary>
    public TaggedObjects Tagged(string tag)
    {
        var kept = Engine.KeptScene;
        return new TaggedObjects(Tags.Of(tag), kept != this ? kept.Tags.Of(tag) : null);
    }

    /// <summary>The first active object with the tag in hierarchy order, this scene's before the kept scene's.</summary>
    public SceneObject? FindWithTag(string tag)
    {
        if (tag == SceneObject.Untagged)
            return FindUntagged();
        SceneObject? first = null;
        foreach (var o in Tagged(tag))
            if (first is null || HierarchyOrder.Precedes(o, first))
                first = o;
        return first;
    }

    /// <summary>Adds the active objects with the tag to <paramref name="into"/>, in no set order.</summary>
    public void FindAllWithTag(string tag, List<SceneObject> into)
    {
        if (tag == SceneObject.Untagged)
        {
            foreach (var scene in SearchOrder())
                foreach (var root in scene.roots)
                    CollectUntagged(root, into);
            return;
        }
        foreach (var o in Tagged(tag))
            into.Add(o);
    }

    private SceneObject? FindUntagged()
    {
        foreach (var scene in SearchOrder())
            foreach (var root in scene.roots)
                if (FindInTree(root, SceneObject.Untagged, byTag: true) is { } found)
                    return found;
        return null;
    }

    private static void CollectUntagged(SceneObject o, List<SceneObject> into)
    {
        if (!o.ActiveInHierarchy)
            return;
        if (o.Tag == SceneObject.Untagged)
            into.Add(o);
        var children = o.Transform.Children;
        for (int i = 0; i < children.Count; i++)
            CollectUntagged(children[i].Owner, into);
    }
}
