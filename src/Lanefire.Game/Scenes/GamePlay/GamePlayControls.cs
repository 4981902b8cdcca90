/*
 * Build hangs one group of controls under the HUD, and the private helpers make its buttons from
 * the same UiBuilder panels and labels. Presses leave by different routes: the weapon buttons
 * carry a SessionCall naming a ZV_GamePlayHandler method, steering and boost carry a TouchButton
 * with a role, and view and flash subscribe to button events in Build. Whatever other code must
 * show, hide or update is stored in `ui`, so Build has to run before that code reads the record.
 * Offsets count from the anchored corner, with negative y going up from the bottom edge, and the
 * buttons are spaced by hand.
 */
using System.Numerics;
using Lanefire.Engine;
using Lanefire.Kits.Vehicle;

namespace Lanefire.Game;

/// <summary>
/// The driving and firing controls (the `UI` record's player controls panel): steering buttons or
/// the tilt hint at the bottom left; at the bottom right the three fire buttons, the missiles-for-a-
/// video button in the missile button's place, and the booster with its gauge; the camera view and
/// the headlight flash under the coins. Each button that has keys takes them from the input map
/// as its shortcut, so a held key and a held button reach the session by one path.
/// </summary>
public static class GamePlayControls
{
    /// <summary>
    /// These names travel as the SessionCall argument to ButtonPointerDown and ButtonPointerUp, so
    /// their text must agree with what the handler expects; they are not input actions.
    /// </summary>
    public const string BulletShoot = "BulletShoot";
    public const string MiniRocketShoot = "MiniRocketShoot";
    public const string MissileShoot = "MissileShoot";

    private static readonly Color Guns = Color.Hex("#FF7A1A");
    private static readonly Color Rockets = Color.Hex("#C4561A");
    private static readonly Color Missiles = Color.Hex("#C8283A");
    private static readonly Color Video = Color.Hex("#7B5CFF");
    private static readonly Color Nitro = Color.Hex("#3DB2FF");
    /// <summary>
    /// The last two digits are alpha: E6 is 230 of 255, so the road shows through the panel by
    /// about a tenth.
    /// </summary>
    private static readonly Color Control = Color.Hex("#2A3442E6");

    public static void Build(Transform hud, UI ui)
    {
        var scene = hud.Owner.Scene;
        var controls = UiBuilder.Group(hud, "Player Controls");
        ui.playerControlsPanel = controls;
        Steering(controls.Transform);

        // The cluster is spaced by hand. Guns covers 28 to 178 from the right edge, so Rockets at
        // 196 leaves a gap of 18. Missiles sits centred above Guns: 28 + (150 - 120) / 2 = 43
        // across, and 28 + 150 + 18 = 196 up. Resizing Guns means working both out again.
        FireButton(controls.Transform, "Guns Button", "GUNS", GameInputMap.FireBullets, BulletShoot, new Vector2(-28, -28), 150f, Guns);
        FireButton(controls.Transform, "Rockets Button", "ROCKETS", GameInputMap.FireRockets, MiniRocketShoot, new Vector2(-196, -28), 120f, Rockets);
        var missiles = FireButton(controls.Transform, "Missiles Button", "MISSILES", GameInputMap.FireMissiles, MissileShoot, new Vector2(-43, -196), 120f, Missiles);
        ui.missileShootButton = missiles.Owner;
        // The count is a child of the missile button, so it disappears with it when the video
        // button takes over.
        ui.missileCountText = UiBuilder.Label(missiles.Owner.Transform, "Missile Count", "0", 36f, Anchor.Center, new Vector2(0, 4), new Vector2(100, 44), bold: true);
        ui.missileShootButtonWithAd = MissilesForVideo(controls.Transform);
        Booster(controls.Transform, ui);

        // The chase camera reads the view key itself, so this button is a click alone: the key would change the view twice.
        var view = SmallButton(controls.Transform, "View Button", "VIEW", GamePlayHud.KeyOf(scene, VehicleActions.ChangeView), new Vector2(-20, 100));
        // The registry is looked up at the click, not here, so a click with no registry or camera
        // does nothing.
        view.Clicked += () => GameObjectsContainer.Instance?.mainCameraVdcScript?.ChangeCamera();
        var flash = SmallButton(controls.Transform, "Flash Button", "FLASH", GamePlayHud.KeyOf(scene, GameInputMap.FlashLights), new Vector2(-136, 100));
        flash.Shortcut = GameInputMap.FlashLights;
        var lights = flash.Owner.Add<HeadlightFlash>();
        // The lights follow the press itself, on while the button or its key is held and off at
        // release, so both events are needed.
        flash.WentDown += lights.FlashOn;
        flash.WentUp += lights.FlashOff;
    }

    private static void Steering(Transform controls)
    {
        // The captions name the first key on each side of the axis. A missing axis, or a side with
        // no keys, gives an empty caption, and the length test keeps the [0] from failing.
        var steer = controls.Owner.Scene.Engine.Input.Bindings.FindAxis(StandardActions.Horizontal);
        string left = steer is { Negative.Length: > 0 } ? ControlNames.Of(steer.Negative[0]) : "";
        string right = steer is { Positive.Length: > 0 } ? ControlNames.Of(steer.Positive[0]) : "";
        SteerButton(controls, "Steer Left Button", TouchRole.Left, 4, left, new Vector2(28, -28));
        SteerButton(controls, "Steer Right Button", TouchRole.Right, 0, right, new Vector2(176, -28));

        // The hint shares the bottom left corner with the steering buttons, which span 28 to 308
        // from the left, so it starts switched off.
        var hint = UiBuilder.Panel(controls, "Tilt Hint", Anchor.BottomLeft, new Vector2(28, -28), new Vector2(300, 76), Control, 16f);
        hint.Get<Image>()!.RaycastTarget = false;
        Icon(hint.Transform, "Tilt Left", HudSprites.Arrow(4), Anchor.Left, new Vector2(14, 0), 40f, Palette.TextDim);
        UiBuilder.Label(hint.Transform, "Tilt Text", "TILT TO STEER", 26f, Anchor.Center, Vector2.Zero, new Vector2(200, 40), bold: true);
        Icon(hint.Transform, "Tilt Right", HudSprites.Arrow(0), Anchor.Right, new Vector2(-14, 0), 40f, Palette.TextDim);
        hint.SetActive(false);
        // The link sits on the controls group rather than on the hint, so it is on an active
        // object while the hint is off.
        controls.Owner.Add<TiltHintLink>(l => l.Hint = hint);
    }

    private static void SteerButton(Transform controls, string name, TouchRole role, int arrow, string key, Vector2 at)
    {
        var o = UiBuilder.Panel(controls, name, Anchor.BottomLeft, at, new Vector2(132, 132), Control, 66f);
        Icon(o.Transform, "Arrow", HudSprites.Arrow(arrow), Anchor.Center, new Vector2(0, -8), 64f, Palette.TextLight);
        UiBuilder.Label(o.Transform, "Key", key, 20f, Anchor.Bottom, new Vector2(0, -12), new Vector2(120, 26), new Color(1f, 1f, 1f, 0.75f));
        // Only the role is set, with no Shortcut as on the boost button, so the key caption above
        // is just a label.
        o.Add<TouchButton>(b => b.Role = role);
    }

    /// <summary>
    /// `action` is the input map's name, used for the shortcut and the key caption, while
    /// `fireName` is what the handler receives. Layout scales with `size`: 150 gives a radius of
    /// 75, which makes a circle, a label 30 down and 28-point text; 120 gives 60, 24 and 20-point.
    /// </summary>
    private static Button FireButton(Transform controls, string name, string label, string action, string fireName, Vector2 at, float size, Color color)
    {
        var scene = controls.Owner.Scene;
        var o = UiBuilder.Panel(controls, name, Anchor.BottomRight, at, new Vector2(size, size), color, size / 2f);
        UiBuilder.Label(o.Transform, "Label", label, size > 130f ? 28f : 20f, Anchor.Top, new Vector2(0, size * 0.2f), new Vector2(size, 30), bold: true);
        UiBuilder.Label(o.Transform, "Key", GamePlayHud.KeyOf(scene, action), 20f, Anchor.Bottom, new Vector2(0, -size * 0.14f), new Vector2(size, 26), new Color(1f, 1f, 1f, 0.75f));
        var button = o.Add<Button>(b => b.Shortcut = action);
        // Press and release are both sent with the same name, so the handler can tell which
        // weapon's button was let go.
        o.Add<SessionCall>(c =>
        {
            c.OnDown = nameof(ZV_GamePlayHandler.ButtonPointerDown);
            c.OnUp = nameof(ZV_GamePlayHandler.ButtonPointerUp);
            c.Argument = fireName;
        });
        return button;
    }

    // In the missile button's place once the rack is empty; its key is the missiles' own.
    private static SceneObject MissilesForVideo(Transform controls)
    {
        var o = UiBuilder.Panel(controls, "Missiles Video Button", Anchor.BottomRight, new Vector2(-43, -196), new Vector2(120, 120), Video, 60f);
        UiBuilder.Label(o.Transform, "Label", "+3", 34f, Anchor.Top, new Vector2(10, 22), new Vector2(70, 40), bold: true);
        Icon(o.Transform, "Play", HudSprites.Play, Anchor.Top, new Vector2(-28, 28), 28f, Palette.TextLight);
        UiBuilder.Label(o.Transform, "Caption", "VIDEO", 20f, Anchor.Bottom, new Vector2(0, -26), new Vector2(110, 26), bold: true);
        o.Add<Button>(b => b.Shortcut = GameInputMap.FireMissiles);
        o.Add<SessionCall>(c => c.OnClick = nameof(ZV_GamePlayHandler.ShootMissileButtonWithAdClicked));
        // It starts off because it shares both place and shortcut with the missile button: with
        // both active, one key press would reach the two of them.
        o.SetActive(false);
        return o;
    }

    private static void Booster(Transform controls, UI ui)
    {
        var scene = controls.Owner.Scene;
        var o = UiBuilder.Panel(controls, "Boost Button", Anchor.BottomRight, new Vector2(-336, -28), new Vector2(150, 120), Control, 20f);
        UiBuilder.Label(o.Transform, "Label", "BOOST", 28f, Anchor.Top, new Vector2(0, 16), new Vector2(140, 36), Nitro, bold: true);
        UiBuilder.Label(o.Transform, "Key", GamePlayHud.KeyOf(scene, VehicleActions.Boost), 20f, Anchor.Top, new Vector2(0, 52), new Vector2(140, 26), new Color(1f, 1f, 1f, 0.75f));
        // Track and gauge have the same rectangle, and the gauge is made second so that it draws
        // on top; as its fill shrinks, the track shows. Neither takes presses, which leaves the
        // whole panel to the boost button.
        var track = UiBuilder.Panel(o.Transform, "Boost Gauge Track", Anchor.Bottom, new Vector2(0, -16), new Vector2(124, 16), new Color(0f, 0f, 0f, 0.5f), 8f);
        track.Get<Image>()!.RaycastTarget = false;
        var gauge = UiBuilder.Panel(o.Transform, "Boost Gauge", Anchor.Bottom, new Vector2(0, -16), new Vector2(124, 16), Nitro, 8f).Get<Image>()!;
        gauge.Fill = FillMethod.Horizontal;
        gauge.RaycastTarget = false;
        ui.boosterFillerImage = gauge;
        ui.boosterButton = o.Add<TouchButton>(b => { b.Role = TouchRole.Boost; b.Shortcut = VehicleActions.Boost; });
    }

    /// <summary>
    /// The key is only a caption here; the caller adds the shortcut, if any, and the handlers.
    /// </summary>
    private static Button SmallButton(Transform controls, string name, string label, string key, Vector2 at)
    {
        var o = UiBuilder.Panel(controls, name, Anchor.TopRight, at, new Vector2(104, 64), Control, 14f);
        UiBuilder.Label(o.Transform, "Label", label, 22f, Anchor.Top, new Vector2(0, 8), new Vector2(100, 28), bold: true);
        UiBuilder.Label(o.Transform, "Key", key, 18f, Anchor.Bottom, new Vector2(0, -6), new Vector2(100, 24), Palette.TextDim);
        return o.Add<Button>();
    }

    private static void Icon(Transform parent, string name, Sprite sprite, Anchor anchor, Vector2 at, float size, Color color)
    {
        var icon = UiBuilder.Panel(parent, name, anchor, at, new Vector2(size, size), color);
        var image = icon.Get<Image>()!;
        image.Sprite = sprite;
        // Icons lie over buttons, so they must let presses through to the panel beneath.
        image.RaycastTarget = false;
    }
}
