namespace Lanefire.Engine;

/// <summary>
/// The active objects with one tag, in a scene and in the scene kept across loads, walked with
/// <c>foreach</c> without allocating.
/// </summary>
/// <remarks>
/// Like a list's, its enumerator fails when an object gains or loses the tag during the walk; to
/// change them as you go, gather them first with <see cref="Scene.FindAllWithTag"/>.
/// </remarks>
public readonly struct TaggedObjects
{
    private readonly List<SceneObject> first;
    private readonly List<SceneObject>? second;

    internal TaggedObjects(List<SceneObject> first, List<SceneObject>? second)
    {
        this.first = first;
        this.second = second;
    }

    public int Count => first.Count + (second?.Count ?? 0);

    public Enumerator GetEnumerator() => new(first, second);

    public struct Enumerator
    {
        private List<SceneObject>.Enumerator current;
        private List<SceneObject>? next;

        internal Enumerator(List<SceneObject> first, List<SceneObject>? second)
        {
            current = first.GetEnumerator();
            next = second;
        }

        public readonly SceneObject Current => current.Current;

        public bool MoveNext()
        {
            if (current.MoveNext())
                return true;
            if (next is null)
                return false;
            current = next.GetEnumerator();
            next = null;
            return current.MoveNext();
        }
    }
}
