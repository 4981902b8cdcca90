/*
 * Checks how groups of enemies are placed beside the road, retired once the player has passed
 * them, and brought back later. The tests start the gameplay scene, then call RoadPool.KeepAround
 * with growing distances, which makes the placer lay groups without any driving. Retirement is
 * provoked by moving the player's car past a group and running frames. The placer, the groups, the
 * registry's enemiesCarContainer and the scene's ObjectPool have to agree, because living enemies
 * and those still to come share one cap.
 */
using System.Numerics;
using Lanefire.Engine;
using Lanefire.Kits.Racing;
using Lanefire.Kits.Weapons;

namespace Lanefire.Game.Tests;

public class EnemyGroupPlacerTests
{
    // The gameplay scene a frame in, with its road and the placer beside it.
    private static (GamePlayRig, RoadPool, EnemyGroupPlacer) Started()
    {
        // A frame has to run before the road and placer are looked up; the placer sits on the same
        // object as the road.
        var g = GamePlayRig.Start();
        g.Host.Frame();
        var road = g.Scene.Find<RoadPool>()!;
        return (g, road, road.Owner.Get<EnemyGroupPlacer>()!);
    }

    [Fact]
    public void Groups_wait_beside_the_road_ahead_never_promise_more_than_the_cap_and_go_once_far_behind()
    {
        var (g, road, placer) = Started();
        var container = g.Registry.enemiesCarContainer;

        for (int round = 0; round < 20; round++)
        {
            road.KeepAround(1000f + round * 500f);
            // Enemies already out and those the groups may still make count together. With 2 in
            // the container and one group of 3 the sum is 5, and that sum has to stay within
            // LivingCap.
            int promised = container.Count + placer.Groups.Where(a => !a.IsDestroyed).Sum(a => a.maxObjectsToInstantiate);
            Assert.InRange(promised, 0, placer.LivingCap);
        }
        var group = Assert.Single(placer.Groups);
        Assert.Equal(placer.SideOffset, MathF.Abs(group.Transform.Position.X));
        Assert.True(group.Transform.Position.Z >= placer.StartZ);

        // Two strays lie 5 beyond the OffRoad limit, one on each side. This one was made directly
        // in the scene, so it must end up destroyed, while the pooled one below must only be put
        // away.
        var stray = g.Scene.CreateObject("Stray Enemy", new Vector3(placer.OffRoad + 5f, 0f, 100f));
        container.Add(stray);
        // A group's enemy came from the scene's pool, and goes back to it.
        ObjectPool? scenePool = null;
        var pooledStray = PooledCopies.Take(g.Scene, ref scenePool, placer.Enemies[0], new Vector3(-placer.OffRoad - 5f, 0f, 100f), Quaternion.Identity);
        container.Add(pooledStray);
        var car = g.Registry.player!;
        car.Get<Body>()!.IsKinematic = true;
        // The car lands 10 past the RetireBehind distance, just enough for the group to count as
        // far behind.
        car.Transform.Position = group.Transform.Position + new Vector3(0f, 0f, placer.RetireBehind + 10f);
        g.Host.Frame();
        g.Host.Frame();

        Assert.False(group.Owner.ActiveSelf, "a group far behind the player stayed in play");
        Assert.Empty(placer.Groups);
        Assert.True(stray.IsDestroyed);
        Assert.DoesNotContain(stray, container);
        Assert.False(pooledStray.IsDestroyed);
        Assert.False(pooledStray.ActiveSelf);
        // The pool must also count the copy as returned; an inactive copy still counted as in use
        // could not be handed out again.
        Assert.Equal(0, scenePool!.InUseCount(placer.Enemies[0]));
        Assert.DoesNotContain(pooledStray, container);
    }

    [Fact]
    public void The_scene_comes_with_as_many_of_each_group_enemy_as_may_be_out_at_once_and_the_groups_make_no_more()
    {
        var (g, road, placer) = Started();
        var pool = ObjectPool.In(g.Scene)!;
        // The cap covers the groups together, so at worst the living enemies are copies of a
        // single template. That is why each template needs LivingCap copies, not a share of them.
        Assert.All(placer.Enemies, e => Assert.Equal(placer.LivingCap, pool.CountOf(e)));

        int spawned = 0;
        for (int round = 0; round < 20; round++)
        {
            road.KeepAround(1000f + round * 500f);
            g.Host.Frame();
            // TrySpawn is called directly, so no spawn interval has to pass. The loop ends when a
            // group has no spawn points, nothing left to make or its living limit reached, so each
            // call must bring one of these closer.
            foreach (var group in placer.Groups)
                while (group.m_SpawnPoints.Count > 0 && group.maxObjectsToInstantiate > 0 && group.m_AliveAgents.Count < group.m_MaxCountAtATime)
                {
                    group.TrySpawn();
                    spawned++;
                }
            // The loop runs over a copy of the list, so the container may change meanwhile. The
            // enemies are put away without dying, which is why the container is emptied by hand
            // afterwards.
            foreach (var enemy in g.Registry.enemiesCarContainer.ToArray())
                PooledCopies.PutAway(enemy);
            g.Registry.enemiesCarContainer.Clear();
            g.Host.Frame();
        }

        // Without enough spawns the unchanged pool counts below would prove nothing.
        Assert.True(spawned >= 10, $"only {spawned} group enemies came out");
        Assert.All(placer.Enemies, e => Assert.Equal(placer.LivingCap, pool.CountOf(e)));
    }

    [Fact]
    public void A_group_left_behind_comes_back_at_a_later_placement_with_fresh_spawn_points_and_none_of_its_old_enemies()
    {
        var (g, road, placer) = Started();
        float z = 1000f;
        // Moves the road on by 500 at a time, at most 20 times, until a group is in play. It
        // shares z with the test, so a second call goes on from where the first stopped instead of
        // laying the road further back.
        void PlaceUntilAGroup()
        {
            for (int i = 0; i < 20 && placer.Groups.Count == 0; i++)
                road.KeepAround(z += 500f);
        }
        PlaceUntilAGroup();
        var group = Assert.Single(placer.Groups);
        g.Host.Frame();
        var oldPlace = group.Transform.Position;
        group.TrySpawn();
        var oldEnemy = Assert.Single(group.m_AliveAgents);

        // Its enemy lives on and still counts; room enough for a group beside it.
        placer.LivingCap = 1 + placer.GroupSize;
        var car = g.Registry.player!;
        car.Get<Body>()!.IsKinematic = true;
        car.Transform.Position = oldPlace + new Vector3(0f, 0f, placer.RetireBehind + 10f);
        g.Host.Frame();
        Assert.False(group.Owner.ActiveSelf);
        Assert.Contains(oldEnemy.Owner, g.Registry.enemiesCarContainer);

        PlaceUntilAGroup();
        Assert.Same(group, Assert.Single(placer.Groups));
        Assert.True(group.Owner.ActiveSelf);
        var place = group.Transform.Position;
        // The road moved on by at least one step of 500; the 400 leaves some slack for where in
        // the stretch a group is put.
        Assert.True(place.Z > oldPlace.Z + 400f);
        Assert.Empty(group.m_AliveAgents);
        Assert.Equal(placer.GroupSize, group.maxObjectsToInstantiate);
        Assert.Equal(0f, group.timeToStart);
        Assert.Equal(group.m_MaxCountAtATime, group.m_SpawnPoints.Count);
        // A point is first drawn within the group's radius and may then be shifted onto the road,
        // so the two distances add up.
        Assert.All(group.m_SpawnPoints, p => Assert.True(Vector3.Distance(p, place) <= group.m_GroupRadius + AIGroup.SpawnPointSearchRadius, p.ToString()));

        // The enemy of its last turn dies elsewhere: the group forgets only its own.
        group.TrySpawn();
        var newEnemy = Assert.Single(group.m_AliveAgents);
        Assert.NotSame(oldEnemy, newEnemy);
        // The group's listener takes itself off as it runs and the others stay, so the count drops
        // by exactly one. A listener left behind would pile up with each life of a pooled enemy.
        int oldListeners = oldEnemy.OnDead!.GetInvocationList().Length;
        oldEnemy.OnDead!.Invoke();
        Assert.Same(newEnemy, Assert.Single(group.m_AliveAgents));
        Assert.Equal(oldListeners - 1, oldEnemy.OnDead!.GetInvocationList().Length);
        newEnemy.OnDead!.Invoke();
        Assert.Empty(group.m_AliveAgents);
    }
}
