/*
 * Checks that the chosen environment alone decides how the scene looks: sky, fog, sun, road
 * materials, weather and lamp pools. One test starts the gameplay scene from a stored choice, the
 * other switches environments in a world already running. Both end in AssertShows, which compares
 * the live scene with the style at the same index, so the environments and the styles must be
 * listed in the same order.
 */
using Lanefire.Engine;
using Lanefire.Kits.Racing;

namespace Lanefire.Game.Tests;

public class EnvironmentTests
{
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void The_stored_environment_puts_its_look_on_the_gameplay_scene_and_only_its_own_objects_run(int chosen)
    {
        var g = GamePlayRig.Start(s => s.SetInt(PlayerPrefsHandler.PP_selectedMode, chosen));
        g.RunTo(2.5f);

        var environments = g.Registry.environments;
        // Comparing the whole row of flags checks the others too: for 2 it must read false, false,
        // true, false.
        Assert.Equal(Enumerable.Range(0, 4).Select(i => i == chosen), environments.Select(e => e.ActiveInHierarchy));
        AssertShows(g.Scene, environments[chosen], EnvironmentStyles.All[chosen]);
        Assert.Empty(g.Problems);
    }

    [Fact]
    public void Switching_environments_switches_the_whole_look_and_leaves_nothing_of_the_last_one_behind()
    {
        var w = new WorldRig(environment: 3);
        // Begins on 3 and comes back to it last, so an environment that has already been shown and
        // hidden is tested again.
        foreach (int next in new[] { 1, 2, 0, 3 })
        {
            w.Show(next);
            w.Drive(30f, 0.5);
            AssertShows(w.Scene, w.Environments[next], EnvironmentStyles.All[next]);
        }
        Assert.Empty(w.Problems);
    }

    private static void AssertShows(Scene scene, SceneObject environment, EnvironmentStyle style)
    {
        var look = scene.Look;
        // The horizon colour is expected twice because the fog must match it, so that the far road
        // fades into the sky without an edge.
        Assert.Equal((style.SkyTop, style.SkyHorizon, style.SkyHorizon, style.Ambient), (look.SkyTop, look.SkyHorizon, look.FogColor, look.Ambient));
        Assert.Equal((style.FogStart, style.FogEnd), (look.FogStart, look.FogEnd));

        // One sun or moon lights the scene, and it is this environment's.
        var engine = scene.Engine;
        var suns = Enumerable.Range(0, engine.Graphics.Lights.Count).Select(i => engine.Graphics.Lights[i])
            .Where(l => l.Kind == LightKind.Directional && l.IsActiveAndEnabled).ToList();
        // Fails on no sun as well as on two, so one left lit by the previous environment shows up
        // here.
        var sun = Assert.Single(suns);
        Assert.True(sun.Transform.IsChildOf(environment.Transform), $"the sun lit is {sun.Owner.Name}");
        Assert.Equal((style.SunColor, style.SunIntensity), (sun.Color, sun.Intensity));

        foreach (var segment in scene.Find<RoadPool>()!.Segments)
        {
            var road = segment.Get<MeshRenderer>()!.Material!;
            Assert.Equal(style.Road, road.Tint);
            // The road is lit by lamps directly or through car lamp pools, never both; otherwise
            // the same lamp would count twice.
            Assert.Equal(style.CarLampsOnRoad == 0f, road.LitByLamps);
            Assert.Equal(style.CarLampsOnRoad == 0f, segment.Transform.Find("Barriers And Lamp Posts")!.Owner.Get<MeshRenderer>()!.Material!.LitByLamps);
            Assert.Equal(style.Verge, segment.Transform.Find("Verges")!.Owner.GetInChildren<MeshRenderer>()!.Material!.Tint);
            Assert.Equal(style.LampGlow, segment.Transform.Find("Lamp Heads")!.Owner.Get<MeshRenderer>()!.Material!.Emission);
            var dressing = segment.Get<SegmentDressing>()!;
            Assert.Equal(style.SnowCover, dressing.SnowCover!.ActiveSelf);
            // The lamps' pools, or the drifting snow, lie on the road, its markings and the verges
            // beside it; the far ground, where the pools' map would repeat, never takes them.
            var verges = new List<MeshRenderer>();
            segment.Transform.Find("Verges")!.Owner.GetAllInChildren(verges);
            var pooled = new[] { road, segment.Transform.Find("Markings")!.Owner.Get<MeshRenderer>()!.Material!, verges[0].Material! };
            // Street lamps win over snow if a style has both. With neither, the expected name is
            // null, which a material without ground light matches.
            string? onGround = style.StreetLampsLit ? "street lamp pools" : style.SnowCover ? "drifting snow" : null;
            Assert.All(pooled, m => Assert.Equal(onGround, m.GroundLight?.Map.Name));
            // Only the first verge renderer takes the ground light, so the order of the children
            // under Verges matters.
            Assert.All(verges.Skip(1), r => Assert.Null(r.Material!.GroundLight));
        }

        // Weather and lamp pools run only where the environment has them.
        var running = Enumerable.Range(0, engine.Graphics.Particles.Count).Select(i => engine.Graphics.Particles[i])
            .Where(p => p.IsPlaying && p.Get<WeatherField>() is not null).ToList();
        // Counts playing weather across the whole engine, so a field still running from a hidden
        // environment is caught.
        Assert.Equal(style.Weather == Weather.Clear ? 0 : 1, running.Count);
        Assert.All(running, p => Assert.True(p.Transform.IsChildOf(environment.Transform)));
        Assert.Equal(style.CarLampsOnRoad > 0f, scene.Find<CarLampPools>() is not null);
        Assert.Equal(style.Weather == Weather.Rain, scene.Find<RoadSpray>() is not null);
    }
}
