namespace Lanefire.Engine;

/// <summary>The order of a depth-first walk of the trees: parents before children, siblings in turn.</summary>
public static class HierarchyOrder
{
    /// <summary>Whether <paramref name="a"/> comes before <paramref name="b"/>; a scene's objects come before those kept across loads.</summary>
    public static bool Precedes(SceneObject a, SceneObject b)
    {
        if (a == b)
            return false;
        if (a.Scene != b.Scene)
            return b.KeptAcrossScenes;
        var x = a;
        var y = b;
        int dx = Depth(x), dy = Depth(y);
        for (; dx > dy; dx--)
            x = x.Parent!;
        for (; dy > dx; dy--)
            y = y.Parent!;
        // One is the other's ancestor, and the ancestor comes first.
        if (x == y)
            return x == a;
        while (x.Parent != y.Parent)
        {
            x = x.Parent!;
            y = y.Parent!;
        }
        return x.Transform.SiblingIndex < y.Transform.SiblingIndex;
    }

    private static int Depth(SceneObject o)
    {
        int depth = 0;
        for (var p = o.Parent; p is not null; p = p.Parent)
            depth++;
        return depth;
    }
}
