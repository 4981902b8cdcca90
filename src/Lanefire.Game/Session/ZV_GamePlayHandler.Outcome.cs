using Lanefire.Engine;

namespace Lanefire.Game;

public sealed partial class ZV_GamePlayHandler
{
    /// <summary>The purpose code of a rewarded video that pays a continue.</summary>
    public const int ContinueVideoCode = 10;

    /// <summary>Real seconds between a refused continue and the end of the run.</summary>
    public const float RefusedContinueDelay = 1f;

    /// <summary>The end of a run: the HUD goes, and after <paramref name="delayTime"/> real seconds the run is counted.</summary>
    public IEnumerable<Wait> OnGameOver(float delayTime)
    {
        if (gameplayCanvas is not null)
            gameplayCanvas.IsEnabled = false;
        yield return Wait.RealSeconds(delayTime);
        totalPlayedCount += 1;
        Engine.Store.SetInt(StoredKeys.TotalPlayedCount, totalPlayedCount);
    }

    /// <summary>The player's car is wrecked: the traffic goes, the fail texts come up and then the game-over panel, and the game stops.</summary>
    public void LevelFail()
    {
        EndTraffic();
        if (GameStateHandler.Instance is { } state)
            state.isLevelFailedCalledFlag = true;
        var registry = GameObjectsContainer.Instance;
        var ui = registry?.ui;
        ui?.gamePlayHud?.SetActive(false);
        ui?.indicationCanvas?.SetActive(false);
        ui?.crashPanel?.SetActive(false);
        registry?.soundManagerGp?.PlayLevelFailSound();
        StartRoutine(FailRoutine());
        Log.Error("Level Fail Called");
    }

    /// <summary>The last life is gone: the game freezes and offers a continue for a video while the bar drains.</summary>
    public void AskForTapToContinue(ZV_PlayerHandler handler)
    {
        var ui = GameObjectsContainer.Instance?.ui;
        ui?.tapToContinuePanel?.SetActive(true);
        Time.Scale = 0f;
        if (GameStateHandler.Instance is { } state)
            state.isGamePaused = true;
        if (ui?.fillBarTapToPlay is { } bar)
            bar.FillAmount = 1f;
        playerHandler = handler;
        tapToPlayFillBarFlag = true;
    }

    /// <summary>The continue accepted: the bar stops and a video is asked for; without one the offer waits for its refuse button.</summary>
    public void AskForTapToContinue_Yes()
    {
        GlobalConstant.watchVideo = ContinueVideoCode;
        tapToPlayFillBarFlag = false;
        if (ShowRewardedAd())
            Log.Info("Tap To Play Ad Available.");
        else
            GameObjectsContainer.Instance?.ui.tapToPlayInternetConnectionProblem?.SetActive(true);
    }

    /// <summary>The continue's video was watched to its end: the car comes back whole and play goes on.</summary>
    public void AskForTapToContinue_RewardedAd_CallBack()
    {
        var ui = GameObjectsContainer.Instance?.ui;
        ui?.tapToContinuePanel?.SetActive(false);
        ui?.tapToPlayInternetConnectionProblem?.SetActive(false);
        playerHandler?.ContinueOnDead();
        TimeManager.FullSpeed(Time);
        if (GameStateHandler.Instance is { } state)
        {
            state.isGamePaused = false;
            state.isLevelFailedCalledFlag = false;
        }
    }

    /// <summary>The continue refused, or its bar run out: the car stops where it is and the player-car handler ends the run.</summary>
    public void AskForTapToContinue_No()
    {
        var ui = GameObjectsContainer.Instance?.ui;
        ui?.tapToPlayInternetConnectionProblem?.SetActive(false);
        ui?.tapToContinuePanel?.SetActive(false);
        if (playerHandler is not null)
        {
            if (playerHandler.Get<Body>() is { } body)
                body.IsKinematic = true;
        }
        else
            playerHandler = Scene.Find<ZV_PlayerHandler>();
        playerHandler?.OnGameOver(RefusedContinueDelay);
        ui?.crashPanel?.SetActive(false);
    }

    /// <summary>The end of traffic when a level ends: every pool and every traffic car of the scene is switched off, and kept.</summary>
    public void EndTraffic()
    {
        allTrafficPoolersToDisable = Scene.FindAll<ZV_TrafficPooling>().ToArray();
        foreach (var pool in allTrafficPoolersToDisable)
            pool.Owner.SetActive(false);
        allTrafficToDisable = Scene.FindAll<ZV_TrafficCar>().ToArray();
        foreach (var car in allTrafficToDisable)
            car.Owner.SetActive(false);
    }

    private IEnumerable<Wait> FailRoutine()
    {
        var ui = GameObjectsContainer.Instance?.ui;
        yield return Wait.Seconds(0.4f);
        ui?.filedToSurvivedTextGameObject?.SetActive(true);
        ui?.tryAgainTextGameObject?.SetActive(true);
        yield return Wait.Seconds(2f);
        ui?.levelFailEffectsContainer?.SetActive(false);
        ui?.gameOverPanel?.SetActive(true);
        ui?.gamePlayHud?.SetActive(false);
        yield return Wait.Seconds(1f);
        Time.Scale = 0f;
    }
}
