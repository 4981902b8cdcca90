namespace Lanefire.Engine;

/// <summary>
/// The components that take part in one frame pass. Removing during a pass only clears the slot;
/// components added during a pass wait for the next one. Compacted between passes.
/// </summary>
internal sealed class ComponentList
{
    private Component?[] items = new Component?[64];
    private readonly Dictionary<Component, int> slots = new(ReferenceEqualityComparer.Instance);
    private int count;
    private bool holes;

    public int Count => count;

    public Component? this[int index] => items[index];

    public bool Contains(Component c) => slots.ContainsKey(c);

    public void Add(Component c)
    {
        if (slots.ContainsKey(c))
            return;
        if (count == items.Length)
            Array.Resize(ref items, count * 2);
        slots[c] = count;
        items[count++] = c;
    }

    public void Remove(Component c)
    {
        if (!slots.Remove(c, out int slot))
            return;
        items[slot] = null;
        holes = true;
    }

    public void Compact()
    {
        if (!holes)
            return;
        int write = 0;
        for (int read = 0; read < count; read++)
        {
            var c = items[read];
            if (c is null)
                continue;
            items[write] = c;
            slots[c] = write;
            write++;
        }
        Array.Clear(items, write, count - write);
        count = write;
        holes = false;
    }

    public void Clear()
    {
        Array.Clear(items, 0, count);
        slots.Clear();
        count = 0;
        holes = false;
    }
}
