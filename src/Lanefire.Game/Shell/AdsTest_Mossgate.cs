using Lanefire.Engine;

namespace Lanefire.Game;

/// <summary>A menu test panel: switches between two panels and opens the gameplay scene directly.</summary>
public sealed class AdsTest_Mossgate : Component
{
    public SceneObject? MainMenuPannel;
    public SceneObject? selectionPannel;

    public void BtnMainMenu()
    {
        MainMenuPannel?.SetActive(true);
        selectionPannel?.SetActive(false);
    }

    public void BtnSelection()
    {
        MainMenuPannel?.SetActive(false);
        selectionPannel?.SetActive(true);
    }

    public void BtnGamePlay() => Engine.Scenes.Load(Constants.gamePlayName);
}
