/*
 * Checks the countdown before the player gets the car: its texts, their timing, its sounds and its
 * return at a later spawn. Watch steps a host until gameStarted is set and records the text as
 * runs of frames, which the tests compare with the expected beats.
 */
using Lanefire.Engine;

namespace Lanefire.Game.Tests;

public class StartCountdownTests
{
    /// <summary>What the countdown shows each frame until the car is handed over, as (text, frames shown) runs.</summary>
    private static List<(string Text, int Frames)> Watch(GamePlayRig g, HeadlessHost host)
    {
        var countdown = g.Scene.Find<StartCountdown>()!;
        var label = countdown.Label!;
        var runs = new List<(string Text, int Frames)>();
        float from = g.Engine.Time.SinceSceneLoad;
        while (!g.Controller.gameStarted)
        {
            host.Frame();
            // A hidden label reads as empty text, whatever value it still holds.
            string shown = label.Owner.ActiveInHierarchy ? label.Value : "";
            if (runs.Count > 0 && runs[^1].Text == shown)
                runs[^1] = (shown, runs[^1].Frames + 1);
            else
                runs.Add((shown, 1));
            // Keeps the loop from running forever if gameStarted is never set.
            Assert.True(g.Engine.Time.SinceSceneLoad - from < 6f, "the car was never handed over");
        }
        return runs;
    }

    [Theory]
    [InlineData(60)]
    [InlineData(25)]
    public void It_beats_three_two_one_go_a_second_apart_over_the_hold_and_is_gone_at_the_handover(int fps)
    {
        var g = GamePlayRig.Start();
        // A second host drives the same engine at the chosen frame rate, so only this one is
        // stepped from here on.
        var host = new HeadlessHost(g.Engine, 1f / fps);

        var runs = Watch(g, host);

        Assert.Equal(["3", "2", "1", "GO", ""], runs.Select(r => r.Text));
        // At 25 frames a second each beat may last 24 to 26 frames, which allows for rounding at
        // the borders.
        Assert.All(runs.Take(4), r => Assert.InRange(r.Frames, fps - 1, fps + 1));
        Assert.Equal(1, runs[^1].Frames);
        Assert.True(g.Controller.gameStarted);
        host.Frames(10);
        Assert.False(g.Scene.Find<StartCountdown>()!.Label!.Owner.ActiveInHierarchy);
        Assert.Equal(-1, g.Scene.Find<StartCountdown>()!.ShownBeat);
    }

    [Fact]
    public void A_later_spawn_counts_down_again_with_the_hold()
    {
        var g = GamePlayRig.Start();
        g.RunTo(5f);
        Assert.True(g.Controller.gameStarted);

        var handler = g.Controller.player!.Get<ZV_PlayerHandler>()!;
        // Switching the handler off and on starts a new hold. If gameStarted stayed set, Watch
        // would return no runs.
        handler.IsEnabled = false;
        handler.IsEnabled = true;
        var runs = Watch(g, g.Host);

        Assert.Equal(["3", "2", "1", "GO", ""], runs.Select(r => r.Text));
    }

    [Fact]
    public void Each_of_the_four_beats_sounds_once()
    {
        var g = GamePlayRig.Start();
        var beeper = g.Scene.Find<StartCountdown>()!.Beeper!;
        int beeps = 0;
        bool was = false;
        while (!g.Controller.gameStarted)
        {
            g.Host.Frame();
            bool now = beeper.IsAnyVoicePlaying;
            // Only the change from silence to sound counts, so a beep lasting several frames is
            // one.
            if (now && !was)
                beeps++;
            was = now;
        }

        Assert.Equal(4, beeps);
    }
}
