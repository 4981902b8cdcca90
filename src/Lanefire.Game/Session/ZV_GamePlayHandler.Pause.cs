using Lanefire.Engine;
using Lanefire.Kits.Loader;

namespace Lanefire.Game;

public sealed partial class ZV_GamePlayHandler
{
    /// <summary>Raised by <see cref="Paused"/> when the toggle turns on.</summary>
    public static event Action? OnPaused
    {
        add => Events.paused += value;
        remove => Events.paused -= value;
    }

    /// <summary>Raised by <see cref="Paused"/> when the toggle turns off.</summary>
    public static event Action? OnResumed
    {
        add => Events.resumed += value;
        remove => Events.resumed -= value;
    }

    /// <summary>
    /// True while nothing else holds the game: the run is on, no offer, card or video covers the
    /// road and no scene is loading. Only then may the player pause.
    /// </summary>
    public bool CanPause
    {
        get
        {
            if (paused || Time.Scale == 0f || SceneLoader.For(Engine).IsLoading)
                return false;
            if (GameStateHandler.Instance is { isGamePaused: true } or { isLevelWinCalledFlag: true } or { isLevelFailedCalledFlag: true })
                return false;
            return playerHandler is not { gameOver: true } && Scene.Find<ZV_PlayerHandler>() is not { gameOver: true };
        }
    }

    /// <summary>
    /// Whether the level played has a level after it. The last level has none: the win panel offers
    /// it again in place of a next one, and <see cref="NextLevel"/> replays it.
    /// </summary>
    public bool HasNextLevel =>
        GameObjectsContainer.Instance is { } registry && (playedLevel >= 0 ? playedLevel : PlayerPrefsHandler.SelectedLevel) < registry.levelsPrefabs.Length - 1;

    public void EnablePauseMenu()
    {
        GameObjectsContainer.Instance?.ui.pausePanel?.SetActive(true);
        if (GameStateHandler.Instance is { } state)
            state.isGamePaused = true;
        Time.Scale = 0f;
        Engine.Audio.ListenerPaused = true;
    }

    /// <summary>Ends any freeze, also one this menu didn't start: an offer left on screen then runs on under it.</summary>
    public void ResumeGame()
    {
        GameObjectsContainer.Instance?.ui.pausePanel?.SetActive(false);
        if (GameStateHandler.Instance is { } state)
            state.isGamePaused = false;
        TimeManager.FullSpeed(Time);
        Engine.Audio.ListenerPaused = false;
    }

    /// <summary>The pause toggle: the menus that listen to it stop and start the game.</summary>
    public void Paused()
    {
        bool wasPaused = paused;
        paused = !paused;
        var events = Events;
        if (wasPaused)
            events.resumed?.Invoke();
        else
            events.paused?.Invoke();
    }

    public void RestartGame() => SceneLoader.For(Engine).Load(Scene.Name);

    /// <summary>Plays the level after this one; after the last level there is none, so the last is played again.</summary>
    public void NextLevel()
    {
        TimeManager.FullSpeed(Time);
        int next = PlayerPrefsHandler.SelectedLevel + 1;
        int levels = GameObjectsContainer.Instance?.levelsPrefabs.Length ?? 0;
        if (levels > 0 && next > levels - 1)
        {
            Log.Info($"Session: level {next - 1} is the last; it is played again");
            next = levels - 1;
        }
        PlayerPrefsHandler.SelectedLevel = next;
        if (GameStateHandler.Instance is { } state)
            state.isGamePaused = false;
        SceneLoader.For(Engine).Load(Scene.Name);
    }

    public void MainMenu() => SceneLoader.For(Engine).Load(Constants.mainMenuName);

    public void SetTimeScale(float timeScaleValue) => Time.Scale = timeScaleValue;

    /// <summary>Sets the time scale after <paramref name="waitTime"/> scaled seconds; a wait of 0 takes effect next frame.</summary>
    public void SetTimeScale(float waitTime, float timeScaleValue) => StartRoutine(SetTimeScaleLater(waitTime, timeScaleValue));

    private IEnumerable<Wait> SetTimeScaleLater(float waitTime, float timeScaleValue)
    {
        yield return Wait.Seconds(waitTime);
        Time.Scale = timeScaleValue;
    }

    private static PauseEvents Events =>
        (GameEngine.Current ?? throw new InvalidOperationException("the pause toggle is used while no game is running")).Services.Get<PauseEvents>();
}
