using Lanefire.Engine;

namespace Lanefire.Game;

/// <summary>The splash scene's switch to the main menu on its first frame.</summary>
public sealed class SceneSwitch_Mossgate : Component
{
    protected override void FirstFrame() => Engine.Scenes.Load(Constants.mainMenuName);
}
