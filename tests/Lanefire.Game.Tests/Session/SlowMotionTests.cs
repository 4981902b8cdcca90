/*
 * Checks how the time scale returns to 1 after something slows it, whether that is DoSlowMotion, a
 * video item or a direct write. The climb is 0.25 per real second, so the expected values are
 * worked out from elapsed time and not from frame counts. A paused, failed or won game stops the
 * climb.
 */
using Lanefire.Engine;

namespace Lanefire.Game.Tests;

public class SlowMotionTests
{
    /// <summary>
    /// Runs half a second past the countdown, so a test starts with play under way.
    /// </summary>
    private static GamePlayRig Playing()
    {
        var g = GamePlayRig.Start();
        g.RunTo(ZV_GamePlayHandler.CountdownSeconds + 0.5f);
        return g;
    }

    [Theory]
    [InlineData(60)]
    [InlineData(30)]
    [InlineData(144)]
    public void A_slow_motion_starts_at_a_tenth_and_climbs_a_quarter_a_real_second_back_to_full_speed(int framesPerSecond)
    {
        var g = Playing();
        // A second host drives the same engine with its own frame length, to show that the climb
        // doesn't depend on the frame rate.
        var host = new HeadlessHost(g.Engine, 1f / framesPerSecond);
        var time = g.Engine.Time;

        TimeManager.Instance!.DoSlowMotion();
        Assert.Equal((0.1f, 0.002f), (time.Scale, time.FixedStep));

        host.Frames(framesPerSecond);
        // 0.1 + 1 × 0.25 = 0.35; the physics step shrinks in proportion, from 0.02 to 0.007.
        Assert.Equal(0.35f, time.Scale, 0.001f);
        Assert.Equal(0.35f * 0.02f, time.FixedStep, 0.00002f);

        host.Seconds(2.5);
        // 3.5 s in: 0.1 + 3.5 × 0.25 = 0.975. Full speed is due at 3.6 s, and the extra frame
        // below absorbs rounding.
        Assert.Equal(0.975f, time.Scale, 0.001f);
        host.Seconds(0.1);
        host.Frame();
        Assert.Equal(1f, time.Scale);
        host.Seconds(1);
        Assert.Equal((1f, 0.02f), (time.Scale, time.FixedStep));
    }

    [Theory]
    [InlineData(nameof(GameStateHandler.isGamePaused))]
    [InlineData(nameof(GameStateHandler.isLevelFailedCalledFlag))]
    [InlineData(nameof(GameStateHandler.isLevelWinCalledFlag))]
    public void A_paused_won_or_lost_game_keeps_its_time_scale(string flag)
    {
        var g = Playing();
        var state = g.State;
        typeof(GameStateHandler).GetField(flag)!.SetValue(state, true);
        g.Engine.Time.Scale = 0.4f;

        // Unblocked, two seconds would lift 0.4 to 0.9.
        g.Host.Seconds(2);

        Assert.Equal(0.4f, g.Engine.Time.Scale);
    }

    [Fact]
    public void Any_slowed_time_scale_climbs_back_so_a_video_items_freeze_lasts_four_real_seconds_at_most()
    {
        var g = Playing();
        var item = g.Scene.CreateObject("Video Item").Add<Items>(i => i.itemType = ItemType.ShowRewardedVideo);

        g.Controller.ItemPickUp(item, item.Owner);
        g.Host.Frame();
        Assert.Equal(0f, g.Engine.Time.Scale);

        g.Host.Seconds(2);
        // From 0, two seconds give 0.5 and four give 1.
        Assert.Equal(0.5f, g.Engine.Time.Scale, 0.01f);
        g.Host.Seconds(2.05);
        Assert.Equal(1f, g.Engine.Time.Scale);
    }

    [Fact]
    public void The_newest_time_manager_is_the_one_in_use_and_a_scene_without_a_live_one_is_searched()
    {
        var g = Playing();
        var first = TimeManager.Instance;
        Assert.Same(g.Scene.Find<TimeManager>(), first);

        var newer = g.Scene.CreateObject("Second Time Manager").Add<TimeManager>();
        Assert.Same(newer, TimeManager.Instance);

        newer.Owner.Destroy();
        g.Host.Frame();
        Assert.Same(first, TimeManager.Instance);
    }
}
