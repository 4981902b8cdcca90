using System.Numerics;
using Lanefire.Engine;

namespace Lanefire.Game;

/// <summary>
/// The pause menu over the road, with its way in: the pause button at the top right of the HUD and
/// the pause key. The menu's buttons stack on one card, RESUME first; OPTIONS swaps them for the
/// music and effects volumes.
/// </summary>
public static class GamePlayPause
{
    public const string PauseButton = "Pause Button";
    public const string ResumeButton = "Resume Button";
    public const string RestartButton = "Restart Button";
    public const string MainMenuButton = "Pause Main Menu Button";
    public const string OptionsButton = "Options Button";
    public const string CameraButton = "Camera Button";
    public const string OptionsBackButton = "Options Back Button";

    private static readonly Vector2 CardSize = new(520, 560);
    private static readonly Vector2 ButtonSize = new(380, 66);

    public static void Build(Transform panelsRoot, Transform hud, UI ui)
    {
        var scene = panelsRoot.Owner.Scene;
        var menu = scene.CreateObject("Pause Menu", panelsRoot);
        menu.Add<UiRect>(r => r.Fill());
        var options = menu.Add<ZV_OptionsHandler>();
        menu.Add<PauseControls>(p => p.options = options);

        var shade = UiBuilder.Group(menu.Transform, "Paused Menu");
        shade.Add<Image>(i => i.Color = Palette.Theme.Shade);
        var card = UiBuilder.Card(shade.Transform, "Card", "PAUSED", "", CardSize);
        var buttons = UiBuilder.Group(card.Transform, "Paused Buttons");
        MenuButton(buttons.Transform, ResumeButton, "RESUME", 0, options.Resume, main: true);
        MenuButton(buttons.Transform, RestartButton, "RESTART", 1, options.Restart, shortcut: GameInputMap.Restart);
        MenuButton(buttons.Transform, MainMenuButton, "MAIN MENU", 2, options.MainMenu, shortcut: GameInputMap.MainMenu);
        MenuButton(buttons.Transform, OptionsButton, "OPTIONS", 3, () => options.OptionsMenu(true));
        MenuButton(buttons.Transform, CameraButton, "CAMERA", 4, options.ChangeCamera);

        var volumes = UiBuilder.Group(card.Transform, "Options Menu");
        VolumeRow(volumes.Transform, "Music", "MUSIC", StoredKeys.MusicVolume, 130);
        VolumeRow(volumes.Transform, "Effects", "EFFECTS", StoredKeys.SoundVolume, 250);
        UiBuilder.Button(volumes.Transform, OptionsBackButton, "BACK", Anchor.Bottom, new Vector2(0, -36), ButtonSize,
            () => options.OptionsMenu(false), main: true);
        volumes.SetActive(false);
        shade.SetActive(false);

        options.pausedMenu = shade;
        options.pausedButtons = buttons;
        options.optionsMenu = volumes;
        ui.pausePanel = shade;

        // Its key is the pause key, read by the menu's own controls so one press never both opens and closes it.
        // Beside the view and flash buttons, under the coins, with the look of its neighbours.
        var scenePause = UiBuilder.Panel(hud, PauseButton, Anchor.TopRight, new Vector2(-252, 100), new Vector2(80, 64), Color.Hex("#2A3442E6"), 14f);
        UiBuilder.Label(scenePause.Transform, "Label", "II", 26f, Anchor.Top, new Vector2(0, 6), new Vector2(76, 30), bold: true);
        UiBuilder.Label(scenePause.Transform, "Key", GamePlayHud.KeyOf(scene, StandardActions.Pause), 18f, Anchor.Bottom, new Vector2(0, -6), new Vector2(76, 24), Palette.TextDim);
        scenePause.Add<Button>().Clicked += () => menu.Get<PauseControls>()?.Toggle();
    }

    private static void MenuButton(Transform parent, string name, string label, int row, Action onClick, bool main = false, string? shortcut = null) =>
        UiBuilder.Button(parent, name, label, Anchor.Top, new Vector2(0, 108 + row * 84), ButtonSize, onClick, main, shortcut);

    private static void VolumeRow(Transform parent, string name, string caption, string key, float y)
    {
        UiBuilder.Label(parent, name + " Caption", caption, 26f, Anchor.Top, new Vector2(0, y), new Vector2(400, 36), Palette.TextDim, bold: true);
        var o = parent.Owner.Scene.CreateObject(name + " Volume", parent);
        o.Add<UiRect>(r => r.Place(Anchor.Top, new Vector2(0, y + 46), new Vector2(400, 34)));
        o.Add<Slider>(s => s.FillColor = Palette.Accent);
        o.Add<StoredVolume>(v => v.key = key);
    }
}
