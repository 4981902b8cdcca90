namespace Lanefire.Engine;

/// <summary>
/// One scene's active tagged objects, by tag, so that a search by tag costs what the tagged objects
/// cost rather than the whole tree. Untagged objects are left out. Each object knows its slot, so
/// adding and removing take constant time; the order within a tag is therefore not kept.
/// </summary>
internal sealed class TagIndex
{
    private static readonly List<SceneObject> None = new();

    private readonly Dictionary<string, List<SceneObject>> byTag = new(StringComparer.Ordinal);

    /// <summary>The objects indexed under the tag; an empty list when there are none.</summary>
    public List<SceneObject> Of(string tag) => byTag.TryGetValue(tag, out var list) ? list : None;

    public void Add(SceneObject o)
    {
        if (!byTag.TryGetValue(o.Tag, out var list))
        {
            list = new List<SceneObject>();
            byTag.Add(o.Tag, list);
        }
        o.IndexedIn = this;
        o.IndexedTag = o.Tag;
        o.TagSlot = list.Count;
        list.Add(o);
    }

    public void Remove(SceneObject o)
    {
        var list = byTag[o.IndexedTag];
        int last = list.Count - 1;
        if (o.TagSlot != last)
        {
            var moved = list[last];
            list[o.TagSlot] = moved;
            moved.TagSlot = o.TagSlot;
        }
        list.RemoveAt(last);
        o.IndexedIn = null;
        o.TagSlot = -1;
    }
}
