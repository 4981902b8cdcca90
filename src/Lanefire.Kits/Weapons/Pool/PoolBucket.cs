using Lanefire.Engine;

namespace Lanefire.Kits.Weapons;

/// <summary>The copies of one template that a pool owns, and the queue of those free to take.</summary>
internal sealed class PoolBucket
{
    public PoolBucket(Template template) => Template = template;

    public Template Template { get; }

    public List<PooledObject> All { get; } = new();

    // First in, first out: the copy released longest ago has had the most time to fade out.
    public Queue<PooledObject> Free { get; } = new();

    public int InUse { get; set; }
}
