using System.Numerics;
using Lanefire.Engine;
using Lanefire.Kits.Vehicle;

namespace Lanefire.Game;

/// <summary>The gameplay scene's records, its session controller, the player's spawn point, the level templates and the HUD.</summary>
public static class GamePlaySession
{
    /// <summary>Where the player's car starts: the second lane right of the centre line, just ahead of the camera's first place.</summary>
    public static readonly Vector3 SpawnPoint = new(Scenery.LaneWidth * 0.5f, 0.3f, 64f);

    private static readonly Color Coin = Color.Hex("#F5C542");

    /// <summary>The registry and the session state, made first so every other part can fill the registry.</summary>
    public static GameObjectsContainer Records(Scene scene)
    {
        var records = scene.CreateObject("Game Records");
        records.Add<GameStateHandler>();
        return records.Add<GameObjectsContainer>();
    }

    public static void Build(Scene scene, GameObjectsContainer registry)
    {
        CarCatalogue.RegisterPlayerCars(scene.Engine);
        registry.levelsPrefabs = Levels.Templates();

        var canvas = Hud(scene, registry.ui);
        scene.CreateObject("Dashboard").Add<Dashboard>();
        var controller = scene.CreateObject("Game Controller");
        var spawn = scene.CreateObject("Spawn Point", SpawnPoint, controller.Transform);
        int environment = scene.Engine.Store.GetInt(PlayerPrefsHandler.PP_selectedMode);
        controller.Add<ZV_GamePlayHandler>(c =>
        {
            // The lamps follow the environment the menu chose, as the scene would be lit for it.
            c.dayOrNight = environment is >= 0 and <= 3 ? (DayOrNight)environment : DayOrNight.Day;
            c.mode = Mode.OneWay;
            c.gameplayCanvas = canvas;
            c.spawnLocation = spawn.Transform;
            c.minimumSpeed = 20f;
        });
    }

    // Kills over target at the top centre, coins at the top right, missiles by the fire buttons'
    // corner. The canvas waits switched off until the session's first frame.
    private static Canvas Hud(Scene scene, UI ui)
    {
        var o = UiBuilder.Canvas(scene, "Gameplay Canvas");
        var canvas = o.Get<Canvas>()!;
        canvas.IsEnabled = false;
        var hud = UiBuilder.Group(o.Transform, "Gameplay Hud");
        ui.gamePlayHud = hud;

        var kills = UiBuilder.Panel(hud.Transform, "Kills Panel", Anchor.Top, new Vector2(0, 16), new Vector2(260, 98), Palette.Card, 16f);
        UiBuilder.Label(kills.Transform, "Kills Caption", "KILLS", 20f, Anchor.Top, new Vector2(0, 8), new Vector2(240, 26), Palette.TextDim, bold: true);
        ui.totalKillText = UiBuilder.Label(kills.Transform, "Total Kills", "0", 46f, Anchor.Top, new Vector2(-62, 34), new Vector2(110, 56), align: TextAlign.Right, bold: true);
        UiBuilder.Label(kills.Transform, "Kills Slash", "/", 40f, Anchor.Top, new Vector2(0, 36), new Vector2(30, 54), Palette.TextDim);
        ui.targetKillText = UiBuilder.Label(kills.Transform, "Target Kills", "0", 46f, Anchor.Top, new Vector2(62, 34), new Vector2(110, 56), Palette.Accent, TextAlign.Left, bold: true);

        var coins = UiBuilder.Panel(hud.Transform, "Coins Panel", Anchor.TopRight, new Vector2(-20, 16), new Vector2(230, 72), Palette.Card, 16f);
        UiBuilder.Panel(coins.Transform, "Coin", Anchor.Left, new Vector2(16, 0), new Vector2(40, 40), Coin, 20f);
        ui.coinsText = UiBuilder.Label(coins.Transform, "Coins", "0", 40f, Anchor.Right, new Vector2(-18, 0), new Vector2(150, 52), align: TextAlign.Right, bold: true);

        var missiles = UiBuilder.Panel(hud.Transform, "Missile Panel", Anchor.BottomRight, new Vector2(-20, -20), new Vector2(230, 72), Palette.Card, 16f);
        UiBuilder.Label(missiles.Transform, "Missiles Caption", "MISSILES", 20f, Anchor.Left, new Vector2(18, 0), new Vector2(120, 30), Palette.TextDim, TextAlign.Left, bold: true);
        ui.missileCountText = UiBuilder.Label(missiles.Transform, "Missile Count", "0", 40f, Anchor.Right, new Vector2(-18, 0), new Vector2(80, 52), align: TextAlign.Right, bold: true);
        return canvas;
    }
}
