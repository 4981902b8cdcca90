using System.Numerics;
using Lanefire.Engine;
using Lanefire.Kits.Racing;
using Lanefire.Kits.Weapons;

namespace Lanefire.Game.Tests;

public class EnemyGroupPlacerTests
{
    [Fact]
    public void Groups_wait_beside_the_road_ahead_never_promise_more_than_the_cap_and_go_once_far_behind()
    {
        var g = GamePlayRig.Start();
        g.Host.Frame();
        var road = g.Scene.Find<RoadPool>()!;
        var placer = road.Owner.Get<EnemyGroupPlacer>()!;
        var container = g.Registry.enemiesCarContainer;

        for (int round = 0; round < 20; round++)
        {
            road.KeepAround(1000f + round * 500f);
            int promised = container.Count + placer.Groups.Where(a => !a.IsDestroyed).Sum(a => a.maxObjectsToInstantiate);
            Assert.InRange(promised, 0, placer.LivingCap);
        }
        var group = Assert.Single(placer.Groups);
        Assert.Equal(placer.SideOffset, MathF.Abs(group.Transform.Position.X));
        Assert.True(group.Transform.Position.Z >= placer.StartZ);

        var stray = g.Scene.CreateObject("Stray Enemy", new Vector3(placer.OffRoad + 5f, 0f, 100f));
        container.Add(stray);
        // A group's enemy came from the scene's pool, and goes back to it.
        ObjectPool? scenePool = null;
        var pooledStray = PooledCopies.Take(g.Scene, ref scenePool, placer.Enemies[0], new Vector3(-placer.OffRoad - 5f, 0f, 100f), Quaternion.Identity);
        container.Add(pooledStray);
        var car = g.Registry.player!;
        car.Get<Body>()!.IsKinematic = true;
        car.Transform.Position = group.Transform.Position + new Vector3(0f, 0f, placer.RetireBehind + 10f);
        g.Host.Frame();
        g.Host.Frame();

        Assert.True(group.IsDestroyed, "a group far behind the player stayed");
        Assert.Empty(placer.Groups);
        Assert.True(stray.IsDestroyed);
        Assert.DoesNotContain(stray, container);
        Assert.False(pooledStray.IsDestroyed);
        Assert.False(pooledStray.ActiveSelf);
        Assert.Equal(0, scenePool!.InUseCount(placer.Enemies[0]));
        Assert.DoesNotContain(pooledStray, container);
    }
}
