using Lanefire.Engine;

namespace Lanefire.Game;

public sealed partial class ZV_GamePlayHandler
{
    /// <summary>The end of a run: the HUD goes, and after <paramref name="delayTime"/> real seconds the run is counted.</summary>
    public IEnumerable<Wait> OnGameOver(float delayTime)
    {
        if (gameplayCanvas is not null)
            gameplayCanvas.IsEnabled = false;
        yield return Wait.RealSeconds(delayTime);
        totalPlayedCount += 1;
        Engine.Store.SetInt(StoredKeys.TotalPlayedCount, totalPlayedCount);
    }

    /// <summary>
    /// The continue offer refused, or its bar run out: the offer closes and the car stops where it is.
    /// Ending the run is the player-car handler's game over, which comes with its crash rules; until
    /// then the refusal is only said.
    /// </summary>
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
        Log.Info("Session: the continue was refused; the run ends once the player-car handler can end it");
        ui?.crashPanel?.SetActive(false);
    }
}
