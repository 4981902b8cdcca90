/*
 * Checks how the ad networks take their settings: defaults when none are given, values from a
 * settings file, and the seed that decides which loads are filled. The effect is checked as well
 * as the parsed values, by loading ads and seeing whether and when they arrive.
 */
using Lanefire.Engine;
using Lanefire.Kits.AdNetworks;

namespace Lanefire.Kits.Tests.AdNetworks;

public class AdSettingsTests
{
    [Fact]
    public void Without_a_settings_file_every_network_uses_the_documented_defaults()
    {
        // A rig made without settings leaves the section unset, so these values come from the
        // defaults alone.
        var settings = new AdRig().Ads.Settings;

        foreach (var network in new[] { settings.Chartboost, settings.AdMob, settings.AppLovin, settings.Plinth })
            Assert.Equal((0.9f, 1.5f), (network.Fill, network.Latency));
        Assert.Null(settings.Seed);
        Assert.Equal((5f, 1f), (settings.RewardedVideoSeconds, settings.CloseDelaySeconds));
        Assert.Equal("video", settings.PlinthDefaultPlacement);
        Assert.Equal(["rewardedVideo"], settings.PlinthRewardedPlacements);
    }

    [Fact]
    public void The_adNetworks_section_of_the_settings_file_sets_fill_latency_and_identifiers()
    {
        var folder = Directory.CreateTempSubdirectory("lanefire-ads-");
        try
        {
            // The file names only some values. AdMob takes its own fill and latency, while Plinth,
            // which is not mentioned, keeps 0.9 and 1.5.
            File.WriteAllText(Path.Combine(folder.FullName, SettingsFile.FileName), """
                { "adNetworks": { "adMob": { "fill": 0, "latency": 0.25 }, "seed": 7, "chartboostAppId": "cb-app" } }
                """);
            var engine = KitEngines.Headless(dataFolder: folder.FullName);
            var host = new HeadlessHost(engine);
            var ads = AdNetworkHost.For(engine);

            Assert.Equal((0f, 0.25f), (ads.Settings.AdMob.Fill, ads.Settings.AdMob.Latency));
            Assert.Equal((0.9f, 1.5f), (ads.Settings.Plinth.Fill, ads.Settings.Plinth.Latency));
            Assert.Equal(7, ads.Settings.Seed);
            Assert.Equal("cb-app", ads.Chartboost.AppId);

            var failures = new List<string>();
            var interstitial = ads.AdMob.CreateInterstitial("unit");
            interstitial.FailedToLoad += failures.Add;
            interstitial.Load(new AdMobRequest());
            // The wait is longer than the file's 0.25 seconds but far shorter than the default
            // 1.5, so a failure by now proves that the latency was applied.
            host.Seconds(0.3);
            Assert.Equal(["No fill"], failures);
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }

    [Fact]
    public void Fills_repeat_with_the_engine_seed_unless_the_settings_give_their_own()
    {
        // Caches an ad at 24 locations with even odds and returns which were filled. That gives
        // 2^24 possible patterns, so two seeds are very unlikely to match by accident.
        static bool[] Fills(int engineSeed, int? settingsSeed)
        {
            var rig = new AdRig(AdRig.Everywhere(0.5f, 0f) with { Seed = settingsSeed }, seed: engineSeed);
            var locations = Enumerable.Range(0, 24).Select(i => "L" + i).ToArray();
            foreach (var location in locations)
                rig.Ads.Chartboost.CacheInterstitial(location);
            rig.Host.Frames(2);
            return locations.Select(rig.Ads.Chartboost.HasInterstitial).ToArray();
        }

        Assert.Equal(Fills(1, null), Fills(1, null));
        Assert.NotEqual(Fills(1, null), Fills(2, null));
        // The engine seeds differ, but the settings seed of 7 takes precedence and gives the same
        // fills.
        Assert.Equal(Fills(1, 7), Fills(2, 7));
        // About 12 of 24 are expected; the wide range only rules out fills that ignore the rate.
        Assert.InRange(Fills(3, null).Count(f => f), 4, 20);
    }
}
