/*
 * Pairs a dense list with a dictionary from each item to its list index, so finding an item needs
 * no scan; both must change together.
 */
namespace Lanefire.Engine;

/// <summary>An unordered set of live components with constant-time add and remove, read by index.</summary>
public sealed class ComponentSet<T> where T : Component
{
    private readonly List<T> items = new();
    private readonly Dictionary<T, int> slots = new(ReferenceEqualityComparer.Instance);

    public int Count => items.Count;

    public T this[int index] => items[index];

    public void Add(T item)
    {
        if (slots.ContainsKey(item))
            return;
        slots[item] = items.Count;
        items.Add(item);
    }

    public void Remove(T item)
    {
        if (!slots.Remove(item, out int slot))
            return;
        int last = items.Count - 1;
        // The last item fills the gap and its slot is rewritten: removing A from A, B, C leaves C,
        // B, so indexes don't stay stable across a removal.
        if (slot != last)
        {
            items[slot] = items[last];
            slots[items[slot]] = slot;
        }
        items.RemoveAt(last);
    }

    public bool Contains(T item) => slots.ContainsKey(item);

    public void CopyTo(List<T> into) => into.AddRange(items);
}
