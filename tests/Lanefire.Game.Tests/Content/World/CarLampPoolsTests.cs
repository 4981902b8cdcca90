using System.Numerics;
using Lanefire.Engine;

namespace Lanefire.Game.Tests;

public class CarLampPoolsTests
{
    private static Light Lamp(WorldRig w, Vector3 at, LightKind kind, Color color, float intensity, float range)
    {
        var o = w.Scene.CreateObject("Lamp", at);
        return o.Add<Light>(l => { l.Kind = kind; l.Color = color; l.Intensity = intensity; l.Range = range; l.CullingMask = 0; });
    }

    [Fact]
    public void At_night_a_headlamp_lays_a_beam_on_the_road_ahead_of_it_and_a_tail_lamp_a_glow_under_it()
    {
        var w = new WorldRig(environment: 1);
        var pools = w.Scene.Find<CarLampPools>()!;
        var head = Lamp(w, new Vector3(1f, 0.7f, 30f), LightKind.Spot, new Color(1f, 0.95f, 0.85f), 1f, 30f);
        var tail = Lamp(w, new Vector3(-3f, 0.8f, 40f), LightKind.Point, new Color(1f, 0.1f, 0.05f), 0.5f, 4f);
        var off = Lamp(w, new Vector3(0f, 0.8f, 35f), LightKind.Point, Color.White, 0f, 4f);

        w.Host.Frame();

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
        Assert.Equal(tail.Color.WithAlpha(glow.Material!.Tint.A), glow.Material.Tint);
        Assert.True(shown[head].Material!.Tint.A > glow.Material.Tint.A, "a full headlamp should show brighter than a dimmed tail lamp");
    }

    [Fact]
    public void With_more_lamps_than_pools_the_nearest_the_camera_are_laid_and_the_rest_wait()
    {
        var w = new WorldRig(environment: 1);
        var pools = w.Scene.Find<CarLampPools>()!;
        var lamps = Enumerable.Range(0, pools.MaxPools + 6)
            .Select(i => Lamp(w, new Vector3(0f, 0.8f, 10f + 2.5f * i), LightKind.Point, Color.Red, 1f, 4f)).ToList();

        w.Host.Frame();

        Assert.Equal(pools.MaxPools, pools.Count);
        Assert.Equal(lamps.Take(pools.MaxPools).ToHashSet(), Enumerable.Range(0, pools.Count).Select(pools.LampOf).ToHashSet());
        Assert.Equal(pools.MaxPools, w.Scene.FindAll<MeshRenderer>().Count(r => r.IsActiveAndEnabled && r.Owner.Name.StartsWith("Lamp Pool ")));

        lamps[0].IsEnabled = false;
        w.Host.Frame();
        Assert.Contains(lamps[pools.MaxPools], Enumerable.Range(0, pools.Count).Select(pools.LampOf));
    }
}
