/*
 * Plays a run to its end and checks what the results panel shows, what it pays into the store and
 * where its buttons lead. EndRun does the common work: it starts the session, gives the player
 * handler chosen figures, refuses the continue and ticks the engine while sampling the panel's
 * labels. It returns an Ended with the rig, the panel and the sampled texts, and each test
 * compares these or the stored values with its expectations. Stored values from before the run go
 * in through the callback given to EndRun.
 */
using Lanefire.Engine;
using Lanefire.Kits.Loader;
using Lanefire.Kits.Racing;

namespace Lanefire.Game.Tests;

public class RunResultsTests
{
    /// <summary>
    /// The figures written to the player handler before the run ends; those left out are zero and
    /// so earn nothing.
    /// </summary>
    private sealed record Run(float Score, float Distance = 0f, int NearMisses = 0, float HighSpeed = 0f, float Oncoming = 0f);

    private sealed class Ended(GamePlayRig g, ZV_GameOverPanel panel, List<string> scores, string? firstTotal)
    {
        /// <summary>The total money as the first frame of the results drew it.</summary>
        public string? FirstTotal { get; } = firstTotal;

        public GamePlayRig G { get; } = g;
        public ZV_GameOverPanel Panel { get; } = panel;

        /// <summary>The score label as every frame from the end of the run drew it, each change once.</summary>
        public List<string> Scores { get; } = scores;
    }

    // A real run of the real scene, ended as a player ends it: the last life lost and the continue refused.
    private static Ended EndRun(Run run, Action<KeyValueStore>? stored = null, bool panelActive = true)
    {
        // Two seconds beyond the countdown, so the run ends from normal play and not from the
        // starting hold.
        var g = GamePlayRig.Start(stored);
        g.RunTo(ZV_GamePlayHandler.CountdownSeconds + 2f);
        var panel = g.Scene.Find<ZV_GameOverPanel>()!;
        if (!panelActive)
            panel.Owner.SetActive(false);
        var handler = g.Controller.player!.Get<ZV_PlayerHandler>()!;
        handler.lives = 0;
        g.Controller.AskForTapToContinue(handler);
        // The offer gets its frame before the figures are set. They then replace what the drive
        // itself gathered, with no further frame before the refusal that leads to the results.
        g.Host.Frame();
        (handler.score, handler.distance, handler.nearMisses, handler.highSpeedTotal, handler.opposideDirectionTotal) =
            (run.Score, run.Distance, run.NearMisses, run.HighSpeed, run.Oncoming);
        g.Rig.Click("Give Up Button");

        var scores = new List<string>();
        string? firstTotal = null;
        // Handed to Tick to sample each frame. Nothing is recorded until the panel is shown, the
        // first total is kept by the null-coalescing assignment, and a score is added only when it
        // differs from the last one.
        void Drawn()
        {
            if (panel.IsShown)
                firstTotal ??= panel.totalMoney!.Value;
            if (panel.IsShown && (scores.Count == 0 || scores[^1] != panel.totalScore!.Value))
                scores.Add(panel.totalScore!.Value);
        }
        // The limit of 240 frames ends the loop when the panel never finishes, as when it was made
        // inactive.
        for (int i = 0; i < 240 && !panel.IsDone; i++)
            g.Engine.Tick(g.Host.FrameTime, Drawn);
        g.Engine.Tick(g.Host.FrameTime, Drawn);
        // Long enough for every count-up of the card to end.
        g.Host.Seconds(2);
        return new Ended(g, panel, scores, firstTotal);
    }

    [Fact]
    public void A_run_shows_its_statistics_and_money_and_pays_all_but_the_oncoming_money()
    {
        var end = EndRun(new Run(73.5f, 2.5f, 12, 20.5f, 5.5f), store => store.SetInt(RacingKeys.Currency, 1000));
        var p = end.Panel;

        Assert.True(p.content!.ActiveSelf);
        // The money fits 2.5 x 100 = 250, 12 x 10 = 120, 20.5 x 2 = 41 and 5.5 x 3 = 16.5 cut to
        // 16, which add up to 427. The score of 73.5 is cut to 73 as well.
        Assert.Equal(
            ["73", "2.50", "12", "20.5", "5.5", "250", "120", "41", "16", "427", "73"],
            new[] { p.totalScore, p.totalDistance, p.totalNearMiss, p.totalOverspeed, p.totalOppositeDirection, p.totalDistanceMoney,
                p.totalNearMissMoney, p.totalOverspeedMoney, p.totalOppositeDirectionMoney, p.totalMoney, p.highScoreText }.Select(t => t!.Value));
        // 411 is 250 + 120 + 41: the 16 for oncoming driving is part of the total shown but not of
        // the payment.
        Assert.Equal(1000 + 411, end.G.Engine.Store.GetInt(RacingKeys.Currency));
        // The money counted up from nothing as the card came in.
        Assert.True(int.Parse(end.FirstTotal!) < 427, $"the total first showed {end.FirstTotal}");
        Assert.Equal(73, end.G.Engine.Store.GetInt(StoredKeys.HighScore));
        // The payment goes to the racing currency; the coin balance is a separate key and stays
        // untouched.
        Assert.Equal(0, end.G.Engine.Store.GetInt(PlayerPrefsHandler.PP_coins));
        // Between the refusal and the results the slow-motion recovery climbs from a frozen game, whose
        // tiny physics steps may fall behind once; that belongs to the recovery, not to the results.
        Assert.Equal([], end.G.Problems.Select(e => e.Text).Where(t => !t.StartsWith("Physics fell behind", StringComparison.Ordinal)));
    }

    /// <summary>
    /// The rows fit a step of the whole score divided by 50, cut to a whole number but at least 1.
    /// For 734 the step is 14, so fifty steps reach 700 and the next one lands on 734 instead of
    /// 714. The label is first seen after one step, so 0 appears only when the whole score is 0.
    /// </summary>
    public static TheoryData<float, string[]> CountUps => new()
    {
        { 30f, [.. Enumerable.Range(1, 30).Select(i => i.ToString())] },
        { 0.5f, ["0"] },
        { 734f, [.. Enumerable.Range(1, 50).Select(i => (i * 14).ToString()), "734"] },
        { 50.5f, [.. Enumerable.Range(1, 50).Select(i => i.ToString())] },
    };

    [Theory]
    [MemberData(nameof(CountUps))]
    public void The_score_counts_up_one_step_a_frame_and_ends_on_the_whole_score(float score, string[] shown)
    {
        var end = EndRun(new Run(score));
        Assert.Equal(shown, end.Scores);
    }

    /// <summary>
    /// The score is truncated before it is compared: 49.5 counts as 49 and loses to 50, 50.5 only
    /// equals it, and 734.9 is stored as 734, not rounded up to 735.
    /// </summary>
    [Theory]
    [InlineData(50, 49.5f, 50)]
    [InlineData(50, 50.5f, 50)]
    [InlineData(50, 734.9f, 734)]
    [InlineData(0, 0.5f, 0)]
    public void The_high_score_is_kept_or_raised_to_the_truncated_score(int stored, float score, int kept)
    {
        var end = EndRun(new Run(score), store => store.SetInt(StoredKeys.HighScore, stored));
        Assert.Equal(kept, end.G.Engine.Store.GetInt(StoredKeys.HighScore));
        Assert.Equal(kept.ToString(), end.Panel.highScoreText!.Value);
    }

    [Fact]
    public void At_the_end_the_game_is_frozen_and_silent_and_stays_so()
    {
        var end = EndRun(new Run(120f, 1f));
        var g = end.G;
        var car = g.Controller.player!;
        // Taken after the results have settled, so any movement in the ten seconds that follow
        // would show.
        var at = car.Transform.Position;

        g.Host.Seconds(10);

        Assert.Equal(0f, g.Engine.Time.Scale);
        Assert.True(g.Engine.Audio.ListenerPaused);
        Assert.Equal(at, car.Transform.Position);
        Assert.False(end.Panel.soundsAudioSource!.IsAnyVoicePlaying);
    }

    [Theory]
    [InlineData(GamePlayResults.ContinueButton, Constants.mainMenuName)]
    [InlineData(GamePlayResults.RestartButton, Constants.gamePlayName)]
    public void The_results_lead_on_through_the_loader(string button, string scene)
    {
        var end = EndRun(new Run(10f));
        end.G.Rig.Click(button);
        Assert.Equal(scene, SceneLoader.For(end.G.Engine).TargetScene);
    }

    [Fact]
    public void Without_an_active_results_panel_a_finished_run_pays_nothing_and_keeps_the_high_score()
    {
        // The same figures as in the paying test, and a score above the stored 20, so the
        // unchanged store shows that paying and raising the high score depend on the panel.
        var end = EndRun(new Run(73.5f, 2.5f, 12, 20.5f, 5.5f), store => store.SetInt(StoredKeys.HighScore, 20), panelActive: false);
        Assert.Equal(0, end.G.Engine.Store.GetInt(RacingKeys.Currency));
        Assert.Equal(20, end.G.Engine.Store.GetInt(StoredKeys.HighScore));
        Assert.Empty(end.Scores);
    }
}
