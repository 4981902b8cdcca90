/*
 * Swaps gameOn for a panel through Show, and the back buttons clear all three panels through
 * HidePanels before play or another scene takes over.
 */
using Lanefire.Engine;

namespace Lanefire.Game;

/// <summary>A gameplay test panel: shows the pause, game-over and success panels in place of play.</summary>
public sealed class GamePlayTest_Mossgate : Component
{
    public SceneObject? pasuePannel;
    public SceneObject? gameOverPannel;
    public SceneObject? gameSuccessPannel;
    public SceneObject? gameOn;

    public void btnPause() => Show(pasuePannel);

    public void btnGameOver() => Show(gameOverPannel);

    public void btnGameSuccess() => Show(gameSuccessPannel);

    public void btnBack()
    {
        HidePanels();
        gameOn?.SetActive(true);
    }

    public void btnBackMainMenu()
    {
        HidePanels();
        // Picked by number, so the target depends on how the scenes are numbered.
        Engine.Scenes.Load(1);
    }

    /// <summary>
    /// Panels already up stay up, and gameOn is hidden even when the panel is null.
    /// </summary>
    private void Show(SceneObject? panel)
    {
        panel?.SetActive(true);
        gameOn?.SetActive(false);
    }

    private void HidePanels()
    {
        gameOverPannel?.SetActive(false);
        gameSuccessPannel?.SetActive(false);
        pasuePannel?.SetActive(false);
    }
}
