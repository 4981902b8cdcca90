using Lanefire.Engine;
using Lanefire.Game;

namespace Lanefire.Benchmarks;

/// <summary>
/// A fight to measure: the last level, whose enemies are the strongest and the most, played by the
/// autoplay bot with every launcher, the enemies firing back, cars going up and wrecks left on the
/// road, for as long as the measuring lasts. To keep it from ending, the player's car is topped up
/// every frame (lives, hit points, missiles) and the level's target can't be met, so its enemies
/// keep coming; everything else is the game as it plays.
/// </summary>
public sealed class EndlessFight : Component
{
    public const int Level = 11;

    private const int MissilesKept = 5;

    /// <summary>Chooses the level and puts the bot in the game; call before the gameplay scene loads.</summary>
    public static void Prepare(GameEngine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        engine.Store.SetInt(PlayerPrefsHandler.PP_selectedLevel, Level);
        AutoplayBot.Start(engine);
        var o = engine.ActiveScene.CreateObject("Endless Fight");
        o.KeepAcrossScenes();
        o.Add<EndlessFight>();
    }

    // PERF: runs every frame of the measurement; writes a few numbers.
    protected override void AfterFrame()
    {
        if (GameStateHandler.Instance is { } state)
            state.totalEnimiesToKill = int.MaxValue;
        if (GameObjectsContainer.Instance?.levelController is { IsDestroyed: false } level)
            level.targetkill = int.MaxValue;
        var session = ZV_GamePlayHandler.Instance;
        if (session?.player is not { IsDestroyed: false } car)
            return;
        if (car.Get<ZV_PlayerHandler>() is { } handler)
            handler.lives = ZV_PlayerHandler.StartingLives;
        if (car.Get<DamageManager>() is { } damage)
            damage.HP = damage.maxXp;
        var missiles = session.playerWeaponsLuanchersMissiles;
        for (int i = 0; i < missiles.Count; i++)
            missiles[i].Ammo = Math.Max(missiles[i].Ammo, MissilesKept);
    }
}
