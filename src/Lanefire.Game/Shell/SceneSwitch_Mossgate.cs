using Lanefire.Engine;
using Lanefire.Kits.Loader;

namespace Lanefire.Game;

/// <summary>The splash scene's switch to the main menu, behind the loading screen, on its first frame.</summary>
public sealed class SceneSwitch_Mossgate : Component
{
    protected override void FirstFrame() => SceneLoader.For(Engine).Load(Constants.mainMenuName);
}
