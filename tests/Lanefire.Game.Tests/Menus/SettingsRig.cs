/*
 * Builds a small game around the settings card so that tests can work it with a pointer. The
 * constructor fills the store, registers the game's services, then loads a scene whose callback
 * creates the sources, the sound manager and the closed card. Tests call Open first, then Click or
 * Slide, both of which find a control's place on screen and press there over several frames.
 * Results are read through the store, the engine and the controls exposed here.
 */
using System.Numerics;
using Lanefire.Engine;

namespace Lanefire.Game.Tests;

/// <summary>
/// A headless game, on disk when given a folder, with a scene holding a sound manager (music and
/// effects sources, a click) and a closed settings card filled by <see cref="SettingsPanel"/>.
/// </summary>
internal sealed class SettingsRig
{
    public static readonly AudioClip ClickClip = new("click", new float[44100]);

    public SettingsRig(string? dataFolder = null, Action<KeyValueStore>? stored = null)
    {
        Engine = new GameEngine(new EngineOptions { Seed = 1, Headless = true, DataFolder = dataFolder });
        Host = new HeadlessHost(Engine);
        Engine.MakeCurrent();
        // Stored values go in before the services are registered, because settings such as the
        // window size are applied at start-up, without the card being opened.
        stored?.Invoke(Engine.Store);
        GameServices.Register(Engine);
        // The callback doesn't run until LoadNow below. Music, Effects, Card and Graphics stay
        // null until then, which is why they are declared with null!.
        Engine.Scenes.Add("Settings Bench", scene =>
        {
            var sound = scene.CreateObject("Sound Manager");
            Music = sound.Add<AudioSource>(s => { s.Clip = new AudioClip("tune", new float[44100]); s.Loop = true; s.PlayOnEnable = true; });
            Effects = sound.Add<AudioSource>();
            sound.Add<SoundManager>(m =>
            {
                m.bgAudioSource = Music;
                m.soundsAudioSource = Effects;
                m.buttonClickClip = ClickClip;
            });
            var canvas = UiBuilder.Canvas(scene, "Canvas");
            Card = UiBuilder.Card(canvas.Transform, "Settings Panel", "SETTINGS", "", SettingsPanel.CardSize);
            // Closed before the controls are added, so they first become active when a test calls
            // Open.
            Card.SetActive(false);
            Graphics = SettingsPanel.Build(Card);
        });
        Engine.Scenes.LoadNow("Settings Bench");
        Host.Frame();
    }

    public GameEngine Engine { get; }

    public HeadlessHost Host { get; }

    public KeyValueStore Store => Engine.Store;

    public Scene Scene => Engine.ActiveScene;

    public SceneObject Card { get; private set; } = null!;

    public ZV_GraphicsLevel Graphics { get; private set; } = null!;

    public SettingsControls Controls => Card.Get<SettingsControls>()!;

    public AudioSource Music { get; private set; } = null!;

    public AudioSource Effects { get; private set; } = null!;

    public void Open()
    {
        Card.SetActive(true);
        Host.Frame();
    }

    /// <summary>Presses and releases the pointer over an active control, as a player would.</summary>
    public void Click(string name) => Press(Rect(name).Center, Rect(name).Center);

    /// <summary>Drags across a slider from its left end to the given share of its length.</summary>
    public void Slide(string name, float share)
    {
        var r = Rect(name);
        // The drag starts one unit inside the left edge, so the press lands on the slider. For a
        // slider at X 100 that is 200 wide, a share of 0.25 drags from 101 to 150.
        Press(new Vector2(r.X + 1f, r.Center.Y), new Vector2(r.X + r.Width * share, r.Center.Y));
    }

    public bool Marked(Image? image) => image?.Sprite == ChoiceSprites.Selected;

    public bool[] Marks(Image?[] images) => images.Select(Marked).ToArray();

    /// <summary>
    /// A control that is missing or hidden throws here, so a test can't go on after pressing
    /// something the player couldn't see.
    /// </summary>
    private Rect Rect(string name) =>
        Scene.FindObject(name) is { ActiveInHierarchy: true } o ? o.Get<UiRect>()!.ScreenRect : throw new InvalidOperationException($"no active control named '{name}'");

    /// <summary>
    /// Each change of the pointer gets a frame of its own, so the UI sees press, move and release
    /// one after another. A click is the same sequence with both points equal.
    /// </summary>
    private void Press(Vector2 from, Vector2 to)
    {
        var input = Engine.Input;
        input.SetMousePosition(from);
        input.SetMouseButton(MouseButton.Left, true);
        Host.Frame();
        input.SetMousePosition(to);
        Host.Frame();
        input.SetMouseButton(MouseButton.Left, false);
        Host.Frame();
    }
}
