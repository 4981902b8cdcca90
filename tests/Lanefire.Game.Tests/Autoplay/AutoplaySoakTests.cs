using Lanefire.Engine;
using Lanefire.Kits.AdNetworks;
using Xunit.Abstractions;

namespace Lanefire.Game.Tests;

[Collection(SoakCollection.Name)]
public class AutoplaySoakTests(ITestOutputHelper output)
{
    private const int FramesPerMinute = 60 * 60;

    // The fixed texts of a won and a failed level are logged as errors on purpose.
    private static readonly string[] Expected = ["Level Win Called", "Level Fail Called"];

    [Fact]
    public void The_bot_plays_twenty_minutes_through_wins_deaths_continues_and_restarts_with_nothing_wrong_logged_and_flat_memory()
    {
        // Videos that are often missing, so some continues are refused and runs end in the results.
        var scarce = new NetworkSimulation { Fill = 0.1f, Latency = 0f };
        var ads = new AdNetworkSettings { Chartboost = scarce, AdMob = scarce, AppLovin = scarce, Plinth = scarce, RewardedVideoSeconds = 5f };
        // The bot wins level 6 a few times in twenty minutes and loses it as often; later levels are
        // won too seldom for twenty minutes to be sure of a win.
        var rig = AutoplayRig.Start(seed: 5, level: 6, ads: ads);
        int loads = 0, pauses = 0;
        rig.Engine.Scenes.Loaded += _ => loads++;
        ZV_GamePlayHandler.OnPaused += () => pauses++;

        long afterFive = 0;
        for (int minute = 1; minute <= 20; minute++)
        {
            rig.Host.Frames(FramesPerMinute);
            if (minute == 5)
                afterFive = GC.GetTotalMemory(forceFullCollection: true);
        }
        long afterTwenty = GC.GetTotalMemory(forceFullCollection: true);

        int Count(string text) => rig.Engine.Log.Entries.Count(e => e.Text.StartsWith(text, StringComparison.Ordinal));
        int Outcomes() => Count("Level Win Called") + Count("Run results");
        // A run that ended in the last moments is given its win routine, its results' count-up and the
        // bot's press before the next scene must have loaded.
        for (int frame = 0; frame < FramesPerMinute && loads < Outcomes(); frame++)
            rig.Host.Frame();
        int wins = Count("Level Win Called"), results = Count("Run results"), continues = Count("The ad was successfully shown.");
        string end = PlayState.Of(rig);
        output.WriteLine($"{loads} loads, {wins} wins, {results} lost runs, {continues} continues, {pauses} pauses; " +
            $"managed memory {afterFive / 1048576.0:F1} MB after 5 min, {afterTwenty / 1048576.0:F1} MB after 20; at the end:" + end);

        // A death ends in a continue or, when no video comes, in the results and a restart. A break
        // that falls while a card or the countdown holds the game is refused, so fewer than the eight due are taken.
        Assert.True(wins >= 1 && continues >= 1 && continues + results >= 3 && pauses >= 3, $"{wins} wins, {results} lost runs, {continues} continues, {pauses} pauses" + end);
        Assert.True(loads >= wins + results, $"{loads} scenes loaded for {wins} wins and {results} lost runs: the bot stopped playing" + end);
        Assert.Equal([], rig.Engine.Log.Entries.Where(e => e.Level != LogLevel.Info && !Expected.Contains(e.Text)).Select(e => e.ToString()).Distinct());
        Assert.True(afterTwenty - afterFive < 16 * 1048576L, $"managed memory grew from {afterFive / 1048576.0:F1} MB to {afterTwenty / 1048576.0:F1} MB");
    }
}
