using Lanefire.Engine;

namespace Lanefire.Game;

/// <summary>
/// The pause key (Esc, the pad's Start) opens and closes the pause menu; from the options card it
/// goes back to the menu first. A window that loses the focus pauses the game, which stays paused
/// until the player resumes it (unless the app says otherwise, for runs nobody watches).
/// </summary>
public sealed class PauseControls : Component
{
    public ZV_OptionsHandler? options;

    protected override void Enabled() => Engine.App.FocusChanged += OnFocusChanged;

    protected override void Disabled() => Engine.App.FocusChanged -= OnFocusChanged;

    protected override void Frame()
    {
        if (Engine.Input.WasButtonPressed(StandardActions.Pause))
            Toggle();
    }

    /// <summary>What the pause key does: pause a running game, or step back out of the pause menu.</summary>
    public void Toggle()
    {
        if (ZV_GamePlayHandler.Instance is not { } session)
            return;
        if (options is { IsOptionsOpen: true })
            options.OptionsMenu(false);
        else if (session.paused || GameObjectsContainer.Instance?.ui.pausePanel is { ActiveSelf: true })
            options?.Resume();
        else if (session.CanPause)
            session.Paused();
    }

    private void OnFocusChanged(bool focused)
    {
        if (!focused && Engine.App.PauseOnFocusLoss && ZV_GamePlayHandler.Instance is { CanPause: true } session)
            session.Paused();
    }
}
