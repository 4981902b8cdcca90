using System.Globalization;
using Lanefire.Engine;
using Lanefire.Kits.Racing;

namespace Lanefire.Game;

/// <summary>
/// The run's results: when the player's run ends for good it shows what the run achieved and what
/// it earned, pays the money into the racing kit's currency, raises the high score, freezes the
/// game and counts the score up with a coin sound. It listens only while its own object is active.
/// </summary>
public sealed class ZV_GameOverPanel : Component
{
    /// <summary>Real seconds between the end of the run and the results.</summary>
    public const float ShowDelay = 1f;

    /// <summary>At least this score counts up in <see cref="ScoreSteps"/> steps; a smaller one in steps of 1.</summary>
    public const int ScoreSteps = 50;

    public SceneObject? content;
    public Text? totalScore;
    public Text? subTotalMoney;
    public Text? totalMoney;
    public Text? highScoreText;
    public Text? totalDistance;
    public Text? totalNearMiss;
    public Text? totalOverspeed;
    public Text? totalOppositeDirection;
    public Text? totalDistanceMoney;
    public Text? totalNearMissMoney;
    public Text? totalOverspeedMoney;
    public Text? totalOppositeDirectionMoney;

    /// <summary>The effects source the coin sound plays on while the score counts up.</summary>
    public AudioSource? soundsAudioSource;
    public AudioClip? coinsCollectClip;

    public static int totalDistanceMoneyMP => RacingSettings.Current._totalDistanceMoneyMP;

    public static int totalNearMissMoneyMP => RacingSettings.Current._totalNearMissMoneyMP;

    public static int totalOverspeedMoneyMP => RacingSettings.Current._totalOverspeedMoneyMP;

    public static int totalOppositeDirectionMP => RacingSettings.Current._totalOppositeDirectionMP;

    /// <summary>True once the results are on screen; the score may still be counting.</summary>
    public bool IsShown { get; private set; }

    /// <summary>True once the score has counted up and the sound is paused.</summary>
    public bool IsDone { get; private set; }

    protected override void Enabled() => ZV_PlayerHandler.OnPlayerDied += ZV_PlayerHandler_OnPlayerDied;

    protected override void Disabled() => ZV_PlayerHandler.OnPlayerDied -= ZV_PlayerHandler_OnPlayerDied;

    public void ZV_PlayerHandler_OnPlayerDied(ZV_PlayerHandler player) => StartRoutine(DisplayResults(player));

    public IEnumerable<Wait> DisplayResults(ZV_PlayerHandler player)
    {
        yield return Wait.RealSeconds(ShowDelay);
        content?.SetActive(true);

        int distanceMoney = (int)MathF.Floor(player.distance * totalDistanceMoneyMP);
        int nearMissMoney = player.nearMisses * totalNearMissMoneyMP;
        int overspeedMoney = (int)MathF.Floor(player.highSpeedTotal * totalOverspeedMoneyMP);
        int oppositeMoney = (int)MathF.Floor(player.opposideDirectionTotal * totalOppositeDirectionMP);

        Write(totalScore, MathF.Floor(player.score), "F0");
        Write(totalDistance, player.distance, "F2");
        Write(totalNearMiss, player.nearMisses, "F0");
        Write(totalOverspeed, player.highSpeedTotal, "F1");
        Write(totalOppositeDirection, player.opposideDirectionTotal, "F1");
        Write(totalDistanceMoney, distanceMoney, "F0");
        Write(totalNearMissMoney, nearMissMoney, "F0");
        Write(totalOverspeedMoney, overspeedMoney, "F0");
        Write(totalOppositeDirectionMoney, oppositeMoney, "F0");
        Write(totalMoney, distanceMoney + nearMissMoney + overspeedMoney + oppositeMoney, "F0");

        // The oncoming-side money is shown and counted in the total, but only the other three are paid.
        var store = Engine.Store;
        int paid = distanceMoney + nearMissMoney + overspeedMoney;
        store.SetInt(RacingKeys.Currency, store.GetInt(RacingKeys.Currency) + paid);
        Log.Info($"Run results: score {(int)player.score}, {paid} paid");

        int highScore = store.GetInt(StoredKeys.HighScore);
        if (highScore < player.score)
        {
            highScore = (int)player.score;
            store.SetInt(StoredKeys.HighScore, highScore);
        }
        highScoreText?.SetNumber(highScore);

        // Held as a menu holds it, so the slow-motion recovery leaves the frozen game alone.
        Time.Scale = 0f;
        if (GameStateHandler.Instance is { } state)
            state.isGamePaused = true;
        IsShown = true;
        StartRoutine(DisplayScore(player));
        Owner.Broadcast("Animate");
        Owner.Broadcast("GetNumber");
    }

    public IEnumerable<Wait> DisplayScore(ZV_PlayerHandler player)
    {
        int whole = (int)player.score;
        int steps = player.score >= ScoreSteps ? ScoreSteps : Math.Max(0, whole);
        int step = player.score >= ScoreSteps ? whole / ScoreSteps : 1;
        int running = 0;
        for (int i = 0; i < steps; i++)
        {
            running += step;
            totalScore?.SetNumber(running);
            yield return Wait.EndOfFrame;
            if (soundsAudioSource is { IsAnyVoicePlaying: false } source && coinsCollectClip is { } clip)
                source.PlayOneShot(clip);
        }
        soundsAudioSource?.Stop();
        Write(totalScore, MathF.Floor(player.score), "F0");
        Engine.Audio.ListenerPaused = true;
        IsDone = true;
    }

    private static void Write(Text? label, float value, string format)
    {
        if (label is not null)
            label.Value = value.ToString(format, CultureInfo.InvariantCulture);
    }
}
