/*
 * Follows one failed level from the call to LevelFail until the game stands still. What happens at
 * once is checked first, then the three delayed steps in order, each timed from the moment of
 * failure in scaled game time.
 */
namespace Lanefire.Game.Tests;

public class LevelFailTests
{
    [Fact]
    public void A_failed_level_ends_the_traffic_shows_the_fail_texts_then_the_game_over_panel_and_stops_the_game()
    {
        var g = GamePlayRig.Start();
        var ui = CombatUi.FillMissing(g);
        g.RunTo(ZV_GamePlayHandler.CountdownSeconds + 1f);
        // Shown beforehand, so that finding it hidden after the failure means something.
        ui.crashPanel!.SetActive(true);
        float failedAt = g.Engine.Time.Time;
        // At the step's time, or in the frame that reaches it.
        void Within(float seconds) => Assert.InRange(g.Engine.Time.Time - failedAt, seconds - 0.001f, seconds + 1f / 60f + 0.001f);

        g.Controller.LevelFail();

        Assert.True(g.State.isLevelFailedCalledFlag);
        Assert.False(ui.gamePlayHud!.ActiveSelf || ui.indicationCanvas!.ActiveSelf || ui.crashPanel.ActiveSelf);
        Assert.NotEmpty(g.Controller.allTrafficPoolersToDisable);
        Assert.All(g.Controller.allTrafficPoolersToDisable, p => Assert.False(p.Owner.ActiveSelf));
        var music = g.Registry.soundManagerGp!;
        Assert.Same(g.Registry.prefabsContainer!.bgSoundPanels, music.bgAudioSource!.Clip);
        Assert.True(music.actionSoundAudioSource!.IsPlaying);
        Assert.Contains(music.actionSoundAudioSource.Clip!, g.Registry.prefabsContainer.levelFailSounds);
        // The failure itself logs one entry above info level; anything more in the list is a real
        // problem.
        Assert.Equal(["Level Fail Called"], g.Problems.Select(e => e.Text));

        Assert.True(g.Host.Until(() => ui.filedToSurvivedTextGameObject!.ActiveSelf, 5));
        Within(0.4f);
        Assert.True(ui.tryAgainTextGameObject!.ActiveSelf);
        Assert.False(ui.gameOverPanel!.ActiveSelf);

        Assert.True(g.Host.Until(() => ui.gameOverPanel.ActiveSelf, 5));
        // The times count from the failure and not from the previous step: texts at 0.4 seconds,
        // panel 2 seconds later, standstill 1 second after that.
        Within(2.4f);
        Assert.False(ui.levelFailEffectsContainer!.ActiveSelf);

        Assert.True(g.Host.Until(() => g.Engine.Time.Scale == 0f, 5));
        Within(3.4f);
    }
}
