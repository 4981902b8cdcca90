/*
 * Holds references and no logic: GameObjectsContainer creates one per registry, with the
 * references null until the scene fills them, and game code reaches it through
 * GameObjectsContainer.Instance. The level rules and the gameplay loop test a reference before
 * writing to it, so a text the scene leaves out is skipped.
 */
using Lanefire.Engine;
using Lanefire.Kits.Vehicle;

namespace Lanefire.Game;

/// <summary>The interface elements game code shows, hides or writes; filled by the scene.</summary>
public sealed class UI
{
    public SceneObject? gamePlayHud;
    public SceneObject? pausePanel;
    public SceneObject? gameOverPanel;
    public SceneObject? gameWinPanel;
    public SceneObject? recoverHealthPannel;
    public SceneObject? playerControlsPanel;
    public Text? totalKillText;
    /// <summary>
    /// LevelController writes the target here when it is enabled, so fill this before the level is
    /// made.
    /// </summary>
    public Text? targetKillText;
    public SceneObject? killPopUp;
    public Text? killPopUpText;
    public Text? rewardKillTextLW;
    public Text? totalRewardGainTextLW;
    public Text? totalKillTextLW;
    public Slider? healthSlider;
    public SceneObject? watchVideoToGetReward;
    public Text? coinsText;
    public SceneObject? indicationCanvas;
    public SceneObject? InternetConnectivityErrorPanel;
    /// <summary>
    /// Starts empty, not null, so it can be looped over before the scene fills it.
    /// </summary>
    public SceneObject[] damageValueParticles = Array.Empty<SceneObject>();
    public SceneObject? levelWinEffectsContainer;
    public SceneObject? survivedTextGameObject;
    public SceneObject? congratulationsTextGameObject;
    public SceneObject? levelFailEffectsContainer;
    public SceneObject? filedToSurvivedTextGameObject;
    public SceneObject? tryAgainTextGameObject;
    public SceneObject? crashPanel;
    public SceneObject? tapToContinuePanel;
    /// <summary>
    /// Drained by 0.005 a frame, so a fill of 1 lasts 200 frames; a null bar counts as 0, and
    /// AskForTapToContinue_No runs on the first frame.
    /// </summary>
    public Image? fillBarTapToPlay;
    public SceneObject? tapToPlayInternetConnectionProblem;
    public Text? missileCountText;
    public SceneObject? missileShootButton;
    public SceneObject? missileShootButtonWithAd;
    public SceneObject? watchVideoAdPanel;
    public SceneObject? noAdAvailablePanel;
    public SceneObject? gotRewardThreeMissilesPanel;
    public SceneObject? levelWinsSecondImpact;
    public SceneObject? levelWinsFirstImpact;
    public TouchButton? boosterButton;
    public Image? boosterFillerImage;
}
