using System.Numerics;
using Lanefire.Engine;

namespace Lanefire.Desktop;

/// <summary>
/// Gives each touch a phase from what the device reports frame by frame: new ids begin, known ones
/// move or stay, and ids that vanished end once, at their last position.
/// </summary>
internal sealed class TouchTracker
{
    private readonly List<Pointer> pointers = new();
    private readonly Dictionary<int, Vector2> last = new();
    private readonly Dictionary<int, Vector2> next = new();

    public IReadOnlyList<Pointer> Pointers => pointers;

    /// <summary>Builds this frame's pointers from every touch down now.</summary>
    public IReadOnlyList<Pointer> Update(ReadOnlySpan<(int Id, Vector2 Position)> touches)
    {
        pointers.Clear();
        next.Clear();
        foreach (var (id, position) in touches)
        {
            if (!next.TryAdd(id, position))
                continue;
            var phase = !last.TryGetValue(id, out var before) ? PointerPhase.Began
                : before == position ? PointerPhase.Stationary
                : PointerPhase.Moved;
            pointers.Add(new Pointer(id, position, phase));
        }
        foreach (var (id, position) in last)
            if (!next.ContainsKey(id))
                pointers.Add(new Pointer(id, position, PointerPhase.Ended));
        last.Clear();
        foreach (var (id, position) in next)
            last.Add(id, position);
        return pointers;
    }
}
