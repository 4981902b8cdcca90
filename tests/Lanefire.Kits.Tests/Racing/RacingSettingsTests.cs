/*
 * Checks that racing settings belong to an engine, that the traffic layer is resolved by name
 * through that engine's layer table, and that the default thresholds suit highway speeds. The
 * first two tests build engines; the last reads the defaults of a bare settings object.
 */
using Lanefire.Engine;
using Lanefire.Kits.Racing;

namespace Lanefire.Kits.Tests.Racing;

public class RacingSettingsTests
{
    private static GameEngine NewEngine() => KitEngines.Headless(seed: 3);

    [Fact]
    public void Each_engine_has_one_settings_record_and_current_is_the_one_of_this_thread()
    {
        var second = NewEngine();
        var first = NewEngine();
        // The engine made first becomes current, so the test fails if Current merely follows the
        // engine last created.
        second.MakeCurrent();
        RacingSettings.For(first)._1MMoneyForTesting = true;

        Assert.Same(RacingSettings.For(first), RacingSettings.For(first));
        Assert.Same(RacingSettings.For(second), RacingSettings.Current);
        Assert.False(RacingSettings.Current._1MMoneyForTesting);
    }

    [Fact]
    public void The_traffic_layer_is_the_engines_layer_of_that_name_looked_up_when_first_read()
    {
        var engine = NewEngine();
        var settings = RacingSettings.For(engine);
        settings.trafficCarsLayerName = "Traffic";
        // The layer gets its name only after the settings hold it, so the lookup has to wait for
        // the first read.
        engine.Layers.SetName(12, "Traffic");

        Assert.Equal(12, settings.trafficCarsLayer);
        Assert.Equal(1 << 12, settings.trafficCarsMask);

        // Changing the name after a successful read must not leave the earlier 12 in place: an
        // unknown name yields the default layer and a warning.
        settings.trafficCarsLayerName = "Nowhere";
        Assert.Equal(LayerTable.Default, settings.trafficCarsLayer);
        Assert.True(engine.Log.Contains("no layer is named 'Nowhere'", LogLevel.Warning));
    }

    [Fact]
    public void Scoring_and_crash_thresholds_suit_a_highway_driven_at_60_to_250_kmh()
    {
        var s = new RacingSettings();

        Assert.InRange(s._minimumSpeedForGainScore, 40, 80);
        // The oncoming-side timer runs from half the high speed: it must not count a crawl.
        Assert.InRange(s._minimumSpeedForHighSpeed / 2, s._minimumSpeedForGainScore * 0.75, s._minimumSpeedForGainScore * 1.5);
        Assert.InRange(s._minimumSpeedForHighSpeed, 100, 160);
        // A crash is a closing speed of some 40-70 km/h: well above a lane-change scrape, below a rear-ending.
        Assert.InRange(s._minimumCollisionForGameOver * 3.6, 40, 70);
        Assert.False(s._1MMoneyForTesting);
    }
}
