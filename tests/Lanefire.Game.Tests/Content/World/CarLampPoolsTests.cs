/*
 * Checks which lamps get a pool of light on the road, and where that pool lies. Each test builds a
 * night world, adds lights through Lamp, runs one frame so that the pools are laid, and then reads
 * them back. Count, LampOf, Pool and TwinOf share one index per pool, but the tests rely on no
 * particular order, so they first map lamps to indices or compare sets.
 */
using System.Numerics;
using Lanefire.Engine;

namespace Lanefire.Game.Tests;

public class CarLampPoolsTests
{
    private static Light Lamp(WorldRig w, Vector3 at, LightKind kind, Color color, float intensity, float range)
    {
        var o = w.Scene.CreateObject("Lamp", at);
        // With an empty culling mask the lamp lights no layer itself, so what shows on the road
        // comes from its pool.
        return o.Add<Light>(l => { l.Kind = kind; l.Color = color; l.Intensity = intensity; l.Range = range; l.CullingMask = 0; });
    }

    [Fact]
    public void At_night_a_headlamp_lays_a_beam_on_the_road_ahead_of_it_and_a_tail_lamp_a_glow_under_it()
    {
        // The environment must be one whose style puts car lamps on the road, or Find gives null
        // for the pools.
        var w = new WorldRig(environment: 1);
        var pools = w.Scene.Find<CarLampPools>()!;
        var head = Lamp(w, new Vector3(1f, 0.7f, 30f), LightKind.Spot, new Color(1f, 0.95f, 0.85f), 1f, 30f);
        var tail = Lamp(w, new Vector3(-3f, 0.8f, 40f), LightKind.Point, new Color(1f, 0.1f, 0.05f), 0.5f, 4f);
        // Enabled but with no intensity, this lamp must not take a pool: three lamps, two pools.
        var off = Lamp(w, new Vector3(0f, 0.8f, 35f), LightKind.Point, Color.White, 0f, 4f);

        w.Host.Frame();

        // ToDictionary throws on a repeated key, so this also proves that no lamp was given two
        // pools.
        var shown = Enumerable.Range(0, pools.Count).ToDictionary(pools.LampOf, pools.Pool);
        Assert.Equal(2, shown.Count);
        Assert.DoesNotContain(off, shown.Keys);
        var beam = shown[head].Transform;
        Assert.Equal(0.05f, beam.Position.Y, 0.001f);
        Assert.InRange(beam.Position.Z, 35f, 45f);
        Assert.Equal(1f, beam.Position.X, 0.01f);
        Assert.True(beam.LocalScale.Z > beam.LocalScale.X, "the beam should reach further ahead than it is wide");
        var glow = shown[tail];
        Assert.Equal(new Vector2(-3f, 40f), new Vector2(glow.Transform.Position.X, glow.Transform.Position.Z));
        // Only the colour is compared; the glow's own alpha is copied into the expected value
        // because brightness is checked separately.
        Assert.Equal(tail.Color.WithAlpha(glow.Material!.Tint.A), glow.Material.Tint);
        Assert.True(shown[head].Material!.Tint.A > glow.Material.Tint.A, "a full headlamp should show brighter than a dimmed tail lamp");
    }

    [Fact]
    public void With_more_lamps_than_pools_the_nearest_the_camera_are_laid_and_the_rest_wait()
    {
        var w = new WorldRig(environment: 1);
        var pools = w.Scene.Find<CarLampPools>()!;
        // The lamps stand in a row 2.5 apart, at z 10, 12.5, 15 and so on, so list order is also
        // order of distance from the camera. The expected set below depends on that.
        var lamps = Enumerable.Range(0, pools.MaxPools + 6)
            .Select(i => Lamp(w, new Vector3(0f, 0.8f, 10f + 2.5f * i), LightKind.Point, Color.Red, 1f, 4f)).ToList();

        w.Host.Frame();

        Assert.Equal(pools.MaxPools, pools.Count);
        Assert.Equal(lamps.Take(pools.MaxPools).ToHashSet(), Enumerable.Range(0, pools.Count).Select(pools.LampOf).ToHashSet());
        // Counts the renderers really showing in the scene, so a pool left visible but no longer
        // counted would be noticed.
        Assert.Equal(pools.MaxPools, w.Scene.FindAll<MeshRenderer>().Count(r => r.IsActiveAndEnabled && r.Owner.Name.StartsWith("Lamp Pool ")));

        lamps[0].IsEnabled = false;
        w.Host.Frame();
        // Switching off the nearest lamp frees a place, and the first lamp that was waiting takes
        // it on the next frame.
        Assert.Contains(lamps[pools.MaxPools], Enumerable.Range(0, pools.Count).Select(pools.LampOf));
    }

    // The lamps of one car's rig in pairs, as a car carries them, with a lone head lamp beside it for scale.
    [Fact]
    public void A_cars_twin_lamps_share_one_pool_across_both_and_a_lone_lamp_keeps_its_own()
    {
        var w = new WorldRig(environment: 1);
        var pools = w.Scene.Find<CarLampPools>()!;
        var rig = w.Scene.CreateObject("Lamps", new Vector3(0f, 0f, 30f));
        Light Fit(Vector3 at, LightKind kind, Color color)
        {
            var lamp = Lamp(w, Vector3.Zero, kind, color, 1f, kind == LightKind.Spot ? 30f : 4f);
            lamp.Transform.SetParent(rig.Transform);
            // Set after parenting, so that it is measured from the rig: a local z of 2 is 32 in
            // the world.
            lamp.Transform.LocalPosition = at;
            return lamp;
        }
        var red = new Color(1f, 0.1f, 0.05f);
        var heads = new[] { Fit(new Vector3(-0.7f, 0.7f, 2f), LightKind.Spot, Color.White), Fit(new Vector3(0.7f, 0.7f, 2f), LightKind.Spot, Color.White) };
        var brakes = new[] { Fit(new Vector3(-0.7f, 0.8f, -2f), LightKind.Point, red), Fit(new Vector3(0.7f, 0.8f, -2f), LightKind.Point, red) };
        var indicator = Fit(new Vector3(-0.8f, 0.8f, 1.9f), LightKind.Point, new Color(1f, 0.6f, 0f));
        var lone = Lamp(w, new Vector3(6f, 0.7f, 32f), LightKind.Spot, Color.White, 1f, 30f);

        w.Host.Frame();

        // Six lamps make four pools: the head lamps share one, the brake lamps share one, and the
        // indicator and the lone lamp have their own.
        Assert.Equal(4, pools.Count);
        var byLamp = Enumerable.Range(0, pools.Count).ToDictionary(pools.LampOf);
        // Either lamp of a pair may be the one the pool is listed under, so both are tried.
        int beam = byLamp.TryGetValue(heads[0], out int b) ? b : byLamp[heads[1]];
        int glow = byLamp.TryGetValue(brakes[0], out int g) ? g : byLamp[brakes[1]];
        Assert.Contains(pools.TwinOf(beam), heads);
        Assert.Contains(pools.TwinOf(glow), brakes);
        // The indicator sits only 0.1 from the left head lamp on each axis, yet being close must
        // not make it a twin.
        Assert.Null(pools.TwinOf(byLamp[indicator]));
        Assert.Null(pools.TwinOf(byLamp[lone]));

        var shared = pools.Pool(beam).Transform;
        Assert.Equal(0f, shared.Position.X, 0.01f);
        // The head lamps are 1.4 apart, from -0.7 to 0.7, and the shared beam widens by just that:
        // 3 wide alone would be 4.4 shared.
        Assert.Equal(pools.Pool(byLamp[lone]).Transform.LocalScale.X + 1.4f, shared.LocalScale.X, 0.01f);
        Assert.True(pools.Pool(beam).Material!.Tint.A > pools.Pool(byLamp[lone]).Material!.Tint.A, "a shared beam should be as bright as two laid over each other");
        var under = pools.Pool(glow).Transform;
        Assert.Equal(new Vector2(0f, 28f), new Vector2(under.Position.X, under.Position.Z));
        // Either direction will do, since a strip turned by half a circle covers the same ground.
        Assert.True(under.Right.X > 0.99f || under.Right.X < -0.99f, "the brake lamps' glow should stretch across the car");
        Assert.True(under.LocalScale.X > under.LocalScale.Z + 1f, "the shared glow should be wider than it is long");
    }
}
