using Lanefire.Engine;
using Lanefire.Kits.Racing;

namespace Lanefire.Game;

/// <summary>
/// The pause menu: it follows the session controller's pause toggle, stopping the game and its
/// sound while the menu is up, and routes the menu's buttons to the session. Pausing also holds
/// the gameplay music, which otherwise plays through the listener's pause.
/// </summary>
public sealed class ZV_OptionsHandler : Component
{
    public SceneObject? pausedMenu;
    public SceneObject? pausedButtons;
    public SceneObject? optionsMenu;
    public SceneObject? optionsMenu_PP;

    public bool IsOptionsOpen => optionsMenu is { ActiveSelf: true } || optionsMenu_PP is { ActiveSelf: true };

    protected override void Enabled()
    {
        ZV_GamePlayHandler.OnPaused += OnPaused;
        ZV_GamePlayHandler.OnResumed += OnResumed;
    }

    protected override void Disabled()
    {
        ZV_GamePlayHandler.OnPaused -= OnPaused;
        ZV_GamePlayHandler.OnResumed -= OnResumed;
    }

    /// <summary>Resumes however the game was paused: by the toggle, or by the session's pause menu.</summary>
    public void Resume()
    {
        if (ZV_GamePlayHandler.Instance is not { } session)
            return;
        if (session.paused)
            session.Paused();
        else
            session.ResumeGame();
    }

    public void Restart() => ZV_GamePlayHandler.Instance?.RestartGame();

    public void MainMenu() => ZV_GamePlayHandler.Instance?.MainMenu();

    public void OptionsMenu(bool open)
    {
        if (RacingSettings.For(Engine).usePostProcessing)
        {
            optionsMenu?.SetActive(false);
            optionsMenu_PP?.SetActive(open);
        }
        else
        {
            optionsMenu?.SetActive(open);
            optionsMenu_PP?.SetActive(false);
        }
        pausedButtons?.SetActive(!open);
    }

    public void ChangeCamera() => Scene.Find<ZV_CarCamera>()?.ChangeCamera();

    private void OnPaused()
    {
        pausedMenu?.SetActive(true);
        pausedButtons?.SetActive(true);
        Hold(true);
    }

    // The buttons go with the menu they sit in and are left on, so the session's own pause menu finds them there.
    private void OnResumed()
    {
        OptionsMenu(false);
        pausedMenu?.SetActive(false);
        Hold(false);
    }

    private void Hold(bool hold)
    {
        Engine.Audio.ListenerPaused = hold;
        if (hold)
            Time.Scale = 0f;
        else
            TimeManager.FullSpeed(Time);
        if (GameStateHandler.Instance is { } state)
            state.isGamePaused = hold;
        if (ZV_GamePlayHandler.Instance?.gameplaySoundtrack is { } music)
        {
            if (hold)
                music.Pause();
            else
                music.UnPause();
        }
    }
}
