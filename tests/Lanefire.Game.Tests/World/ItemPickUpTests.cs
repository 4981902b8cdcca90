/*
 * Checks what happens when the player's car drives through an item on the road: money and health
 * kits pay out once and are destroyed, while a video item stays and offers its video on each
 * contact. It also checks that turning an offer down always sets the game running again.
 * PickUpTests.DriveThrough lays the item and drives the car into it; the outcome is read from
 * stored coins, game state and the UI.
 */
using System.Numerics;
using Lanefire.Engine;

namespace Lanefire.Game.Tests;

public class ItemPickUpTests
{
    /// <summary>
    /// The last number is the count of health kits afterwards, not the gain. A game starts with 1,
    /// so money leaves it at 1 and the kit makes it 2.
    /// </summary>
    public static TheoryData<string, int, int> Rewards => new()
    {
        { nameof(PickUpTemplates.MoneyPack), 2000, 1 },
        { nameof(PickUpTemplates.MoneyBriefcase), 5000, 1 },
        { nameof(PickUpTemplates.HealthKit), 0, 2 },
    };

    private static Template Named(string name) => name switch
    {
        nameof(PickUpTemplates.MoneyPack) => PickUpTemplates.MoneyPack,
        nameof(PickUpTemplates.MoneyBriefcase) => PickUpTemplates.MoneyBriefcase,
        _ => PickUpTemplates.HealthKit,
    };

    [Theory]
    [MemberData(nameof(Rewards))]
    public void An_item_pays_once_and_is_gone(string item, int coins, int kits)
    {
        // Starting from 100 stored coins shows that the reward is added and doesn't replace them:
        // a money pack gives 2100.
        var g = CombatRig.Start(stored: s => s.SetInt(PlayerPrefsHandler.PP_coins, 100));
        var sound = g.Registry.pickUpAudioSource!;
        // Cleared first, so that finding the clip afterwards proves that this pick-up set it.
        sound.Clip = null;

        var o = PickUpTests.DriveThrough(g, Named(item));

        Assert.Equal(100 + coins, PlayerPrefsHandler.Coins);
        Assert.Equal(kits, g.State.healthKitsAvailable);
        Assert.True(o.IsDestroyed);
        Assert.Same(g.Registry.prefabsContainer!.healthPickupAudioClip, sound.Clip);
        Assert.Equal((100 + coins).ToString(), g.Registry.ui.coinsText!.Value);
        Assert.Empty(g.Problems);
    }

    [Fact]
    public void The_video_item_asks_for_its_video_every_time_the_car_enters_it()
    {
        var g = CombatRig.Start();
        var offer = g.Registry.ui.watchVideoToGetReward!;
        var video = PickUpTests.DriveThrough(g, PickUpTemplates.Video);

        Assert.True(offer.ActiveSelf);
        Assert.Same(video, g.Registry.lastMoneyBriefCaseCollided);
        Assert.False(video.Get<Items>()!.itemPickedUp);

        g.Game.Click("Reward Not Now Button");
        Assert.False(offer.ActiveSelf);
        // The slowdown ends gradually or late, so the test waits for full speed; otherwise the
        // second approach might not fit into its 3 seconds.
        Assert.True(g.Host.Until(() => g.Engine.Time.Scale >= 1f, 6), "the game stayed slowed after the offer");
        // The car has rolled on through it; the item is laid in its way once more.
        var at = g.Player.Transform.Position;
        video.Transform.Position = new Vector3(at.X, 0f, at.Z + 5f);
        Assert.True(g.Host.Until(() => offer.ActiveSelf, 3), "the second contact asked for nothing");

        Assert.False(video.IsDestroyed);
    }

    // Turned down while something else still held the game paused (the bonus case found just as
    // the last life went, say), an offer must not leave the game frozen: nothing would thaw it, and
    // the pause key is refused while time stands still.
    [Theory]
    [InlineData("Reward Not Now Button")]
    [InlineData("Health Not Now Button")]
    public void An_offer_turned_down_lets_the_game_run_on_at_full_speed(string button)
    {
        var g = CombatRig.Start();
        var ui = g.Registry.ui;
        var offer = button.StartsWith("Reward") ? ui.watchVideoToGetReward! : ui.recoverHealthPannel!;
        // Builds the frozen state by hand: offer open, controls hidden, time stopped and the pause
        // flag set. The button alone has to undo all four.
        offer.SetActive(true);
        ui.playerControlsPanel!.SetActive(false);
        g.Engine.Time.Scale = 0f;
        g.State.isGamePaused = true;
        g.Host.Frame();

        g.Game.Click(button);

        Assert.False(offer.ActiveSelf);
        Assert.True(ui.playerControlsPanel.ActiveSelf);
        Assert.Equal(1f, g.Engine.Time.Scale);
        Assert.False(g.State.isGamePaused);
    }
}
