/*
 * Checks the table that names the 32 layers and decides which of them collide, and the range check
 * on an object's own layer. Most tests use a fresh `LayerTable`, so its defaults are seen before
 * any rule changes them.
 */
namespace Lanefire.Engine.Tests.Physics;

public class LayerTableTests
{
    /// <summary>
    /// A name the fresh table doesn't know, the empty one included, gives -1 instead of throwing.
    /// </summary>
    [Theory]
    [InlineData("Default", 0)]
    [InlineData("TransparentFX", 1)]
    [InlineData("IgnoreRaycast", 2)]
    [InlineData("UI", 5)]
    [InlineData("Traffic", -1)]
    [InlineData("Water", -1)]
    [InlineData("", -1)]
    public void Names_and_layers_map_both_ways(string name, int layer)
    {
        var layers = new LayerTable();

        Assert.Equal(layer, layers.NameToLayer(name));
        // -1 isn't a layer, so only found names are mapped back.
        if (layer >= 0)
            Assert.Equal(name, layers.LayerToName(layer));
    }

    [Fact]
    public void Until_a_game_sets_rules_every_layer_collides_with_every_other_and_none_only_triggers()
    {
        var layers = new LayerTable();

        for (int a = 0; a < LayerTable.Count; a++)
        {
            for (int b = 0; b < LayerTable.Count; b++)
                Assert.True(layers.Collides(a, b), $"layers {a} and {b}");
            Assert.False(layers.IsTriggerOnly(a), $"layer {a}");
        }
    }

    [Fact]
    public void The_matrix_stays_symmetric_and_masks_gather_named_layers()
    {
        var layers = new LayerTable();
        layers.SetName(12, "Pickups");

        layers.SetCollides(12, LayerTable.Default, false);

        // The rule was set as (12, Default) and is read the other way round.
        Assert.False(layers.Collides(LayerTable.Default, 12));
        // Every bit stays set but bit 12.
        Assert.Equal(~(1 << 12), layers.CollisionMask(LayerTable.Default));
        // An unknown name adds no bit to the mask and doesn't spoil the others.
        Assert.Equal((1 << 12) | (1 << LayerTable.UI), layers.Mask("Pickups", "UI", "Nowhere"));
        // A name may belong to one layer only; otherwise looking it up would be ambiguous.
        Assert.Throws<ArgumentException>(() => layers.SetName(13, "Pickups"));
        Assert.Throws<ArgumentOutOfRangeException>(() => layers.Collides(32, 0));
    }

    [Fact]
    public void An_object_only_takes_a_layer_from_0_to_31()
    {
        var (engine, _) = Engines.Headless();
        var o = engine.ActiveScene.CreateObject("o");

        o.Layer = 31;

        Assert.Throws<ArgumentOutOfRangeException>(() => o.Layer = 32);
        Assert.Throws<ArgumentOutOfRangeException>(() => o.Layer = -1);
        // A refused value leaves the former layer in place.
        Assert.Equal(31, o.Layer);
    }
}
