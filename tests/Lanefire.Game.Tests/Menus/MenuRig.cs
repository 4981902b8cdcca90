using Lanefire.Engine;
using Lanefire.Kits.Loader;

namespace Lanefire.Game.Tests;

/// <summary>The main menu scene loaded headless, with the store set up first as a player's progress would have left it.</summary>
public sealed class MenuRig
{
    /// <param name="withSound">Start the menu as the command line does, with the sound manager the splash leaves.</param>
    public MenuRig(Action<KeyValueStore>? progress = null, bool withSound = false)
    {
        progress?.Invoke(Rig.Engine.Store);
        if (withSound)
            GameScenes.Start(Rig.Engine, Constants.mainMenuName);
        else
            Rig.Engine.Scenes.LoadNow(Constants.mainMenuName);
        Rig.Host.Frames(2);
    }

    public GameRig Rig { get; } = new();

    public GameEngine Engine => Rig.Engine;

    public KeyValueStore Store => Rig.Engine.Store;

    public ZV_MainMenuHandler Handler => Rig.Scene.Find<ZV_MainMenuHandler>()!;

    public UIlevelSelectorSizeHandler Carousel => Rig.Scene.Find<UIlevelSelectorSizeHandler>(includeInactive: true)!;

    public void Click(params string[] buttons)
    {
        foreach (var name in buttons)
            Rig.Click(name);
    }

    public void Press(Key key)
    {
        Rig.Engine.Input.SetKey(key, true);
        Rig.Host.Frame();
        Rig.Engine.Input.SetKey(key, false);
        Rig.Host.Frames(2);
    }

    public string TextOf(string name) => Rig.Scene.FindAll<Text>().Single(t => t.Name == name).Value;

    public bool Owned(string vehicle) => Store.GetInt(vehicle + "Owned") == 1;

    /// <summary>Waits behind the loading screen until the gameplay scene runs.</summary>
    public bool ReachesGamePlay() =>
        Rig.Host.Until(() => Rig.Scene.Name == Constants.gamePlayName && !SceneLoader.For(Rig.Engine).IsLoading, maxSeconds: 5);
}
