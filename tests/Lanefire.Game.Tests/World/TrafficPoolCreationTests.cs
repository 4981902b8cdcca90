using Lanefire.Engine;

namespace Lanefire.Game.Tests;

public class TrafficPoolCreationTests
{
    /// <summary>Runs <paramref name="seconds"/> and notes the game time of every car the pool makes, in order.</summary>
    private static List<(float Time, ZV_TrafficCar Car)> Watch(TrafficRig rig, ZV_TrafficPooling pool, double seconds, Action<float>? each = null)
    {
        var made = new List<(float, ZV_TrafficCar)>();
        var seen = new HashSet<ZV_TrafficCar>();
        int frames = (int)Math.Ceiling(seconds * 60);
        for (int i = 0; i < frames; i++)
        {
            foreach (var car in pool._trafficCars)
                if (car is not null && seen.Add(car))
                    made.Add((rig.Engine.Time.Time, car));
            each?.Invoke(rig.Engine.Time.Time);
            rig.Host.Frame();
        }
        return made;
    }

    [Fact]
    public void The_public_pool_gains_two_cars_every_20_s_from_its_eight_templates_in_turn()
    {
        var rig = TrafficRig.Start(scenePools: true);
        // Only the public pool is watched; the enemies, who would end the run before the watch does, are sent away.
        rig.EnemyPool.Owner.SetActive(false);
        foreach (var enemy in rig.EnemyPool._trafficCars)
            enemy?.Owner.Destroy();
        var made = Watch(rig, rig.PublicPool, 165);

        var names = CarCatalogue.Civilians.Select(m => m.Name).ToArray();
        Assert.Equal(names.Concat(names).Concat(names.Take(2)), made.Select(m => m.Car.Name));
        // The first two were made on the pool's first frame, the scene's first, before the watch began.
        float first = 1f / 60f;
        for (int i = 2; i < made.Count; i++)
            Assert.Equal(first + 20f * (i / 2), made[i].Time, 0.05f);
        Assert.All(made, m => Assert.Equal(TrafficType.Public, m.Car.trafficType));
        Assert.All(made, m => Assert.Same(rig.PublicPool, m.Car.ZV_TrafficPoolingInstance));
        Assert.Empty(rig.Complaints);
    }

    [Fact]
    public void Past_its_ceiling_the_public_pool_skips_its_turns_until_a_car_is_gone()
    {
        var rig = TrafficRig.Start();
        var pool = rig.NewPool(TrafficType.Public, p => p.publicCarsCeiling = 5);
        rig.UseReference(pool);

        rig.Host.Seconds(70);
        Assert.Equal(5, pool._trafficCars.Count);
        pool._trafficCars[0].Owner.Destroy();
        rig.Host.Seconds(5);
        Assert.Equal(4, pool._trafficCars.Count);
        // The routine starts over at 80 s and makes one car where it has room for one.
        rig.Host.Seconds(10);
        Assert.Equal(5, pool._trafficCars.Count);
        Assert.Equal(CarCatalogue.Civilians[0].Name, pool._trafficCars[^1].Name);
        Assert.Empty(rig.Complaints);
    }

    [Fact]
    public void Holding_its_ceiling_with_a_car_parked_the_public_pool_sends_that_car_out_on_another_templates_turn()
    {
        var rig = TrafficRig.Start();
        var pool = rig.NewPool(TrafficType.Public, p => p.publicCarsCeiling = 2);
        rig.UseReference(pool);
        rig.Host.Seconds(0.5);
        var first = pool._trafficCars.ToArray();
        var killed = first[0];
        killed.Get<DamageManager>()!.ApplyDamage(killed.Get<DamageManager>()!.HP);
        rig.Host.Frame();
        Assert.DoesNotContain(killed, pool._trafficCars);

        // The next turn is templates 2 and 3; template 0's own comes only when the routine starts over at 80 s.
        Assert.True(rig.Host.Until(() => pool._trafficCars.Contains(killed), maxSeconds: 60));
        Assert.Equal(first.OrderBy(c => c.Name), pool._trafficCars.OrderBy(c => c.Name));
        Assert.DoesNotContain(rig.Scene.Roots, o => o.Name == CarCatalogue.Civilians[2].Name || o.Name == CarCatalogue.Civilians[3].Name);
        Assert.Empty(rig.Complaints);
    }

    [Fact]
    public void The_enemy_pool_makes_exactly_its_count_of_cars_at_least_11_s_apart_from_the_eligible_templates()
    {
        var rig = TrafficRig.Start();
        var pool = rig.NewPool(TrafficType.Enemies, p => { p.carsToInstantiate = 3; p.carsLevels = 2; });
        var made = Watch(rig, pool, 70);

        Assert.Equal(3, made.Count);
        Assert.Equal(11f, made[1].Time - made[0].Time, 0.05f);
        Assert.Equal(11f, made[2].Time - made[1].Time, 0.05f);
        var eligible = CarCatalogue.Hostiles.Take(2).Select(m => m.Name).ToArray();
        Assert.All(made, m => Assert.Contains(m.Car.Name, eligible));
        Assert.All(made, m => Assert.Equal(TrafficType.Enemies, m.Car.trafficType));
        Assert.All(made, m => Assert.Equal(Constants.enemyTag, m.Car.Tag));
    }

    [Fact]
    public void No_enemy_is_made_while_the_pool_is_full_destroyed_cars_counting_until_removed()
    {
        var rig = TrafficRig.Start();
        var pool = rig.NewPool(TrafficType.Enemies, p => { p.carsToInstantiate = 5; p.carsLevels = 4; p.maxCarsAtATime = 2; });
        rig.UseReference(pool);

        var made = Watch(rig, pool, 40);
        Assert.Equal(2, made.Count);

        // The destroyed car leaves the list a frame later, and the check a second later sees room.
        float gone = rig.Engine.Time.Time;
        pool._trafficCars[0].Owner.Destroy();
        var fresh = Watch(rig, pool, 3).Where(m => made.All(old => old.Car != m.Car)).ToList();
        var (time, _) = Assert.Single(fresh);
        Assert.InRange(time - gone, 0f, 1.1f);
        Assert.Equal(2, pool._trafficCars.Count);
    }

    [Fact]
    public void An_enemy_templates_first_car_comes_with_as_many_parked_as_the_road_holds_and_its_later_turns_make_none()
    {
        var rig = TrafficRig.Start();
        var pool = rig.NewPool(TrafficType.Enemies, p => { p.carsToInstantiate = 6; p.carsLevels = 1; p.maxCarsAtATime = 3; });
        rig.UseReference(pool);
        rig.Host.Seconds(0.5);
        string name = Assert.Single(pool._trafficCars).Name;
        int Made() => rig.Scene.Roots.Count(o => o.Name == name && !o.IsDestroyed);
        Assert.Equal(3, Made());

        // Every car is killed as it comes, so each of the six turns needs one; slow motion after
        // the kills stretches the 11 s between turns.
        int kills = 0;
        // A target no kill can meet, so the win doesn't end the traffic.
        GameStateHandler.Instance!.totalEnimiesToKill = int.MaxValue;
        var cars = Watch(rig, pool, 300, _ =>
        {
            foreach (var car in pool._trafficCars.ToArray())
                if (car.Owner.ActiveSelf && car.Get<DamageManager>() is { HP: > 0 } damage)
                {
                    damage.ApplyDamage(damage.HP);
                    kills++;
                }
        });

        Assert.Equal(6, kills);
        Assert.Equal(3, cars.Count);
        Assert.Equal(3, Made());
        Assert.Empty(rig.Complaints);
    }

    [Fact]
    public void A_car_killed_on_the_road_is_parked_and_comes_back_whole_on_its_templates_next_turn_a_civilian_ahead_an_enemy_behind()
    {
        var rig = TrafficRig.Start();
        var pool = rig.NewPool(TrafficType.Public);
        var enemies = rig.NewPool(TrafficType.Enemies, p => { p.carsToInstantiate = 3; p.carsLevels = 1; p.maxCarsAtATime = 1; });
        rig.UseReference(pool, enemies);
        rig.Host.Seconds(0.5);
        var car = pool._trafficCars[0];
        var damage = car.Get<DamageManager>()!;
        var enemy = enemies._trafficCars[0];
        var enemyDamage = enemy.Get<DamageManager>()!;

        damage.ApplyDamage(damage.HP);
        enemyDamage.ApplyDamage(enemyDamage.HP);
        rig.Host.Frame();
        foreach (var parked in new[] { car, enemy })
        {
            Assert.False(parked.IsDestroyed);
            Assert.False(parked.Owner.ActiveSelf);
        }
        Assert.DoesNotContain(car, pool._trafficCars);
        Assert.DoesNotContain(enemy, enemies._trafficCars);

        // The enemy's next turn comes 11 s after its making; template 0's next civilian turn when
        // the routine starts over at 80 s of game time, which slow motion after the kills stretches.
        Assert.True(rig.Host.Until(() => enemies._trafficCars.Contains(enemy), maxSeconds: 30));
        Assert.True(enemy.Owner.ActiveSelf || enemies.CheckIfClipping(enemy.triggerCollider!));
        Assert.Equal(enemyDamage.maxXp, enemyDamage.HP);
        Assert.InRange(enemy.Transform.Position.Z - rig.Reference.Position.Z, -150f, -100f);

        Assert.True(rig.Host.Until(() => pool._trafficCars.Contains(car), maxSeconds: 300));
        // Placed where another car stands, it waits parked for its next placement.
        Assert.True(car.Owner.ActiveSelf || pool.CheckIfClipping(car.triggerCollider!));
        Assert.Equal(damage.maxXp, damage.HP);
        Assert.InRange(car.Transform.Position.Z - rig.Reference.Position.Z, 100f, 300f);
        Assert.Single(rig.Scene.Roots, o => o.Name == car.Name);
        Assert.Empty(rig.Complaints);
    }

    // The quietest of several kills leaves out whatever the runtime does only once. Every template
    // of the pool is the same car, so each 20 s turn is the dead car's.
    [Fact]
    public void Killing_a_civilian_and_its_coming_back_allocate_nothing_once_its_wreck_and_the_car_have_been_made()
    {
        var rig = TrafficRig.Start();
        var pool = rig.NewPool(TrafficType.Public, p =>
        {
            p.trafficCars = Enumerable.Repeat(p.trafficCars[0], 8).ToArray();
            p.publicCarsCeiling = 1;
        });
        rig.UseReference(pool);
        rig.Host.Seconds(0.5);
        var car = Assert.Single(pool._trafficCars);
        var damage = car.Get<DamageManager>()!;

        Func<bool> back = () => car.Owner.ActiveSelf;
        long Cycle()
        {
            long start = GC.GetAllocatedBytesForCurrentThread();
            damage.ApplyDamage(damage.HP);
            Assert.True(rig.Host.Until(back, maxSeconds: 60));
            return GC.GetAllocatedBytesForCurrentThread() - start;
        }

        long lowest = long.MaxValue;
        // The wrecks of both sides are made with the car, and each copy's first kill still sets up
        // its body, so the first few kills are not the quiet ones.
        for (int i = 0; i < 8; i++)
            lowest = Math.Min(lowest, Cycle());
        Assert.Equal(new[] { car }, pool._trafficCars);
        Assert.True(lowest == 0, $"{lowest} bytes in the quietest kill of a civilian and its return");
    }

    [Fact]
    public void With_no_enemies_to_make_the_routine_makes_none_and_ends_after_20_s()
    {
        var rig = TrafficRig.Start();
        var pool = rig.NewPool(TrafficType.Enemies, p => p.carsToInstantiate = 0);
        rig.UseReference(pool);

        // Raised while the routine waits out its 20 s: it doesn't look again.
        rig.Host.Seconds(10);
        pool.carsToInstantiate = 2;
        pool.carsLevels = 1;
        rig.Host.Seconds(40);

        Assert.Empty(pool._trafficCars);
        Assert.Empty(rig.Complaints);
    }

    [Fact]
    public void A_pool_with_too_few_templates_says_so_and_keeps_the_cars_it_made()
    {
        var rig = TrafficRig.Start();
        var pool = rig.NewPool(TrafficType.Public, p => p.trafficCars = p.trafficCars.Take(3).ToArray());
        rig.UseReference(pool);

        rig.Host.Seconds(90);

        Assert.Equal(3, pool._trafficCars.Count);
        var error = Assert.Single(rig.Complaints);
        Assert.Equal(LogLevel.Error, error.Level);
        Assert.Contains("has no car template 3", error.Text);
        Assert.Contains(pool._trafficCars, c => c.Owner.ActiveSelf);
    }
}
