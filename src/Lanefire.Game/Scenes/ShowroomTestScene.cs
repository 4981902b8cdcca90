using System.Numerics;
using Lanefire.Engine;
using Lanefire.Kits.Loader;

namespace Lanefire.Game;

/// <summary>
/// A bench for the showroom and the settings: the player's cars on the turntable, one at a time,
/// a camera dragged round them, and the settings card over it, as the main menu shows them.
/// </summary>
public static class ShowroomTestScene
{
    public const string Name = "ShowroomTest";

    public static void Build(Scene scene)
    {
        ShowroomStage.Darken(scene.Look);
        var showroom = ShowroomStage.Build(scene, Vector3.Zero);
        var bench = scene.CreateObject("Showroom Test").Add<ShowroomBench>();
        bench.cars = new SceneObject?[CarCatalogue.PlayerCars.Length];
        for (int i = 0; i < bench.cars.Length; i++)
        {
            var model = CarCatalogue.PlayerCars[i];
            var car = CarFactory.Showpiece(scene, model.Name, model.Shape, Vector3.Zero, 0f);
            showroom.Show(car);
            bench.cars[i] = car;
        }
        Sound(scene);

        var canvas = UiBuilder.Canvas(scene, "Showroom Test Canvas");
        var panel = UiBuilder.Group(canvas.Transform, "Settings Panel");
        var card = UiBuilder.Card(panel.Transform, "Settings Card", "SETTINGS", "", SettingsPanel.CardSize);
        UiBuilder.Button(card.Transform, "Back Button", "BACK", Anchor.Bottom, new Vector2(0, -28), new Vector2(260, 72), bench.CloseSettings, main: true, StandardActions.Cancel);
        SettingsPanel.Build(card);
        bench.settingsPanel = panel;

        var controls = UiBuilder.Group(canvas.Transform, "Showroom Controls");
        UiBuilder.Button(controls.Transform, "Previous Car Button", "<", Anchor.Bottom, new Vector2(-260, -28), new Vector2(90, 72), bench.PreviousCar);
        UiBuilder.Button(controls.Transform, "Settings Button", "SETTINGS", Anchor.Bottom, new Vector2(0, -28), new Vector2(300, 72), bench.OpenSettings);
        UiBuilder.Button(controls.Transform, "Next Car Button", ">", Anchor.Bottom, new Vector2(260, -28), new Vector2(90, 72), bench.NextCar);
        UiBuilder.Button(controls.Transform, "Menu Button", "MENU", Anchor.TopRight, new Vector2(-20, 20), new Vector2(170, 60),
            () => SceneLoader.For(scene.Engine).Load(Constants.mainMenuName));
        UiBuilder.Label(controls.Transform, "Help", "Drag to look round the car", 22f, Anchor.BottomLeft, new Vector2(24, -50), new Vector2(400, 30), Palette.TextDim, TextAlign.Left);
        bench.showroomControls = controls;
        // Built after the controls, so the card lies over them.
        panel.Transform.SetAsLastSibling();
        scene.CreateObject("Frame Rate").Add<ShowFps>();
    }

    // A sound manager playing the driving music, so the volume sliders can be heard at work.
    private static void Sound(Scene scene)
    {
        var o = scene.CreateObject("Sound Manager");
        var music = o.Add<AudioSource>(s => { s.Clip = Music.Gameplay; s.Loop = true; s.PlayOnEnable = true; s.IgnoreListenerPause = true; });
        var effects = o.Add<AudioSource>(s => s.IgnoreListenerPause = true);
        var manager = o.Add<SoundManager>(m =>
        {
            m.bgAudioSource = music;
            m.soundsAudioSource = effects;
        });
        manager.SetMusicFx(SettingsSound.Music(scene.Engine.Store));
        manager.SetSoundFx(SettingsSound.Effects(scene.Engine.Store));
    }
}
