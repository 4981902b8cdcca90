/*
 * Lets the autoplay bot play real levels and checks that it wins, moves on, answers offers, gives
 * up on missing videos and fetches health. AutoplayRig starts the gameplay scene with a seed and,
 * unless told otherwise, a bot; the tests then run frames and read the game's state, panels and
 * log. Some tests set up a situation by hand, such as a lost life or a pick-up on the road, and
 * leave the answer to the bot. The last one records the bot's input and plays it into a second
 * game without a bot.
 */
using System.Numerics;
using Lanefire.Engine;
using Lanefire.Kits.AdNetworks;

namespace Lanefire.Game.Tests;

public class AutoplayTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void The_bot_wins_level_0_from_a_fresh_start_within_five_minutes_of_play(int seed)
    {
        var rig = AutoplayRig.Start(seed);

        Assert.True(rig.RunUntilWon(), $"not won in five minutes: {rig.State.enemiesKilled} kills");
        // RunUntilWon stops on the frame that sets the win flag, so the kills must match the
        // target exactly and not just reach it.
        Assert.Equal(Levels.All[0].TargetKill, rig.State.enemiesKilled);
        Assert.Empty(rig.Complaints);
    }

    [Fact]
    public void Once_the_level_is_won_it_lets_go_of_the_car_reads_the_panel_and_goes_on_to_the_next_level()
    {
        var rig = AutoplayRig.Start(seed: 2);
        Assert.True(rig.RunUntilWon());
        var won = rig.Engine.ActiveScene;

        // Waits at most one minute, in frames of 1/60 s, for the next scene. The input is checked
        // after each frame, so a key held for a single frame fails the test; mouse buttons are
        // left out, since the bot answers panels with clicks.
        for (int i = 0; i < 60 * 60 && rig.Engine.ActiveScene == won; i++)
        {
            rig.Host.Frame();
            var input = InputFrame.Of(rig.Engine.Input);
            Assert.True(input.Keys.Length == 0 && input.PadAxes.All(a => a == 0f), $"a key or the stick held {i} frames after the win");
        }

        Assert.NotSame(won, rig.Engine.ActiveScene);
        // Gives the new scene a few frames to start before its session line is looked for in the
        // log.
        rig.Host.Frames(5);
        Assert.Equal(1, rig.Engine.Store.GetInt(PlayerPrefsHandler.PP_selectedLevel));
        Assert.True(rig.Engine.Log.Contains("Session: level 1,"));
        Assert.Empty(rig.Complaints);
    }

    // The car rolls on through the win's slow motion and can drive into a video item, whose offer
    // freezes the game until it is answered; unanswered, the win never reached its panel.
    [Fact]
    public void A_bonus_case_picked_up_as_the_level_is_won_is_answered_and_the_win_goes_on_to_its_panel()
    {
        var rig = AutoplayRig.Start(seed: 2);
        Assert.True(rig.RunUntilWon());
        var item = rig.Engine.ActiveScene.CreateObject("Video Item").Add<Items>(i => i.itemType = ItemType.ShowRewardedVideo);
        // Hands the item straight to the pick-up code, so the test doesn't depend on the car
        // happening to hit one.
        GameObjectsContainer.Instance!.gameController!.ItemPickUp(item, item.Owner);
        var ui = GameObjectsContainer.Instance.ui;
        rig.Host.Frame();
        // Confirms the frozen state first; without it, reaching the win panel would prove nothing
        // about the offer having been answered.
        Assert.True(ui.watchVideoToGetReward!.ActiveInHierarchy && rig.Engine.Time.Scale == 0f, "the offer didn't freeze the game");

        Assert.True(rig.Host.Until(() => ui.gameWinPanel!.ActiveInHierarchy, 60), "the win never reached its panel" + PlayState.Of(rig));
        Assert.False(ui.watchVideoToGetReward.ActiveInHierarchy);
    }

    [Fact]
    public void With_no_video_to_be_had_it_tries_the_continue_a_few_times_then_gives_up_and_restarts_from_the_results()
    {
        // No request finds a video, and each is refused without delay. All four networks get this,
        // so none can step in for another.
        var none = new NetworkSimulation { Fill = 0f, Latency = 0f };
        var ads = new AdNetworkSettings { Chartboost = none, AdMob = none, AppLovin = none, Plinth = none };
        var rig = AutoplayRig.Start(seed: 3, ads: ads);
        rig.Host.Seconds(8);
        int loads = 0;
        // Subscribed after the first scene has loaded, so any load counted here is the bot's
        // restart.
        rig.Engine.Scenes.Loaded += _ => loads++;
        var handler = rig.Handler;
        // Down to the last life, so the single decrease below ends in the continue offer.
        handler.lives = 1;
        handler.DecreaseLife();

        // A try every 2 s finds no video; after five the bot refuses the offer.
        var offer = GameObjectsContainer.Instance!.ui.tapToContinuePanel!;
        Assert.True(rig.Host.Until(() => offer.ActiveInHierarchy, 5));
        double shown = rig.Engine.Time.RealTime;
        Assert.True(rig.Host.Until(() => !offer.ActiveInHierarchy, 60), "the bot never left the continue offer" + PlayState.Of(rig));
        // Measured in real time, because the offer pauses the game. Five tries 2 s apart come to
        // about 10 s, and the range leaves room for the bot's first reaction and its refusal.
        Assert.InRange(rig.Engine.Time.RealTime - shown, 8.0, 14.0);
        Assert.True(rig.Host.Until(() => loads > 0, 60), "the bot never restarted from the results" + PlayState.Of(rig));
        Assert.Single(rig.Engine.Log.Entries, e => e.Text.StartsWith("Run results", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(0.3f, true)]
    [InlineData(1f, false)]
    public void With_the_health_bar_low_it_steers_for_a_health_pick_up_in_another_lane_and_not_when_full(float health, bool collects)
    {
        var rig = AutoplayRig.Start(seed: 2);
        Assert.True(rig.Host.Until(() => ZV_GamePlayHandler.Instance!.gameStarted, 6));
        rig.Host.Seconds(2);
        var car = GameObjectsContainer.Instance!.player!;
        var damage = car.Get<DamageManager>()!;
        damage.HP = (int)(damage.maxXp * health);
        // The hit points were written directly, so the bar has to be brought into line by hand.
        // With a maximum of 100, a health of 0.3 would give 30 points.
        ZV_GamePlayHandler.Instance!.UpdateHealthSlider();
        var at = car.Transform.Position;
        int lane = RoadView.LaneOf(at.X);
        // Always two lanes away: lane 1 gives 3 and lane 2 gives 0. The car can't take the pick-up
        // by driving straight on.
        int other = lane >= 2 ? lane - 2 : lane + 2;
        var pickUp = rig.Engine.ActiveScene.Instantiate(PickUpTemplates.Health, new Vector3(RoadView.LaneCentre(other), 0f, at.Z + 120f), Quaternion.Identity)
            .GetInChildren<PickUp>()!;

        // Ends when the pick-up is taken, which disables its collider, or when the car is 5 units
        // past it. The result is ignored, as the collider alone decides the check below.
        rig.Host.Until(() => !pickUp.Get<Collider>()!.IsEnabled || car.Transform.Position.Z > pickUp.Transform.Position.Z + 5f, 20);

        Assert.Equal(collects, !pickUp.Get<Collider>()!.IsEnabled);
    }

    // Whatever the bot does reaches the game through the input state alone: played back into a game
    // without a bot, the same seed and the same input make the same run, frame for frame. A harder
    // level, so the run has kills and a continue taken with clicks; it is recorded until it has both
    // and a car on the road, since where a run goes differs from one test process to another.
    [Fact]
    public void Its_input_played_back_without_it_plays_the_same_run()
    {
        const int seed = 2, level = 5;
        // At 60 frames a second this is 70 s at least and 240 s at most. The upper limit ends the
        // recording even if no click or kill came, and the checks below then say which was
        // missing.
        const int minFrames = 70 * 60, maxFrames = 240 * 60;
        var played = AutoplayRig.Start(seed, level: level);
        var tape = new List<InputFrame>(maxFrames);
        bool clicked = false;
        while (tape.Count < maxFrames && (tape.Count < minFrames || !clicked || played.State.enemiesKilled == 0 || !HasCar(played)))
        {
            played.Host.Frame();
            // Recorded after the frame, and put back after the frame in the replay too, so input n
            // acts on frame n + 1 in both games. Applying it before the frame would bring each
            // input one frame early and change the run.
            tape.Add(InputFrame.Of(played.Engine.Input));
            clicked |= tape[^1].MouseButtons.Length > 0;
        }
        // Read before the second rig starts and takes over the game's static instances.
        var first = Outcome(played);

        var replayed = AutoplayRig.Start(seed, withBot: false, level: level);
        foreach (var input in tape)
        {
            replayed.Host.Frame();
            input.ApplyTo(replayed.Engine.Input);
        }
        var second = Outcome(replayed);

        Assert.True(first.Kills > 0, "the bot killed nothing, so the run shows nothing");
        Assert.True(tape.Any(f => f.MouseButtons.Length > 0), "the bot clicked nothing, so the run shows no clicks");
        Assert.Equal(first, second);
    }

    private static bool HasCar(AutoplayRig rig)
    {
        // The game's objects are reached through static instances, so this rig's engine must be
        // the current one before they are read.
        rig.Engine.MakeCurrent();
        // A destroyed car counts as none, so the recording doesn't end while there is no car whose
        // outcome could be read.
        return GameObjectsContainer.Instance?.player is { IsDestroyed: false };
    }

    private static (int Kills, int HitPoints, int Lives, Vector3 Position, float Distance) Outcome(AutoplayRig rig)
    {
        rig.Engine.MakeCurrent();
        var car = GameObjectsContainer.Instance!.player!;
        // Position and distance are compared without tolerance, so even a tiny drift between the
        // two runs fails the test.
        return (rig.State.enemiesKilled, car.Get<DamageManager>()!.HP, rig.Handler.lives, car.Transform.Position, rig.Handler.distance);
    }
}
