/*
 * Checks the player handler at the edges of a run: a car that is merely on show, the end of the
 * game, and a continue after the hit points are gone. The last two use a combat session, call the
 * handler or the session directly and then step the host to see the delayed effects: the wreck,
 * the stored play count, the hearts and the end of the blinking.
 */
using System.Numerics;
using Lanefire.Engine;
using Lanefire.Kits.Racing;
using Lanefire.Kits.Vehicle;

namespace Lanefire.Game.Tests;

public class PlayerHandlerTests
{
    [Fact]
    public void A_car_on_show_in_a_scene_without_a_dashboard_stays_out_of_play()
    {
        var rig = new GameRig();
        CarCatalogue.RegisterPlayerCars(rig.Engine);
        int spawned = 0;
        // The event is static, so it would report this car's spawn although the handler belongs to
        // one scene's car.
        ZV_PlayerHandler.OnPlayerSpawned += _ => spawned++;

        var car = Vehicles.Spawn(rig.Scene, PlayerCarList.For(rig.Engine).cars[0].playerCar!, Vector3.Zero, Quaternion.Identity, asPlayer: false, controllable: false, engineRunning: false);
        rig.Host.Frames(3);

        var handler = car.Get<ZV_PlayerHandler>()!;
        Assert.False(handler.IsEnabled);
        Assert.Equal(0, spawned);
        Assert.False(car.EngineRunning || car.IsEngineStarting);
    }

    [Fact]
    public void Game_over_raises_the_died_notification_takes_the_car_away_wrecks_it_and_starts_the_sessions_routine_after_its_delay()
    {
        var g = CombatRig.Start(stored: s => s.SetInt(StoredKeys.TotalPlayedCount, 10));
        var h = g.Handler;
        var car = g.Player.Get<CarController>()!;
        var player = g.Player;
        var at = player.Transform.Position;
        // Set beforehand so that the game over has a paused flag to clear.
        g.State.isGamePaused = true;
        int died = 0;
        ZV_PlayerHandler.OnPlayerDied += _ => died++;

        h.OnGameOver(1.5f);

        Assert.Equal(1, died);
        Assert.True(h.gameOver);
        Assert.False(car.CanControl || car.EngineRunning);
        Assert.False(g.State.isGamePaused);
        // The car is gone and its wreck in place by the next frame, so the references above were
        // taken before the call.
        g.Host.Frame();
        Assert.True(player.IsDestroyed);
        var wreck = Assert.Single(g.Wrecks(CombatRig.PlayerWreck));
        Assert.True(Vector3.Distance(at, wreck.Transform.Position) < 1f);
        g.Host.Seconds(1.05);
        // The count goes up twice: from 10 to 11 within 1.05 seconds, then to 12 by 1.55 seconds,
        // just past the 1.5 passed to OnGameOver.
        Assert.Equal(11, g.Engine.Store.GetInt(StoredKeys.TotalPlayedCount));
        g.Host.Seconds(0.5);
        Assert.Equal(12, g.Engine.Store.GetInt(StoredKeys.TotalPlayedCount));
    }

    [Fact]
    public void A_continue_after_the_hit_points_ran_out_gives_three_lives_full_hit_points_its_hearts_and_a_blinking_respawn()
    {
        var g = CombatRig.Start();
        var icons = g.LifeIcons();
        var lit = icons[0].Sprite;
        var h = g.Handler;
        h.DecreaseLife();
        // Outlasts the two-second wait for the respawn, so the next life is taken from a car that
        // is back in play.
        g.Host.Seconds(2.2);
        h.DecreaseLife();
        g.Host.Seconds(2.2);
        Assert.Equal(new[] { lit, g.Session.heartOff, g.Session.heartOff }, icons.Select(i => i.Sprite));

        // One hit worth the remaining points fails the level and takes the last life with it.
        CombatRig.Hit(g.PlayerDamage, g.PlayerDamage.HP);
        Assert.True(g.State.isLevelFailedCalledFlag);
        Assert.True(h.lives <= 0);
        var stood = g.Player.Transform;
        var expected = stood.Position + stood.TransformDirection(new Vector3(0f, 3f, -20f));
        int respawns = 0;
        ZV_PlayerHandler.OnPlayerRespawn += _ => respawns++;

        // The finished video's grant, which continues through the handler and lets time run again.
        g.Session.AskForTapToContinue_RewardedAd_CallBack();

        Assert.Equal(3, h.lives);
        Assert.Equal(g.PlayerDamage.maxXp, g.PlayerDamage.HP);
        // No two-second wait here: the respawn has already happened when the grant returns.
        Assert.Equal(1, respawns);
        Assert.True(Vector3.Distance(expected, g.Player.Transform.Position) < 0.001f);
        Assert.False(g.PlayerBody.IsKinematic);
        Assert.Equal(GameLayers.Respawn, g.Player.Layer);
        // The hearts follow a frame later.
        g.Host.Frame();
        Assert.All(icons, i => Assert.Same(lit, i.Sprite));
        // Just past the 2.5 seconds of blinking, after which the car collides as usual again.
        g.Host.Seconds(2.55);
        Assert.Equal(LayerTable.Default, g.Player.Layer);
    }
}
