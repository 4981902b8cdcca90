/*
 * Checks how SceneLighting chooses lamps for its limited slots and which of them it hands to a
 * draw, using a headless engine and no window. Each test places lamps along the x axis, calls
 * Gather once with the viewpoint at the origin, and only then reads the slots or asks for a mask.
 * In a mask, bit i stands for the lamp in slot i, so the gather order decides what the bits mean.
 */
using System.Numerics;
using Lanefire.Engine;

namespace Lanefire.Desktop.Tests;

public class SceneLightingTests
{
    [Fact]
    public void Important_lamps_win_the_slots_then_automatic_ones_then_unimportant_ones_nearest_first()
    {
        var engine = new GameEngine(new EngineOptions { Seed = 1, Headless = true });
        var scene = engine.ActiveScene;
        // The lamp's x is also its distance from the gather point, which lets the x values read
        // back below identify the lamps.
        Light Lamp(float x, LightRenderMode mode) =>
            scene.CreateObject("Lamp " + x, new Vector3(x, 0f, 0f)).Add<Light>(l => l.RenderMode = mode);
        for (int i = 0; i < LitShaderSource.MaxLights; i++)
            Lamp(1f + i, LightRenderMode.Automatic);
        Lamp(0.5f, LightRenderMode.NotImportant);
        Lamp(90f, LightRenderMode.Important);
        Lamp(80f, LightRenderMode.Important);
        var lighting = new SceneLighting();

        lighting.Gather(engine, Vector3.Zero);

        Assert.Equal(LitShaderSource.MaxLights, lighting.LightCount);
        var taken = lighting.PositionRange.Take(lighting.LightCount).Select(p => p.X).ToArray();
        // The expected list has eight entries, one per slot. The two Important lamps take two of
        // them, so the Automatic lamps at 7 and 8 drop out, and the NotImportant one at 0.5 gets
        // nothing although it is the nearest.
        Assert.Equal([80f, 90f, 1f, 2f, 3f, 4f, 5f, 6f], taken);
    }

    [Fact]
    public void A_lamp_lights_only_the_layers_of_its_culling_mask_and_one_that_lights_none_takes_no_slot()
    {
        var engine = new GameEngine(new EngineOptions { Seed = 1, Headless = true });
        var scene = engine.ActiveScene;
        scene.CreateObject("Glow only", new Vector3(1f, 0f, 0f)).Add<Light>(l => l.CullingMask = 0);
        scene.CreateObject("Traffic lamp", new Vector3(2f, 0f, 0f)).Add<Light>(l => l.CullingMask = 1 << 3);
        scene.CreateObject("Street lamp", new Vector3(3f, 0f, 0f)).Add<Light>();
        var lighting = new SceneLighting();

        lighting.Gather(engine, Vector3.Zero);

        Assert.Equal(2, lighting.LightCount);
        // The mask-0 lamp holds no slot, so the traffic lamp is bit 0 and the street lamp, farther
        // away, is bit 1. Layer 3 gets both, layer 0 only the street lamp.
        Assert.Equal(0b11, lighting.MaskFor(3));
        Assert.Equal(0b10, lighting.MaskFor(0));
    }

    /// <summary>
    /// A lamp touches the bounds when the distance is within its range plus the radius. At x = 5
    /// both lamps are 5 away: 3 + 0.5 falls short, 3 + 2.5 reaches both. In the last case 3.4 is
    /// just inside 3.5.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0.5f, 0b01)]
    [InlineData(10f, 0f, 0.5f, 0b10)]
    [InlineData(5f, 0f, 0.5f, 0b00)]
    [InlineData(5f, 0f, 2.5f, 0b11)]
    [InlineData(0f, 3.4f, 0.5f, 0b01)]
    public void A_draw_is_given_only_the_lamps_whose_reach_touches_its_bounds(float x, float z, float radius, int expected)
    {
        var engine = new GameEngine(new EngineOptions { Seed = 1, Headless = true });
        var scene = engine.ActiveScene;
        scene.CreateObject("Near lamp", new Vector3(0f, 0f, 0f)).Add<Light>(l => l.Range = 3f);
        scene.CreateObject("Far lamp", new Vector3(10f, 0f, 0f)).Add<Light>(l => l.Range = 3f);
        // This lamp's range covers every case here, so it would show up in the mask if the layer
        // were ignored.
        scene.CreateObject("Other layer's lamp", new Vector3(0f, 0f, 0f)).Add<Light>(l => { l.Range = 50f; l.CullingMask = 1 << 5; });
        var lighting = new SceneLighting();
        lighting.Gather(engine, Vector3.Zero);
        int near = Slot(lighting, 0f, 3f), far = Slot(lighting, 10f, 3f);

        int mask = lighting.MaskReaching(0, new Vector3(x, 0f, z), radius);

        // The expected bits mean near (bit 0) and far (bit 1) and are moved to the slots those
        // lamps really got.
        int want = ((expected & 1) != 0 ? 1 << near : 0) | ((expected & 2) != 0 ? 1 << far : 0);
        Assert.Equal(want, mask);
    }

    /// <summary>
    /// Matches the range as well as x, because the other layer's lamp also stands at x = 0. Throws
    /// when no slot fits, so a lamp that wasn't gathered can't pass for slot 0.
    /// </summary>
    private static int Slot(SceneLighting lighting, float x, float range)
    {
        for (int i = 0; i < lighting.LightCount; i++)
            if (lighting.PositionRange[i].X == x && lighting.PositionRange[i].W == range)
                return i;
        throw new InvalidOperationException($"no lamp at x = {x}");
    }
}
