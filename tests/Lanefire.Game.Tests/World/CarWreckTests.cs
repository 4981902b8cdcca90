/*
 * Checks the wrecks cars leave behind: their shape and colour, how they come to rest, whether they
 * push the player, and how long they stay. Some tests instantiate a wreck template straight into a
 * bare stage, where the wreck is destroyed when its time is up. Others kill parked cars in a
 * combat rig, where wrecks come from the scene's pool and are switched off and used again. Those
 * tests depend on order, since which copy a kill gets follows from the kills before it.
 */
using System.Numerics;
using Lanefire.Engine;
using Lanefire.Kits.Racing;
using Lanefire.Kits.Weapons;

namespace Lanefire.Game.Tests;

public class CarWreckTests
{
    /// <summary>
    /// Rows hold only a list choice and an index, and the test looks the template up itself. The
    /// loops follow the catalogue's counts, so a car added there is tested without a change here.
    /// </summary>
    public static TheoryData<bool, int> TrafficTemplates()
    {
        var data = new TheoryData<bool, int>();
        for (int i = 0; i < TrafficCarFactory.Civilians.Count; i++)
            data.Add(false, i);
        for (int i = 0; i < TrafficCarFactory.Enemies.Count; i++)
            data.Add(true, i);
        return data;
    }

    /// <summary>
    /// A lane wreck tips this child, so its up vector tells how the wreck lies. Wrecks from
    /// DestroyedCarToInstantiate have their hull directly under the root instead, so this lookup
    /// doesn't suit them.
    /// </summary>
    private static Transform Shell(SceneObject wreck) => wreck.Transform.Find("Shell")!;

    [Theory]
    [MemberData(nameof(TrafficTemplates))]
    public void Every_traffic_and_enemy_car_leaves_a_wreck_that_tips_onto_the_side_its_lane_picks_and_rests_on_the_road(bool enemy, int index)
    {
        var rig = new StageRig();
        var template = (enemy ? TrafficCarFactory.Enemies : TrafficCarFactory.Civilians)[index];
        var car = template.Instantiate(rig.Scene, new Vector3(0f, 0f, 40f), Quaternion.Identity);
        var damage = car.Get<DamageManager>()!;
        Assert.Same(CarExplosion.Template, damage.Effect);
        Assert.NotNull(damage.DestroyedCarToInstantiate);
        car.SetActive(false);

        // Placed where the damage manager puts them: under the car, in a left and a right lane.
        var drop = new Vector3(0f, -CarWrecks.LaneWreckDrop, 0f);
        // Both wrecks start with their root below the road by the lane drop, and have two seconds
        // to come to rest.
        var left = rig.Scene.Instantiate(damage.LeftCarToInstantiate!, new Vector3(-5f, 0f, 20f) + drop, Quaternion.Identity);
        var right = rig.Scene.Instantiate(damage.RightCarToInstantiate!, new Vector3(5f, 0f, 20f) + drop, Quaternion.Identity);
        rig.Host.Seconds(2);

        // An upright shell has an up vector of (0, 1, 0) and one lying on its left side (-1, 0,
        // 0). The limit of 0.95 allows about 18 degrees short of flat.
        Assert.True(Shell(left).Up.X < -0.95f, $"the left wreck's top points {Shell(left).Up}");
        Assert.True(Shell(right).Up.X > 0.95f, $"the right wreck's top points {Shell(right).Up}");
        foreach (var wreck in new[] { left, right })
        {
            Assert.NotNull(wreck.Get<Body>());
            var box = wreck.Get<BoxCollider>()!.Bounds;
            // The road is at height 0, so the underside of the collider may be slightly in or
            // above it but not sunk by the drop.
            Assert.InRange(box.Min.Y, -0.1f, 0.15f);
            // The burnt hull lies where its body does, beside the spot the car died on.
            var hull = wreck.Transform.Find("Shell/Hull")!.Owner.Get<MeshRenderer>()!;
            // Mesh bounds are in the hull's own space and must be brought into the world before
            // they can be compared with the collider's.
            var drawn = hull.Mesh!.Bounds.Transformed(hull.Transform.LocalToWorld);
            Assert.InRange(drawn.Min.Y, -0.15f, 0.2f);
            Assert.True(drawn.Intersects(box));
        }
        Assert.Empty(rig.Complaints);
    }

    [Fact]
    public void A_wreck_is_a_darker_copy_of_its_car()
    {
        var rig = new StageRig();
        var car = TrafficCarFactory.Civilians[2].Instantiate(rig.Scene, new Vector3(0f, 0f, 40f), Quaternion.Identity);
        var wreck = rig.Scene.Instantiate(car.Get<DamageManager>()!.DestroyedCarToInstantiate!, new Vector3(4f, 0f, 20f), Quaternion.Identity);
        var paint = car.Get<MeshRenderer>()!;
        var hull = wreck.Transform.Find("Hull")!.Owner.Get<MeshRenderer>()!;

        // Averages vertex colour times material tint over the vertices, because either of the two
        // can make a hull darker. Comparing tints alone would miss darkening baked into the mesh.
        static float Brightness(MeshRenderer r)
        {
            float sum = 0f;
            foreach (var c in r.Mesh!.Colors)
                sum += (c.R * r.Material!.Tint.R + c.G * r.Material.Tint.G + c.B * r.Material.Tint.B) / 3f;
            return sum / r.Mesh.Colors.Length;
        }

        var outline = paint.Mesh!.Bounds;
        // Compares the sizes of the bounds, not their places, as the wreck stands elsewhere.
        Assert.True(Vector3.Distance(outline.Size, hull.Mesh!.Bounds.Size) < 0.6f, $"the wreck is {hull.Mesh.Bounds.Size}, the car {outline.Size}");
        Assert.True(Brightness(hull) < 0.4f * Brightness(paint), $"wreck {Brightness(hull)} against paint {Brightness(paint)}");
        // The car's paint mesh is its body alone, so a hull with more triangles has to contain
        // further shapes.
        Assert.True(hull.Mesh.TriangleCount > paint.Mesh.TriangleCount, "the wreck has only the body's shape");
    }

    [Fact]
    public void A_wreck_never_blocks_the_players_car_and_is_gone_after_its_time()
    {
        SceneObject player = null!;
        var rig = new StageRig(s =>
        {
            player = s.CreateObject("Player Car", new Vector3(0f, 0f, 20f));
            player.Tag = Constants.playerTag;
            player.Add<Body>(b => b.Mass = 1300f);
            // The box's underside is at 0.7 - 0.6 = 0.1 above the origin, so the car can still
            // sink a little once the scene runs.
            player.Add<BoxCollider>(c => { c.Center = new Vector3(0f, 0.7f, 0f); c.Size = new Vector3(1.8f, 1.2f, 4.4f); });
            s.CreateObject("Registry").Add<GameObjectsContainer>(g => g.player = player);
        });
        // The resting place is read only after the car has settled, or its own settling would
        // count as a push.
        rig.Host.Seconds(0.5);
        var resting = player.Transform.Position;
        var car = TrafficCarFactory.Enemies[0].Instantiate(rig.Scene, new Vector3(0f, 0f, 60f), Quaternion.Identity);
        var template = car.Get<DamageManager>()!.RightCarToInstantiate!;
        car.SetActive(false);

        // Puts the wreck right into the player's car, the worst case for a push: without the
        // ignored collision the two boxes would be driven apart.
        var wreck = rig.Scene.Instantiate(template, resting - new Vector3(0f, CarWrecks.LaneWreckDrop, 0f), Quaternion.Identity);
        rig.Host.Seconds(1);

        Assert.True(Vector3.Distance(resting, player.Transform.Position) < 0.05f, $"the player's car was pushed to {player.Transform.Position}");
        Assert.True(rig.Scene.Physics.IsIgnoringCollision(wreck.Get<BoxCollider>()!, player.Get<BoxCollider>()!));
        // One second has passed, so this reaches 0.2 seconds before the end of the lifetime, and
        // the next wait 0.3 seconds past it.
        rig.Host.Seconds(CarWrecks.LaneWreckLifetime - 1.2f);
        Assert.False(wreck.IsDestroyed);
        rig.Host.Seconds(0.5);
        // This wreck was instantiated without the pool, so it is destroyed for good instead of
        // being put away for reuse.
        Assert.True(wreck.IsDestroyed);
    }

    [Fact]
    public void A_later_kill_takes_back_the_wreck_an_earlier_one_left_and_starts_it_over_at_rest()
    {
        var g = CombatRig.Start();
        g.Cruise(Vector3.Zero);
        Template? wreckOf = null;
        // Parks a civilian in lane 2, kills it with a hit of exactly its HP and returns the one
        // wreck in play. The wreck template is fixed at the first kill and given to later cars, so
        // that all kills draw on the same pooled copies.
        SceneObject Kill()
        {
            var at = new Vector3(CombatRig.LaneX(2), 0f, g.Player.Transform.Position.Z + 30f);
            var car = g.Parked(TrafficCarFactory.Civilians[0], at, 2);
            wreckOf ??= CarWrecks.For(car.Owner).Right;
            car.RightCarToInstantiate = wreckOf;
            g.Host.Frame();
            CombatRig.Hit(car, car.HP);
            return Assert.Single(g.Scene.Roots, o => o.Name == wreckOf.Name && o.ActiveInHierarchy);
        }

        var first = Kill();
        g.Host.Seconds(CarWrecks.LaneWreckLifetime - 0.5);
        Assert.True(first.ActiveInHierarchy);
        // Slow motion after the kill stretches the wreck's time on the clock.
        Assert.True(g.Host.Until(() => !first.ActiveInHierarchy, maxSeconds: 2 * CarWrecks.LaneWreckLifetime));
        // Put away is not destroyed: the object survives but is no longer among the scene's roots.
        Assert.False(first.IsDestroyed);
        Assert.DoesNotContain(first, g.Scene.Roots);
        // As if it was still sliding when it went: the next kill must not inherit the slide.
        first.Get<Body>()!.Velocity = new Vector3(0f, 0f, 30f);

        // The copies made with the first car take their turns in order.
        var second = Kill();
        // Kills on until the first wreck comes round again, waiting for each wreck to go before
        // the next kill. If there are two copies, the second kill may take the other one and the
        // third then gets the first back. The bound stops the loop when the copy never returns.
        for (int i = 1; i < DamageManager.LaneWrecksAtATime && second != first; i++)
        {
            var other = second;
            Assert.True(g.Host.Until(() => !other.ActiveInHierarchy, maxSeconds: 2 * CarWrecks.LaneWreckLifetime));
            second = Kill();
        }
        Assert.Same(first, second);
        var placed = second.Transform.Position;
        Assert.True(g.Host.Until(() => Shell(second).Up.X > 0.95f, maxSeconds: 3), $"the wreck's top points {Shell(second).Up}");
        // The slide set above was 30 metres a second, so a wreck that kept it would leave this 1
        // metre limit within a few frames.
        Assert.True(Vector3.Distance(placed, second.Transform.Position) < 1f, $"the wreck moved from {placed} to {second.Transform.Position}");
        // The reused wreck must still ignore the player's car, not only on its first use.
        Assert.True(g.Scene.Physics.IsIgnoringCollision(second.Get<BoxCollider>()!, g.Player.GetInChildren<BoxCollider>()!));
        // The wreck lasts through this wait only if its lifetime began anew with the second use.
        g.Host.Seconds(CarWrecks.LaneWreckLifetime - 1.5);
        Assert.True(second.ActiveInHierarchy);
        Assert.True(g.Host.Until(() => !second.ActiveInHierarchy, maxSeconds: 2 * CarWrecks.LaneWreckLifetime));
        Assert.Empty(g.Problems);
    }

    [Fact]
    public void Past_the_wrecks_at_a_time_a_kill_takes_back_the_wreck_left_longest_ago_and_tips_it_over_again_where_the_car_died()
    {
        var g = CombatRig.Start();
        g.Cruise(Vector3.Zero);
        var pool = ObjectPool.In(g.Scene)!;
        Template? wreckOf = null;
        // Several wrecks of the same name can be in play here, so the one that belongs to this
        // kill is found by its distance: within 1 metre of where the car stood. The kills are 15
        // metres apart, which keeps the match unique.
        SceneObject Kill(float ahead)
        {
            var at = new Vector3(CombatRig.LaneX(2), 0f, g.Player.Transform.Position.Z + ahead);
            var car = g.Parked(TrafficCarFactory.Civilians[0], at, 2);
            wreckOf ??= CarWrecks.For(car.Owner).Right;
            car.RightCarToInstantiate = wreckOf;
            g.Host.Frame();
            CombatRig.Hit(car, car.HP);
            return Assert.Single(g.Scene.Roots, o => o.Name == wreckOf.Name && o.ActiveInHierarchy && MathF.Abs(o.Transform.Position.Z - at.Z) < 1f);
        }

        var first = Kill(30f);
        g.Host.Seconds(1);
        var second = Kill(45f);
        g.Host.Seconds(1);
        // The two wrecks in play now use up the limit, so the next kill has no free copy to take.
        Assert.Equal(DamageManager.LaneWrecksAtATime, pool.CountOf(wreckOf!));
        Assert.True(Shell(first).Up.X > 0.95f);

        var third = Kill(60f);
        // The oldest wreck is taken although its time isn't up, and the newer one stays.
        Assert.Same(first, third);
        Assert.True(second.ActiveInHierarchy);
        // Read after a single frame, before the wreck has had time to tip: a copy that kept its
        // old pose would still lie on its side, with an up vector whose Y is near 0.
        g.Host.Frame();
        Assert.True(Shell(third).Up.Y > 0.9f, $"the wreck taken back starts tipped, its top pointing {Shell(third).Up}");
        Assert.True(g.Host.Until(() => Shell(third).Up.X > 0.95f, maxSeconds: 3), $"the wreck's top points {Shell(third).Up}");
        // Taking a wreck back must not add a copy to the pool.
        Assert.Equal(DamageManager.LaneWrecksAtATime, pool.CountOf(wreckOf!));
        Assert.Empty(g.Problems);
    }

    [Fact]
    public void The_players_cars_leave_an_upright_wreck()
    {
        var rig = new StageRig();
        // The player's cars have to be registered with the engine before the garage list is read.
        CarCatalogue.RegisterPlayerCars(rig.Engine);
        var garage = PlayerCarList.For(rig.Engine);
        for (int i = 0; i < garage.Count; i++)
        {
            // Cars stand 10 metres apart and their wrecks 6 metres to the side, which keeps one
            // pair clear of the next.
            var car = garage.cars[i].playerCar!.Instantiate(rig.Scene, new Vector3(0f, 0.3f, 40f + 10f * i), Quaternion.Identity);
            var damage = car.Get<DamageManager>()!;
            Assert.Same(CarExplosion.Template, damage.Effect);
            var wreck = rig.Scene.Instantiate(damage.DestroyedCarToInstantiate!, new Vector3(6f, 0f, 40f + 10f * i), Quaternion.Identity);
            car.SetActive(false);
            rig.Host.Seconds(0.5);
            // Unlike a lane wreck, this one is judged by its root, which has to stay upright.
            Assert.True(wreck.Transform.Up.Y > 0.99f);
            Assert.InRange(wreck.Get<BoxCollider>()!.Bounds.Min.Y, -0.1f, 0.15f);
        }
    }
}
