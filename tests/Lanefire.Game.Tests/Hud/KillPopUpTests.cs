/*
 * Checks that the kill banner times itself in real seconds, even at a tenth of normal speed, and
 * that a rise in enemiesKilled restarts its time.
 */
namespace Lanefire.Game.Tests;

public class KillPopUpTests
{
    [Fact]
    public void The_kill_banner_hides_itself_in_real_time_and_a_further_kill_holds_it_up_again()
    {
        var g = GamePlayRig.Start();
        g.Host.Frame();
        var banner = g.Registry.ui.killPopUp!;
        var state = g.State;
        // The slow motion after a kill must not keep the banner up for ten times as long.
        g.Engine.Time.Scale = 0.1f;

        state.enemiesKilled = 1;
        banner.SetActive(true);
        g.Host.Seconds(KillPopUp.ShowSeconds * 0.75);
        Assert.True(banner.ActiveSelf);

        state.enemiesKilled = 2;
        // 1.5 show times have now passed since the banner came up, so only a restart at the second
        // kill keeps it visible.
        g.Host.Seconds(KillPopUp.ShowSeconds * 0.75);
        Assert.True(banner.ActiveSelf);

        g.Host.Seconds(KillPopUp.ShowSeconds * 0.5);
        Assert.False(banner.ActiveSelf);

        state.enemiesKilled = 3;
        banner.SetActive(true);
        g.Host.Frame();
        Assert.True(banner.ActiveSelf);
    }
}
