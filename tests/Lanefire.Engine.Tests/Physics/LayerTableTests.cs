namespace Lanefire.Engine.Tests.Physics;

public class LayerTableTests
{
    [Theory]
    [InlineData("Default", 0)]
    [InlineData("TransparentFX", 1)]
    [InlineData("IgnoreRaycast", 2)]
    [InlineData("UI", 5)]
    [InlineData("Traffic", 8)]
    [InlineData("TrafficCarVolume", 9)]
    [InlineData("Respawn", 10)]
    [InlineData("Water", -1)]
    [InlineData("", -1)]
    public void Names_and_layers_map_both_ways(string name, int layer)
    {
        var layers = new LayerTable();

        Assert.Equal(layer, layers.NameToLayer(name));
        if (layer >= 0)
            Assert.Equal(name, layers.LayerToName(layer));
    }

    [Fact]
    public void Everything_collides_by_default_except_Respawn_with_Traffic_and_the_volume_layer_only_triggers()
    {
        var layers = new LayerTable();

        for (int a = 0; a < LayerTable.Count; a++)
            for (int b = 0; b < LayerTable.Count; b++)
            {
                bool respawnTraffic = (a, b) is (LayerTable.Respawn, LayerTable.Traffic) or (LayerTable.Traffic, LayerTable.Respawn);
                Assert.Equal(!respawnTraffic, layers.Collides(a, b));
            }
        Assert.True(layers.IsTriggerOnly(LayerTable.TrafficCarVolume));
        Assert.False(layers.IsTriggerOnly(LayerTable.Traffic));
    }

    [Fact]
    public void The_matrix_stays_symmetric_and_masks_gather_named_layers()
    {
        var layers = new LayerTable();
        layers.SetName(12, "Pickups");

        layers.SetCollides(12, LayerTable.Default, false);

        Assert.False(layers.Collides(LayerTable.Default, 12));
        Assert.Equal(~(1 << 12), layers.CollisionMask(LayerTable.Default));
        Assert.Equal((1 << 12) | (1 << LayerTable.Traffic), layers.Mask("Pickups", "Traffic", "Nowhere"));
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
        Assert.Equal(31, o.Layer);
    }
}
