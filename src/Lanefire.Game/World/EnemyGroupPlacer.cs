using System.Numerics;
using Lanefire.Engine;
using Lanefire.Kits.Racing;
using Lanefire.Kits.Weapons;

namespace Lanefire.Game;

/// <summary>
/// Keeps enemy groups waiting beside the endless road ahead of the player: every
/// <see cref="EverySegments"/>-th segment the road pool lays gets one on a side drawn at random,
/// unless the group-made enemies alive and still to come would then pass <see cref="LivingCap"/>;
/// groups left far behind the player are taken out of play and kept for later placements, and
/// their enemies are removed once they fall that far behind or leave the road for good.
/// </summary>
public sealed class EnemyGroupPlacer : Component
{
    private readonly List<AIGroup> groups = new();
    // Groups out of play, switched off: a placement takes one of them before it makes a new one.
    private readonly Stack<AIGroup> retired = new();
    private RoadPool? pool;
    private ObjectPool? enemyPool;

    public Template[] Enemies { get; set; } = [];

    public int EverySegments { get; set; } = 3;

    /// <summary>How far from the centre line a group waits.</summary>
    public float SideOffset { get; set; } = 10f;

    /// <summary>Enemies each group brings, and the most of them alive at once.</summary>
    public int GroupSize { get; set; } = 2;

    /// <summary>The most group-made enemies alive and still to come.</summary>
    public int LivingCap { get; set; } = 2;

    /// <summary>No group before this z, so the start of a level stays quiet.</summary>
    public float StartZ { get; set; }

    /// <summary>How far behind the player a group is taken out of play.</summary>
    public float RetireBehind { get; set; } = 120f;

    /// <summary>How far from the centre line a group-made enemy counts as gone from the road.</summary>
    public float OffRoad { get; set; } = 40f;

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
        // As many of each enemy as may be out at once are made with the scene, not in the middle of a fight.
        var copies = PooledCopies.PoolOf(Scene, ref enemyPool);
        foreach (var enemy in Enemies)
            copies.Prewarm(enemy, LivingCap);
    }

    protected override void Destroyed()
    {
        if (pool is not null)
            pool.SegmentMoved -= Place;
    }

    // PERF: every frame; walks the few groups and their enemies.
    protected override void Frame()
    {
        if (GameObjectsContainer.Instance is not { player: { IsDestroyed: false } player } registry)
            return;
        float behind = player.Transform.Position.Z - RetireBehind;
        var enemies = registry.enemiesCarContainer;
        for (int i = enemies.Count - 1; i >= 0; i--)
        {
            var enemy = enemies[i];
            if (enemy.IsDestroyed)
                enemies.RemoveAt(i);
            else if (enemy.Transform.Position.Z < behind - RetireBehind || MathF.Abs(enemy.Transform.Position.X) > OffRoad)
            {
                PooledCopies.PutAway(enemy);
                enemies.RemoveAt(i);
            }
        }
        for (int i = groups.Count - 1; i >= 0; i--)
        {
            var group = groups[i];
            if (group.IsDestroyed || group.Transform.Position.Z < behind)
            {
                if (!group.IsDestroyed)
                {
                    group.Owner.SetActive(false);
                    retired.Push(group);
                }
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
        if (Coming() + GroupSize > LivingCap)
            return;
        float side = Engine.Random.Range(0, 2) == 0 ? -1f : 1f;
        var at = new Vector3(side * SideOffset, start.Y, start.Z + pool.SegmentLength / 2f);
        groups.Add(TakeRetired(at) ?? Scene.CreateObject("Enemy Group", at).Add<AIGroup>(Configure));
    }

    // A new group is an object with its lists; one taken out of play comes back instead, as a new one would be.
    private AIGroup? TakeRetired(Vector3 at)
    {
        while (retired.TryPop(out var group))
        {
            if (group.IsDestroyed)
                continue;
            group.Transform.Position = at;
            Configure(group);
            group.Owner.SetActive(true);
            group.StartOver();
            return group;
        }
        return null;
    }

    private void Configure(AIGroup g)
    {
        g.m_Prefabs = Enemies;
        g.m_MaxCountAtATime = GroupSize;
        g.maxObjectsToInstantiate = GroupSize;
        Setup?.Invoke(g);
    }

    private int Coming()
    {
        int coming = GameObjectsContainer.Instance?.enemiesCarContainer.Count ?? 0;
        for (int i = 0; i < groups.Count; i++)
            if (!groups[i].IsDestroyed)
                coming += Math.Max(0, groups[i].maxObjectsToInstantiate);
        return coming;
    }
}
