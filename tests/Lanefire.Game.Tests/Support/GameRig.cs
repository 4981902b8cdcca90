using Lanefire.Engine;

namespace Lanefire.Game.Tests;

/// <summary>A headless engine set up as the game sets it up, current on the test's thread, with the game's scenes listed and nothing on disk.</summary>
public sealed class GameRig
{
    public GameRig(int width = 1280, int height = 720, int seed = 3)
    {
        Engine = new GameEngine(new EngineOptions { Seed = seed, Headless = true, ScreenWidth = width, ScreenHeight = height });
        Host = new HeadlessHost(Engine);
        GameServices.Register(Engine);
        GameScenes.AddTo(Engine.Scenes);
        Engine.MakeCurrent();
    }

    public GameEngine Engine { get; }

    public HeadlessHost Host { get; }

    public Scene Scene => Engine.ActiveScene;

    /// <summary>Clicks the active button of that name the way a player would: press and release over it.</summary>
    public void Click(string buttonName)
    {
        var button = Scene.FindAll<Button>().FirstOrDefault(b => b.Name == buttonName)
            ?? throw new InvalidOperationException($"no active button named '{buttonName}'");
        var at = button.Owner.Get<UiRect>()!.ScreenRect.Center;
        Engine.Input.SetMousePosition(at);
        Engine.Input.SetMouseButton(MouseButton.Left, true);
        Host.Frame();
        Engine.Input.SetMouseButton(MouseButton.Left, false);
        Host.Frame();
    }

    public bool IsShown(string objectName) => Scene.FindObject(objectName) is not null;
}
