using System.Numerics;
using Lanefire.Engine;
using Lanefire.Kits.Racing;

namespace Lanefire.Game;

/// <summary>
/// Keeps enemy groups waiting beside the endless road ahead of the player: every
/// <see cref="EverySegments"/>-th segment the road pool lays gets one on a side drawn at random,
/// unless enough group-made enemies already live; groups left far behind the player are removed.
/// </summary>
public sealed class EnemyGroupPlacer : Component
{
    private readonly List<AIGroup> groups = new();
    private RoadPool? pool;

    public Template[] Enemies { get; set; } = [];

    public int EverySegments { get; set; } = 3;

    /// <summary>How far from the centre line a group waits.</summary>
    public float SideOffset { get; set; } = 10f;

    /// <summary>Living group-made enemies at which no new group is placed.</summary>
    public int LivingCap { get; set; } = 2;

    /// <summary>No group before this z, so the start of a level stays quiet.</summary>
    public float StartZ { get; set; }

    /// <summary>How far behind the player a group is removed.</summary>
    public float RetireBehind { get; set; } = 120f;

    /// <summary>Settings every placed group starts from.</summary>
    public Action<AIGroup>? Setup { get; set; }

    public IReadOnlyList<AIGroup> Groups => groups;

    protected override void Created()
    {
        pool = Get<RoadPool>();
        if (pool is null || Enemies.Length == 0)
        {
            Log.Warning($"Enemy group placer on '{Owner.Name}' needs a road pool beside it and enemy templates; no groups are placed");
            pool = null;
            return;
        }
        pool.SegmentMoved += Place;
    }

    protected override void Destroyed()
    {
        if (pool is not null)
            pool.SegmentMoved -= Place;
    }

    // PERF: every frame; walks the few groups.
    protected override void Frame()
    {
        if (GameObjectsContainer.Instance?.player is not { IsDestroyed: false } player)
            return;
        float behind = player.Transform.Position.Z - RetireBehind;
        for (int i = groups.Count - 1; i >= 0; i--)
        {
            var group = groups[i];
            if (group.IsDestroyed || group.Transform.Position.Z < behind)
            {
                if (!group.IsDestroyed)
                    group.Owner.Destroy();
                groups.RemoveAt(i);
            }
        }
    }

    private void Place(SceneObject segment)
    {
        if (pool is null || EverySegments < 1 || !IsActiveAndEnabled)
            return;
        var start = segment.Transform.Position;
        long slot = (long)MathF.Round(start.Z / pool.SegmentLength);
        if (start.Z < StartZ || slot % EverySegments != 0)
            return;
        if (GameObjectsContainer.Instance is { } registry && registry.enemiesCarContainer.Count >= LivingCap)
            return;
        float side = Engine.Random.Range(0, 2) == 0 ? -1f : 1f;
        var at = new Vector3(side * SideOffset, start.Y, start.Z + pool.SegmentLength / 2f);
        var o = Scene.CreateObject("Enemy Group", at);
        groups.Add(o.Add<AIGroup>(g =>
        {
            g.m_Prefabs = Enemies;
            Setup?.Invoke(g);
        }));
    }
}
