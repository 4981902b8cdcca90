using System.Numerics;
using Lanefire.Engine;

namespace Lanefire.Game.Tests;

public class EnemyGroupTests
{
    /// <summary>A stand-in enemy: nothing but the death event a group listens to.</summary>
    private static readonly Template Agent = new("Agent", scene =>
    {
        var o = scene.CreateObject("Agent");
        o.Add<EnemyDeadAI>();
        return o;
    });

    private static readonly Vector3 WatcherAt = new(0f, 0f, 1000f);

    /// <summary>
    /// The real scene with its pools off and a watcher facing down the road far from everything,
    /// registered as the player after the car, so the groups aim at a pose the test knows exactly.
    /// </summary>
    private static CombatRig Watched()
    {
        // PlayerDead.Instance is the one added last, so the watcher has to be created after the
        // rig has started. The groups then measure their view cone from it and not from the moving
        // car.
        var g = CombatRig.Start();
        g.Scene.CreateObject("Watcher", WatcherAt).Add<PlayerDead>();
        return g;
    }

    private static AIGroup Group(CombatRig g, Vector3 at, Action<AIGroup>? setup = null) =>
        g.Scene.CreateObject("Group", at).Add<AIGroup>(a =>
        {
            a.m_Prefabs = [Agent];
            a.m_SpawnInterval = 0.5f;
            setup?.Invoke(a);
        });

    /// <summary>
    /// The offsets are about 30 long and the watcher looks along +Z, so Z / 30 is the cosine of the
    /// angle. The edge case gives 18 / 30 = 0.6, which still counts as seen; 17.3 / 30 is about
    /// 0.577 and lies outside. The limit is thus pinned between the two.
    /// </summary>
    public static TheoryData<string, Vector3, bool> Placements => new()
    {
        { "straight ahead", new Vector3(0f, 0f, 30f), false },
        { "on the cone's edge", new Vector3(24f, 0f, 18f), false },
        { "just outside the cone", new Vector3(24.5f, 0f, 17.3f), true },
        { "beside", new Vector3(-30f, 0f, 0f), true },
        { "behind", new Vector3(0f, 0f, -30f), true },
    };

    [Theory]
    [MemberData(nameof(Placements))]
    public void A_group_spawns_only_outside_the_players_view_cone(string where, Vector3 offset, bool spawns)
    {
        var g = Watched();
        var group = Group(g, WatcherAt + offset);

        // One second past the delay leaves room for about two tries at the half-second interval,
        // so an empty list means the spawn was refused and not merely late.
        g.Host.Seconds(AIGroup.StartDelay + 1);

        Assert.True(spawns == (group.m_AliveAgents.Count > 0), where);
        Assert.Same(PlayerDead.Instance!.Transform, group.m_Player);
    }

    [Fact]
    public void A_group_seen_head_on_spawns_anyway_when_told_to_and_waits_three_seconds_first()
    {
        var g = Watched();
        // This is the "straight ahead" spot, where a group without the flag spawns nothing.
        var group = Group(g, WatcherAt + new Vector3(0f, 0f, 30f), a => a.instantiateOnFacingPlayerFlag = true);

        g.Host.Seconds(AIGroup.StartDelay - 0.2);
        Assert.Empty(group.m_AliveAgents);
        // The clock now stands 0.2 s past the delay, less than one interval, so exactly one enemy
        // can be out.
        g.Host.Seconds(0.4);
        Assert.Single(group.m_AliveAgents);
    }

    [Fact]
    public void No_more_than_the_living_limit_live_at_once_a_death_frees_a_slot_and_the_lifetime_count_ends_spawning()
    {
        var g = Watched();
        var group = Group(g, WatcherAt + new Vector3(0f, 0f, -30f), a => a.maxObjectsToInstantiate = 4);
        var container = g.Registry.enemiesCarContainer;

        // Five seconds hold about ten tries, but the default limit stops the group at 3 living
        // enemies. Of the 4 it may make in its lifetime, 1 is left.
        g.Host.Seconds(AIGroup.StartDelay + 5);
        Assert.Equal(3, group.m_AliveAgents.Count);
        Assert.Equal(1, group.maxObjectsToInstantiate);
        Assert.Equal(3, container.Count);

        // The death leaves 2 alive, and the last of the 4 fills the slot: 3 alive again, 0 left to
        // make.
        group.m_AliveAgents[0].OnDead!.Invoke();
        g.Host.Seconds(2);
        Assert.Equal(3, group.m_AliveAgents.Count);
        Assert.Equal(0, group.maxObjectsToInstantiate);

        // Each death removes the agent from m_AliveAgents, so the loop needs a copy; changing a
        // list while it is enumerated throws.
        foreach (var agent in group.m_AliveAgents.ToArray())
            agent.OnDead!.Invoke();
        g.Host.Seconds(5);
        Assert.Empty(group.m_AliveAgents);
        Assert.Empty(container);
    }

    [Fact]
    public void A_dead_enemy_is_forgotten_by_its_group_before_the_registry()
    {
        var g = Watched();
        var group = Group(g, WatcherAt + new Vector3(0f, 0f, -30f), a => a.m_MaxCountAtATime = 1);
        g.Host.Seconds(AIGroup.StartDelay + 1);
        var agent = Assert.Single(group.m_AliveAgents);

        var listeners = agent.OnDead!.GetInvocationList();
        // Delegates run in the order of this list. The group's listener comes first and the
        // enemy's own Death last, so the group has let go of the enemy before Death takes it out
        // of the registry.
        Assert.Equal(2, listeners.Length);
        Assert.Equal(nameof(EnemyDeadAI.Death), listeners[^1].Method.Name);
        Assert.NotSame(agent, listeners[0].Target);

        agent.OnDead!.Invoke();
        Assert.Empty(group.m_AliveAgents);
        Assert.DoesNotContain(agent.Owner, g.Registry.enemiesCarContainer);
    }

    // The quietest of several lives leaves out the first ones, which make the copy and its listeners.
    [Fact]
    public void Spawning_an_enemy_from_the_pool_and_forgetting_it_as_it_dies_allocate_nothing_once_warm()
    {
        var g = Watched();
        var group = Group(g, WatcherAt + new Vector3(0f, 0f, -30f), a => a.m_MaxCountAtATime = 1);
        // Made once, outside Life, because a lambda created there would allocate on each call and
        // spoil the measurement.
        Func<bool> spawned = () => group.m_AliveAgents.Count == 1;
        var seen = new HashSet<EnemyDeadAI>();
        long Life()
        {
            long start = GC.GetAllocatedBytesForCurrentThread();
            Assert.True(g.Host.Until(spawned, maxSeconds: 5));
            var agent = group.m_AliveAgents[0];
            agent.OnDead!.Invoke();
            PooledCopies.PutAway(agent.Owner);
            long bytes = GC.GetAllocatedBytesForCurrentThread() - start;
            seen.Add(agent);
            return bytes;
        }

        long lowest = long.MaxValue;
        for (int i = 0; i < 6; i++)
            lowest = Math.Min(lowest, Life());
        // One distinct agent over six lives shows that the same copy was reused.
        Assert.Single(seen);
        Assert.Empty(group.m_AliveAgents);
        Assert.True(lowest == 0, $"{lowest} bytes in the quietest life of a group's enemy");
    }

    [Fact]
    public void Spawn_points_lie_on_the_road_where_it_is_near_and_stay_put_where_it_is_not()
    {
        var g = Watched();
        // The centre is 3 outside the pavement and the radius is 1, so the drawn points lie 2 to 4
        // from the edge. The nearest paved spot for each is the edge itself, hence X is half the
        // paved width. Spawning is off, so only the points are made.
        var nearRoad = Group(g, new Vector3(RoadSegment.PavedWidth / 2f + 3f, 0f, 200f), a => { a.m_GroupRadius = 1f; a.m_EnableSpawning = false; });
        var farOff = Group(g, new Vector3(200f, 0f, 200f), a => { a.m_GroupRadius = 1f; a.m_EnableSpawning = false; });
        g.Host.Frame();

        Assert.Equal(3, nearRoad.m_SpawnPoints.Count);
        Assert.All(nearRoad.m_SpawnPoints, p => Assert.Equal(RoadSegment.PavedWidth / 2f, p.X, 3));
        // Across and along the road each offset is drawn from its own point in the unit circle.
        Assert.All(farOff.m_SpawnPoints, p => Assert.True(MathF.Abs(p.X - 200f) <= 1f && MathF.Abs(p.Z - 200f) <= 1f, p.ToString()));
        // Distinct points show that the draw is repeated for each one and not shared.
        Assert.Equal(3, farOff.m_SpawnPoints.Distinct().Count());
    }

    [Fact]
    public void A_group_made_enemy_killed_on_the_road_counts_leaves_a_reward_is_forgotten_and_comes_back_whole_for_the_next_spawn()
    {
        var g = Watched();
        // Two possible rewards are listed so that the checks below can tell which one was left on
        // the road.
        g.Registry.prefabsContainer!.rewardsOnKill = [PickUpTemplates.MoneyPack, PickUpTemplates.Video];
        var enemies = g.Scene.Find<EnemyGroupPlacer>()!.Enemies;
        var group = Group(g, WatcherAt + new Vector3(0f, 0f, -30f), a => { a.m_Prefabs = [enemies[0]]; a.m_MaxCountAtATime = 1; });
        g.Host.Seconds(AIGroup.StartDelay + 0.5);
        var enemy = Assert.Single(group.m_AliveAgents);
        Assert.Equal(TrafficType.Enemies, enemy.Get<ZV_TrafficCar>()!.trafficType);

        // One ram is enough to kill this enemy, and the death comes through the damage path here
        // instead of an invoked OnDead.
        enemy.Get<DamageManager>()!.ApplyDamage(ZV_PlayerHandler.RamDamage);
        g.Host.Frame();

        Assert.Equal(1, g.State.enemiesKilled);
        Assert.Empty(group.m_AliveAgents);
        Assert.Empty(g.Registry.enemiesCarContainer);
        Assert.Single(g.Scene.Roots, o => o.Name == PickUpTemplates.MoneyPack.Name && !o.IsDestroyed);
        Assert.DoesNotContain(g.Scene.Roots, o => o.Name == PickUpTemplates.Video.Name);

        // The scene's pool hands the same car out again: full hit points, and one group listener
        // ahead of its own two (the reward and the registry), none left from its last life.
        var listenersBefore = enemy.OnDead!.GetInvocationList().Length;
        Assert.True(g.Host.Until(() => group.m_AliveAgents.Count == 1, maxSeconds: 5));
        // The copies made with the scene take their turns first.
        for (int i = 0; i < GamePlayEnemyGroups.LivingAtATime && group.m_AliveAgents[0] != enemy; i++)
        {
            group.m_AliveAgents[0].Get<DamageManager>()!.ApplyDamage(ZV_PlayerHandler.RamDamage);
            g.Host.Frame();
            Assert.True(g.Host.Until(() => group.m_AliveAgents.Count == 1, maxSeconds: 5));
        }
        Assert.Same(enemy, group.m_AliveAgents[0]);
        Assert.True(enemy.Owner.ActiveInHierarchy);
        var damage = enemy.Get<DamageManager>()!;
        Assert.Equal(damage.maxXp, damage.HP);
        // The dead car had lost its group listener; the new spawn adds exactly one. A higher count
        // would mean that listeners gather from life to life.
        Assert.Equal(listenersBefore + 1, enemy.OnDead!.GetInvocationList().Length);
        Assert.Contains(enemy.Owner, g.Registry.enemiesCarContainer);
    }
}
