/*
 * Checks the object pool that projectiles, effects and other copies come from: reuse without
 * allocation, return after a lifetime or on request, loose copies, and the ceiling on their
 * number. A Template builds one object; Prewarm builds copies ahead of time, Take and TakeLoose
 * hand them out, and Release or the copy's PooledObject marker brings them back inactive. CountOf
 * gives the copies the pool owns and InUseCount those handed out, and the tests use both to show
 * that nothing was built or lost unnoticed. Several tests run a frame between a return and the
 * next take.
 */
using System.Numerics;
using Lanefire.Engine;
using Lanefire.Kits.Weapons;

namespace Lanefire.Kits.Tests.Weapons;

public class PoolTests
{
    public static TheoryData<LauncherType> Types => new() { LauncherType.Bullets, LauncherType.MiniRockets, LauncherType.Missiles };

    // A wall 60 m ahead takes every shot; muzzle flashes and impact effects come from the pool as well.
    [Theory]
    [MemberData(nameof(Types))]
    public void Many_shots_reuse_the_prewarmed_projectiles_and_effects_and_allocate_nothing(LauncherType type)
    {
        var rig = new WeaponRig();
        var impact = type == LauncherType.Bullets ? WeaponEffects.Sparks("Sparks") : WeaponEffects.Explosion("Explosion", 3f);
        var flash = WeaponEffects.MuzzleFlash("Flash");
        // An explosion's smoke lasts two seconds, so at ten shots a second some twenty are alive at once.
        int effects = type == LauncherType.Bullets ? 8 : 24;
        var projectile = type switch
        {
            LauncherType.Bullets => ProjectileTemplates.Bullet("Round", impact, b => b.ImpactEffectPoolSize = effects),
            LauncherType.MiniRockets => ProjectileTemplates.MiniRocket("Rocket", impact, r => r.ImpactEffectPoolSize = effects),
            _ => ProjectileTemplates.Missile("Missile", impact, m => m.ImpactEffectPoolSize = effects),
        };
        // Tagged "Enemy" so that missiles have a target as well; bullets and rockets reach it by
        // flying straight.
        rig.Box("Wall", new Vector3(0f, 1f, 60f), new Vector3(20f, 8f, 1f), tag: "Enemy");
        var launcher = rig.Launcher(projectile, new Vector3(0f, 1f, 0f), type: type, setup: l =>
        {
            l.FireRate = 10f;
            l.PoolSize = 24;
            l.MuzzleFlash = flash;
        });
        var hold = rig.Hold(launcher);
        // Warm-up, so that the measured windows cover steady play and not the first use of each
        // path.
        rig.Host.Seconds(3);

        // The lowest of five two-second windows: what the runtime does once can't show there.
        long lowest = long.MaxValue;
        for (int window = 0; window < 5; window++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            // Twenty shots at ten a second. HoldFire has room for 1024 times and some 130 are
            // noted in all, so its list doesn't grow and spoil the measurement.
            rig.Host.Seconds(2);
            lowest = Math.Min(lowest, GC.GetAllocatedBytesForCurrentThread() - before);
        }

        // Three seconds of warm-up and five windows of two make 13 s, so about 130 shots.
        Assert.InRange(hold.ShotTimes.Count, 125, 131);
        // Still the launcher's PoolSize after some 130 shots: the projectiles were reused and the
        // pool didn't have to grow.
        Assert.Equal(24, rig.Pool.CountOf(projectile));
        Assert.Equal(4, rig.Pool.CountOf(flash));
        Assert.Equal(effects, rig.Pool.CountOf(impact));
        Assert.True(lowest == 0, $"{lowest} bytes allocated over twenty shots");
    }

    [Fact]
    public void A_copy_goes_back_inactive_after_its_lifetime_and_is_handed_out_again()
    {
        var rig = new WeaponRig();
        int built = 0;
        var template = new Template("Thing", scene =>
        {
            // Counts how often the template really builds an object, which tells reuse from
            // replacement.
            built++;
            var o = scene.CreateObject("Thing");
            o.Add<PooledObject>(p => p.Lifetime = 0.5f);
            return o;
        });
        rig.Pool.Prewarm(template, 2);

        var first = rig.Pool.Take(template, new Vector3(1f, 2f, 3f), Quaternion.Identity);
        Assert.True(first.ActiveInHierarchy);
        Assert.Equal(new Vector3(1f, 2f, 3f), first.Transform.Position);
        // The lifetime is 0.5 s: the copy must be active after 0.4 s and back in the pool after
        // 0.6 s.
        rig.Host.Seconds(0.4);
        Assert.True(first.ActiveSelf);
        rig.Host.Seconds(0.2);
        Assert.False(first.ActiveSelf);
        Assert.Equal(0, rig.Pool.InUseCount(template));

        rig.Host.Frame();
        // Takes both copies, since either could come first; the returned one has to be among them,
        // and the two builds from Prewarm must have been enough.
        var again = new[] { rig.Pool.Take(template, Vector3.Zero, Quaternion.Identity), rig.Pool.Take(template, Vector3.Zero, Quaternion.Identity) };

        Assert.Contains(first, again);
        Assert.Equal(2, built);
    }

    [Fact]
    public void A_copy_released_and_destroyed_in_the_same_frame_is_never_handed_out_again()
    {
        var rig = new WeaponRig();
        var template = new Template("Car", scene => scene.CreateObject("Car"));
        rig.Pool.Prewarm(template, 1);
        var car = rig.Pool.Take(template, Vector3.Zero, Quaternion.Identity);

        // As a car's destruction does: back to the pool, then destroyed at the end of the frame.
        car.Get<PooledObject>()!.Release();
        car.Destroy();
        var sameFrame = rig.Pool.Take(template, Vector3.Zero, Quaternion.Identity);
        rig.Host.Frame();
        var nextFrame = rig.Pool.Take(template, Vector3.Zero, Quaternion.Identity);

        Assert.True(car.IsDestroyed);
        Assert.NotSame(car, sameFrame);
        Assert.NotSame(car, nextFrame);
        Assert.True(sameFrame.ActiveInHierarchy && nextFrame.ActiveInHierarchy);
        // The two replacements only. The destroyed car must have left the pool's books, or the
        // count would be 3.
        Assert.Equal(2, rig.Pool.CountOf(template));
    }

    [Fact]
    public void A_copy_taken_loose_stands_at_the_top_of_the_scene_until_it_goes_back_under_the_pool()
    {
        var rig = new WeaponRig();
        var template = new Template("Wreck", scene => scene.CreateObject("Wreck"));
        rig.Pool.Prewarm(template, 1);

        var wreck = rig.Pool.TakeLoose(template, new Vector3(1f, 0f, 40f), Quaternion.Identity);
        // A loose copy has no parent, so it is a root of the scene, unlike one from Take, which
        // stays under the pool's own transform.
        Assert.Null(wreck.Transform.Parent);
        Assert.Contains(wreck, rig.Scene.Roots);
        Assert.Equal(new Vector3(1f, 0f, 40f), wreck.Transform.Position);

        Assert.True(rig.Pool.Release(wreck));
        // The move back under the pool happens in Release itself, before another frame runs.
        Assert.Same(rig.Pool.Transform, wreck.Transform.Parent);
        Assert.DoesNotContain(wreck, rig.Scene.Roots);

        rig.Host.Frame();
        var again = rig.Pool.Take(template, new Vector3(2f, 0f, 50f), Quaternion.Identity);
        Assert.Same(wreck, again);
        Assert.True(again.ActiveInHierarchy);
        // The same copy can be taken loose one time and under the pool the next; the way it is
        // taken decides its parent, not its past.
        Assert.Same(rig.Pool.Transform, again.Transform.Parent);
        Assert.True(rig.Pool.Release(again));
        Assert.Same(rig.Pool.Transform, again.Transform.Parent);
        Assert.Equal(1, rig.Pool.CountOf(template));
    }

    [Fact]
    public void Spawn_uses_the_pool_only_for_templates_it_keeps()
    {
        var rig = new WeaponRig();
        var pooled = new Template("Pooled", scene => scene.CreateObject("Pooled"));
        var loose = new Template("Loose", scene => scene.CreateObject("Loose"));
        rig.Pool.Prewarm(pooled, 1);

        var a = ObjectPool.Spawn(rig.Pool, rig.Scene, pooled, Vector3.One, Quaternion.Identity);
        var b = ObjectPool.Spawn(rig.Pool, rig.Scene, loose, Vector3.One, Quaternion.Identity);
        // Without a pool the template is simply built, even though a pool in the scene keeps
        // copies of it.
        var c = ObjectPool.Spawn(null, rig.Scene, pooled, Vector3.One, Quaternion.Identity);

        Assert.Same(rig.Pool, a.Get<PooledObject>()!.Pool);
        Assert.Null(b.Get<PooledObject>());
        Assert.Null(c.Get<PooledObject>());
        // Spawning from an unknown template must not register it with the pool as a side effect.
        Assert.False(rig.Pool.Knows(loose));
    }

    // A template of one object that carries a component of type T.
    private static Template Carrying<T>(string name) where T : Component, new() => new(name, scene =>
    {
        var o = scene.CreateObject(name);
        o.Add<T>();
        return o;
    });

    /// <summary>Sends its copy back to the pool half a second after each time it comes into play, as a dropped reward does.</summary>
    private sealed class GoesBackSoon : Component
    {
        /// <summary>
        /// Finds its marker on waking. If the marker were missing, nothing would be scheduled and
        /// the copy would stay in play.
        /// </summary>
        protected override void Enabled() => Get<PooledObject>()?.ReleaseAfter(0.5f);
    }

    // A copy wakes only once it is the pool's and taken, so what it does on waking sees its marker,
    // from its very first take on.
    [Fact]
    public void A_copy_that_sends_itself_back_as_it_wakes_is_reused_from_its_first_take()
    {
        var rig = new WeaponRig();
        var template = Carrying<GoesBackSoon>("Drop");
        for (int i = 0; i < 6; i++)
        {
            // Nothing is prewarmed, so the first round also covers a copy built by the take
            // itself. Were its marker added after waking, that copy would still be active a second
            // later.
            var taken = rig.Pool.TakeLoose(template, new Vector3(i, 0f, 0f), Quaternion.Identity);
            Assert.True(taken.ActiveInHierarchy);
            rig.Host.Seconds(1);
            Assert.False(taken.ActiveSelf);
        }

        Assert.Equal(1, rig.Pool.CountOf(template));
        Assert.Equal(0, rig.Pool.InUseCount(template));
    }

    /// <summary>Counts the times its copy comes into play.</summary>
    private sealed class Wakes : Component
    {
        /// <summary>
        /// Goes up each time the copy is enabled, so a copy taken back and started over shows one
        /// more than its first take.
        /// </summary>
        public int Count { get; private set; }

        protected override void Enabled() => Count++;
    }

    // Three takes in one frame, as three kills in a row are: the third must start the first over.
    [Fact]
    public void A_pool_at_its_ceiling_takes_back_the_copy_taken_longest_ago_and_starts_it_over_where_asked()
    {
        var rig = new WeaponRig();
        var template = Carrying<Wakes>("Wreck");
        var first = rig.Pool.TakeLoose(template, new Vector3(1f, 0f, 0f), Quaternion.Identity, ceiling: 2);
        var second = rig.Pool.TakeLoose(template, new Vector3(2f, 0f, 0f), Quaternion.Identity, ceiling: 2);
        // Both allowed copies are in use, so this take gets the first one again, which also makes
        // the second the one taken longest ago. The fourth take therefore gets the second.
        var third = rig.Pool.TakeLoose(template, new Vector3(3f, 0f, 0f), Quaternion.Identity, ceiling: 2);
        rig.Host.Frame();
        var fourth = rig.Pool.TakeLoose(template, new Vector3(4f, 0f, 0f), Quaternion.Identity, ceiling: 2);

        Assert.Same(first, third);
        Assert.Same(second, fourth);
        // Two wakes each: one from the first take and one from being started over. Merely moving a
        // copy that was still active would leave the count at 1.
        Assert.Equal((2, 2), (first.Get<Wakes>()!.Count, second.Get<Wakes>()!.Count));
        Assert.Equal(new Vector3(3f, 0f, 0f), first.Transform.Position);
        Assert.True(first.ActiveInHierarchy && second.ActiveInHierarchy);
        Assert.Null(first.Transform.Parent);
        Assert.Equal((2, 2), (rig.Pool.CountOf(template), rig.Pool.InUseCount(template)));

        rig.Pool.Release(first);
        rig.Host.Frame();
        // Below the ceiling's limit on use, the free copy is preferred; the second, still in play,
        // isn't taken back.
        Assert.Same(first, rig.Pool.TakeLoose(template, Vector3.Zero, Quaternion.Identity, ceiling: 2));
        Assert.Equal(3, first.Get<Wakes>()!.Count);
    }
}
