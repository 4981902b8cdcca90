using System.Numerics;
using Lanefire.Engine;
using Lanefire.Kits.Vehicle;

namespace Lanefire.Game;

/// <summary>
/// The gameplay scene's interface, as the session and the player-car handler find it in the `UI`
/// record: lives and health at the top left, kills over the target at the top centre, coins at the
/// top right, the controls along the bottom (<see cref="GamePlayControls"/>), and over the road the
/// kill banner, damage numbers, arrows to enemies out of sight, the crash flash and the countdown.
/// The offers and result panels sit on a canvas of their own above (<see cref="GamePlayPanels"/>),
/// which the end of a run leaves standing when it switches this one off, and the run's results on
/// one above that (<see cref="GamePlayResults"/>).
/// </summary>
public static class GamePlayHud
{
    public const int DamageNumberSystems = 4;

    public static readonly Color Coin = Color.Hex("#F5C542");
    public static readonly Color HealthHigh = Color.Hex("#3DD68C");
    public static readonly Color HealthMid = Color.Hex("#F5C542");
    public static readonly Color HealthLow = Color.Hex("#FF3B4E");

    // Bigger hits read hotter; the session picks one at random for each hit it shows.
    private static readonly (string Text, Color Color)[] DamageNumbers =
    [
        ("-24", Color.Hex("#FFE066")), ("-30", Color.Hex("#FFC24B")), ("-36", Color.Hex("#FF9B3D")), ("-48", Color.Hex("#FF5A3C")),
    ];

    /// <summary>Builds both canvases and fills the `UI` record; the canvas waits switched off until the session's first frame.</summary>
    public static HudParts Build(Scene scene, GameObjectsContainer registry)
    {
        var ui = registry.ui;
        var root = UiBuilder.Canvas(scene, "Gameplay Canvas");
        var canvas = root.Get<Canvas>()!;
        canvas.IsEnabled = false;

        CrashFlash(root.Transform, ui);
        ui.damageValueParticles = DamageNumberParticles(root.Transform);
        var hud = UiBuilder.Group(root.Transform, "Gameplay Hud");
        ui.gamePlayHud = hud;
        var lifes = LivesAndHealth(hud.Transform, ui);
        Kills(hud.Transform, ui);
        Coins(hud.Transform, ui);
        Speed(hud.Transform);
        GamePlayControls.Build(hud.Transform, ui);
        // Over the controls, so an arrow at the bottom edge is never hidden behind a button; arrows
        // and their distances take no presses, so the button under one still works.
        ui.indicationCanvas = UiBuilder.Group(root.Transform, "Enemy Indicators");
        ui.indicationCanvas.Add<EnemyIndicators>();

        KillBanner(root.Transform, ui);
        Countdown(root.Transform);
        var sounds = GamePlayPanels.Build(scene, ui, hud.Transform);
        var results = GamePlayResults.Build(scene);
        return new HudParts(canvas, results, lifes, HudSprites.HeartOff, sounds.Counter, sounds.Booster);
    }

    /// <summary>The first key bound to an action, as the player calls it, for the small print on a button; empty when none is.</summary>
    internal static string KeyOf(Scene scene, string action) =>
        scene.Engine.Input.Bindings.FindButton(action) is { Keys.Length: > 0 } binding ? ControlNames.Of(binding.Keys[0]) : "";

    private static Image[] LivesAndHealth(Transform hud, UI ui)
    {
        var panel = UiBuilder.Panel(hud, "Lives Panel", Anchor.TopLeft, new Vector2(20, 16), new Vector2(292, 98), Palette.Card, 16f);
        var lifes = new Image[3];
        for (int i = 0; i < lifes.Length; i++)
        {
            var heart = UiBuilder.Panel(panel.Transform, "Life " + (i + 1), Anchor.TopLeft, new Vector2(14 + i * 52, 8), new Vector2(48, 48), Color.White);
            lifes[i] = heart.Get<Image>()!;
            lifes[i].Sprite = HudSprites.Heart;
            lifes[i].RaycastTarget = false;
        }
        panel.Add<LifeIcons>(l => l.HeartOn = HudSprites.Heart);
        UiBuilder.Label(panel.Transform, "Health Caption", "HEALTH", 20f, Anchor.TopRight, new Vector2(-16, 20), new Vector2(110, 26), Palette.TextDim, TextAlign.Right, bold: true);

        var bar = panel.Scene.CreateObject("Health Bar", panel.Transform);
        bar.Add<UiRect>(r => r.Place(Anchor.Bottom, new Vector2(0, -14), new Vector2(264, 22)));
        var slider = bar.Add<Slider>(s =>
        {
            s.Draggable = false;
            s.BackgroundColor = new Color(0f, 0f, 0f, 0.5f);
            s.FillColor = HealthHigh;
        });
        slider.Value = 1f;
        // The bar turns amber and then red as the car's hit points fall.
        slider.Changed += value => slider.FillColor = value > 0.5f ? HealthHigh : value > 0.25f ? HealthMid : HealthLow;
        ui.healthSlider = slider;
        return lifes;
    }

    private static void Kills(Transform hud, UI ui)
    {
        var kills = UiBuilder.Panel(hud, "Kills Panel", Anchor.Top, new Vector2(0, 16), new Vector2(260, 98), Palette.Card, 16f);
        UiBuilder.Label(kills.Transform, "Kills Caption", "KILLS", 20f, Anchor.Top, new Vector2(0, 8), new Vector2(240, 26), Palette.TextDim, bold: true);
        ui.totalKillText = UiBuilder.Label(kills.Transform, "Total Kills", "0", 46f, Anchor.Top, new Vector2(-62, 34), new Vector2(110, 56), align: TextAlign.Right, bold: true);
        UiBuilder.Label(kills.Transform, "Kills Slash", "/", 40f, Anchor.Top, new Vector2(0, 36), new Vector2(30, 54), Palette.TextDim);
        ui.targetKillText = UiBuilder.Label(kills.Transform, "Target Kills", "0", 46f, Anchor.Top, new Vector2(62, 34), new Vector2(110, 56), Palette.Accent, TextAlign.Left, bold: true);
    }

    private static void Coins(Transform hud, UI ui)
    {
        var coins = UiBuilder.Panel(hud, "Coins Panel", Anchor.TopRight, new Vector2(-20, 16), new Vector2(230, 72), Palette.Card, 16f);
        UiBuilder.Panel(coins.Transform, "Coin", Anchor.Left, new Vector2(16, 0), new Vector2(40, 40), Coin, 20f);
        ui.coinsText = UiBuilder.Label(coins.Transform, "Coins", "0", 40f, Anchor.Right, new Vector2(-18, 0), new Vector2(150, 52), align: TextAlign.Right, bold: true);
    }

    // The vehicle kit's dashboard: the player-car handler also takes its presence as the sign of a scene where a car is driven.
    private static void Speed(Transform hud)
    {
        // Beside the steering buttons, clear of the banner at the foot of the screen.
        var panel = UiBuilder.Panel(hud, "Speed Panel", Anchor.BottomLeft, new Vector2(326, -28), new Vector2(150, 84), Palette.Card, 16f);
        var speed = UiBuilder.Label(panel.Transform, "Speed", "0", 40f, Anchor.Top, new Vector2(0, 6), new Vector2(140, 48), bold: true);
        UiBuilder.Label(panel.Transform, "Speed Unit", "km/h", 20f, Anchor.Bottom, new Vector2(0, -6), new Vector2(140, 26), Palette.TextDim);
        panel.Add<Dashboard>(d => d.SpeedText = speed);
    }

    private static void CrashFlash(Transform root, UI ui)
    {
        var flash = UiBuilder.Group(root, "Crash Flash");
        var glow = UiBuilder.Group(flash.Transform, "Crash Glow");
        glow.Add<Image>(i => { i.Sprite = HudSprites.Vignette; i.Color = Color.Hex("#FF2A2A"); i.RaycastTarget = false; });
        glow.Add<FlashFade>(f => { f.FadeSeconds = 0.5f; f.RestingAlpha = 0.55f; });
        UiBuilder.Label(flash.Transform, "Crash Text", "LIFE LOST", 60f, Anchor.Top, new Vector2(0, 200), new Vector2(700, 84), HudSprites.LifeRed, bold: true);
        flash.SetActive(false);
        ui.crashPanel = flash;
    }

    private static SceneObject[] DamageNumberParticles(Transform root)
    {
        var systems = new SceneObject[DamageNumberSystems];
        for (int i = 0; i < systems.Length; i++)
        {
            var (text, color) = DamageNumbers[i];
            var o = root.Owner.Scene.CreateObject("Damage Numbers " + (i + 1), root);
            o.Add<UiRect>(r => r.Place(Anchor.TopLeft, Vector2.Zero, new Vector2(10, 10)));
            o.Add<CanvasParticles>(p =>
            {
                p.Text = text;
                p.StartColor = color;
                p.EndColor = color.WithAlpha(0f);
                p.StartSize = 40f;
                p.EndSize = 30f;
                p.PlayOnEnable = false;
                p.Looping = false;
                p.Duration = 0.05f;
                p.EmissionRate = 0f;
                p.Burst = 1;
                p.LifetimeMin = p.LifetimeMax = 0.9f;
                p.SpeedMin = 90f;
                p.SpeedMax = 130f;
                p.Spread = 25f;
                p.Drag = 1.5f;
                p.MaxParticles = 12;
                // Real time, so the numbers still rise in the slow motion after a kill.
                p.UnscaledTime = true;
            });
            systems[i] = o;
        }
        return systems;
    }

    private static void KillBanner(Transform root, UI ui)
    {
        var banner = UiBuilder.Panel(root, "Kill Pop Up", Anchor.Top, new Vector2(0, 132), new Vector2(420, 92), Color.Hex("#C8283AF0"), 18f);
        banner.Get<Image>()!.RaycastTarget = false;
        UiBuilder.Label(banner.Transform, "Kill Caption", "ENEMY DOWN", 38f, Anchor.Left, new Vector2(24, 0), new Vector2(290, 56), align: TextAlign.Left, bold: true);
        var count = UiBuilder.Panel(banner.Transform, "Kill Count Badge", Anchor.Right, new Vector2(-14, 0), new Vector2(76, 70), new Color(0f, 0f, 0f, 0.35f), 14f);
        count.Get<Image>()!.RaycastTarget = false;
        ui.killPopUpText = UiBuilder.Label(count.Transform, "Kill Count", "0", 46f, Anchor.Stretch, Vector2.Zero, Vector2.Zero, bold: true);
        banner.Add<AnimationActionTrigger>();
        banner.Add<KillPopUp>();
        banner.SetActive(false);
        ui.killPopUp = banner;
    }

    private static void Countdown(Transform root)
    {
        var group = UiBuilder.Group(root, "Countdown");
        var beat = UiBuilder.Label(group.Transform, "Countdown Beat", "", 190f, Anchor.Center, new Vector2(0, -60), new Vector2(700, 280), Palette.Accent, bold: true);
        var beeper = group.Add<AudioSource>(a => a.Volume = 0.8f);
        var sound = group.Add<OneTwoThreeGOSound>(s => s.audioClip = [HudSounds.CountdownBeep, HudSounds.CountdownBeep, HudSounds.CountdownBeep, HudSounds.CountdownGo]);
        group.Add<StartCountdown>(c => { c.Label = beat; c.Beeper = beeper; c.Sound = sound; });
    }
}
