/*
 * Checks how a car's look follows its hit points: darker paint, smoke, sparks, fire, a flash on a
 * hit, and a clean start when the car returns to play. The tests take a new stage and one civilian
 * from a shared helper, write HP directly, and run the host for some frames or seconds so the look
 * can react before they read it. The last two cover the pooled death effect and the memory a
 * burning car allocates per frame.
 */
using System.Numerics;
using Lanefire.Engine;
using Lanefire.Kits.Weapons;

namespace Lanefire.Game.Tests;

public class CarDamageLookTests
{
    /// <summary>
    /// Weighs the channels by how bright they look, so tints and emissions of different hues
    /// compare as one number: pure green gives 0.7152, pure blue only 0.0722.
    /// </summary>
    private static float Luma(Color c) => 0.2126f * c.R + 0.7152f * c.G + 0.0722f * c.B;

    /// <summary>A civilian of the highway's templates standing on the stage, as its pool would place it.</summary>
    private static (StageRig, CarDamageLook, DamageManager) Civilian(int template = 2)
    {
        var rig = new StageRig();
        var car = TrafficCarFactory.Civilians[template].Instantiate(rig.Scene, new Vector3(0f, 0f, 12f), Quaternion.Identity);
        rig.Host.Frame();
        return (rig, car.Get<CarDamageLook>()!, car.Get<DamageManager>()!);
    }

    [Fact]
    public void As_the_hit_points_fall_the_body_darkens_and_smoke_then_sparks_then_fire_show()
    {
        var (rig, look, damage) = Civilian();
        var paint = look.body!.Material!;
        // Hit points as hundredths of the car's maximum.
        var stages = new (int Hp, bool Smoke, bool Sparks, bool Fire)[]
        {
            (100, false, false, false),
            (75, false, false, false),
            (60, true, false, false),
            (35, true, true, false),
            (10, true, true, true),
        };
        // The extreme start value lets the first stage pass the darkness check; the rate stays 0
        // until smoke shows, so the first smoking stage only needs a rate above 0.
        float lastLuma = float.MaxValue, lastRate = 0f;

        foreach (var (hp, smoke, sparks, fire) in stages)
        {
            // Multiplies before dividing, since hp / 100 alone is 0 in whole numbers for anything
            // under 100. The result may round down, so the wear below is worked out from the HP
            // really set.
            damage.HP = damage.maxXp * hp / 100;
            rig.Host.Seconds(0.3);

            Assert.Equal((smoke, sparks, fire), (look.smoke!.IsPlaying, look.sparks!.IsPlaying, look.fire!.IsPlaying));
            Assert.Equal(1f - damage.HP / (float)damage.maxXp, look.Wear, 0.001f);
            float luma = Luma(paint.Tint);
            // Each stage must be darker than the one before, including 75, where no smoke shows
            // yet.
            Assert.True(hp == 100 || luma < lastLuma, $"at {hp} HP the body is no darker ({luma} against {lastLuma})");
            Assert.True(!smoke || look.smoke.EmissionRate > lastRate, "the smoke doesn't thicken");
            (lastLuma, lastRate) = (luma, smoke ? look.smoke.EmissionRate : 0f);
        }
        // IsPlaying only tells that an emitter runs; the counts prove that particles came out.
        Assert.True(look.smoke!.Count > 0 && look.fire!.Count > 0);
        Assert.Empty(rig.Complaints);
    }

    [Fact]
    public void A_hit_flashes_the_body_briefly()
    {
        var (rig, look, damage) = Civilian();
        var paint = look.body!.Material!;
        var glow = paint.Emission;

        // Only HP is lowered and no damage method is called, so the flash has to follow from the
        // drop itself.
        damage.HP -= 8;
        rig.Host.Frame();
        Assert.True(look.Flash > 0.5f && Luma(paint.Emission) > 0.3f, $"no flash: {paint.Emission}");

        // The flash must end at exactly 0 and give back the very emission read before the hit, not
        // one close to it.
        rig.Host.Seconds(0.3);
        Assert.Equal(0f, look.Flash);
        Assert.Equal(glow, paint.Emission);

        // Gaining hit points is no hit: the car is still 3 below where it began, yet must not
        // flash.
        damage.HP += 5;
        rig.Host.Frame();
        Assert.Equal(0f, look.Flash);
    }

    [Fact]
    public void A_car_that_comes_back_into_play_comes_back_clean()
    {
        var (rig, look, damage) = Civilian();
        var paint = look.body!.Material!;
        var clean = paint.Tint;
        // This is 5 hit points, not 5 percent.
        damage.HP = 5;
        rig.Host.Seconds(0.5);
        Assert.NotEqual(clean, paint.Tint);

        // What the traffic pool does with a car it takes back and places again.
        look.Owner.SetActive(false);
        rig.Host.Frame();
        look.Owner.SetActive(true);
        rig.Host.Frame();

        // The test never refills HP, so switching the car on again has to do it.
        Assert.Equal(damage.maxXp, damage.HP);
        Assert.Equal(clean, paint.Tint);
        Assert.Equal(0f, look.Wear);
        Assert.Equal(0f, look.Flash);
        // Particles emitted before the car went away must be gone too, so a stopped emitter isn't
        // enough.
        foreach (var system in new[] { look.smoke!, look.sparks!, look.fire! })
            Assert.False(system.IsPlaying || system.Count > 0, $"{system.Name} still shows");
    }

    [Fact]
    public void One_cars_damage_never_shows_on_another_of_its_template()
    {
        var (rig, look, damage) = Civilian();
        // Uses the same template index as the helper's default, 2; with another template the test
        // would prove nothing about sharing.
        var twin = TrafficCarFactory.Civilians[2].Instantiate(rig.Scene, new Vector3(4f, 0f, 12f), Quaternion.Identity).Get<CarDamageLook>()!;
        rig.Host.Frame();
        var twinTint = twin.body!.Material!.Tint;

        damage.HP = 10;
        rig.Host.Seconds(0.3);

        // Tinting is done on the material, so two cars holding the same one would darken together.
        Assert.NotSame(look.body!.Material, twin.body.Material);
        Assert.Equal(twinTint, twin.body.Material!.Tint);
        Assert.False(twin.smoke!.IsPlaying);
    }

    [Fact]
    public void A_car_keeps_its_death_effect_ready_in_the_scenes_pool()
    {
        var (rig, _, damage) = Civilian();
        var pool = ObjectPool.In(rig.Scene)!;
        // Nothing has been spawned by the test yet, so these copies were made ready by placing the
        // car.
        int ready = pool.CountOf(damage.Effect!);
        Assert.True(ready >= 2, $"{ready} death effects ready");

        var blast = ObjectPool.Spawn(pool, rig.Scene, damage.Effect!, new Vector3(0f, 0f, 20f), Quaternion.Identity);
        var ring = blast.Get<BurstEffect>()!.Owner.Transform.Find("Shock Ring")!;
        rig.Host.Frame();
        Assert.True(blast.Get<AudioSource>()!.IsPlaying);
        Assert.Same(SoundBank.Boom, blast.Get<AudioSource>()!.Clip);
        Assert.True(blast.GetInChildren<Light>()!.IsEnabled);
        float early = ring.LocalScale.X;
        rig.Host.Seconds(0.3);
        Assert.True(ring.LocalScale.X > 2f * early, "the shock ring doesn't spread");
        // With the 0.3 seconds before, the blast has had 4.8 seconds to finish and hand itself
        // back.
        rig.Host.Seconds(4.5);

        // An unchanged count means the blast was one of the ready copies and no further one was
        // made.
        Assert.Equal(ready, pool.CountOf(damage.Effect!));
        Assert.Equal(0, pool.InUseCount(damage.Effect!));
        Assert.False(blast.ActiveSelf);
    }

    // The quietest of several windows leaves out whatever the runtime does only once.
    [Fact]
    public void A_burning_car_allocates_nothing_per_frame()
    {
        var (rig, look, damage) = Civilian();
        // Parked: the look and its emitters are what runs.
        look.Get<ZV_TrafficCar>()!.IsEnabled = false;
        damage.HP = 10;
        // Lets the particles build up first, so that growth at the start isn't measured.
        rig.Host.Seconds(2);

        long lowest = long.MaxValue;
        for (int window = 0; window < 5; window++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            for (int frame = 0; frame < 30; frame++)
            {
                // HP runs 10, 9, 8, 10 and so on, so the windows include both falling and rising
                // hit points instead of an idle look.
                damage.HP = 10 - frame % 3;
                rig.Host.Frame();
            }
            lowest = Math.Min(lowest, GC.GetAllocatedBytesForCurrentThread() - before);
        }

        Assert.True(lowest == 0, $"{lowest} bytes in the quietest 30 frames");
    }
}
