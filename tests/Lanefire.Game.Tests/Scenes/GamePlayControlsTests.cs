/*
 * Drives the gameplay scene through keys, mouse, pad and simulated touches, and reads the result
 * from the session controller, the player's car, the camera and the UI record. Playing starts a
 * run and takes it far enough for the weapons to be ready. Press then puts one control down or
 * lets it go; it changes only the input state, so a test must step frames before it looks for an
 * effect. The fire tests compare the three fire flags together, which catches a control that sets
 * off its neighbour too.
 */
using System.Numerics;
using Lanefire.Engine;
using Lanefire.Kits.Racing;
using Lanefire.Kits.Vehicle;

namespace Lanefire.Game.Tests;

/// <summary>The on-screen controls and the input map's bindings for them, pressed in the real gameplay scene.</summary>
public class GamePlayControlsTests
{
    /// <summary>
    /// Mouse presses are made here, away from the on-screen buttons. The left button fires the guns
    /// only when it isn't clicking an element, so a point over a button would test something else.
    /// </summary>
    private static readonly Vector2 OpenRoad = new(640, 400);

    /// <summary>A way to press a control: a key, a mouse button over the road, a pad button, or a finger held on the named element.</summary>
    public sealed record Press(string Kind, string What)
    {
        /// <summary>
        /// Sets the state for one kind of control and steps no frame itself. Key and button names
        /// are parsed as enum members, so a misspelt name in the test data throws instead of
        /// pressing nothing.
        /// </summary>
        public void Set(GamePlayRig g, bool down)
        {
            var input = g.Engine.Input;
            switch (Kind)
            {
                case "key": input.SetKey(Enum.Parse<Key>(What), down); break;
                case "pad": input.SetPadButton(Enum.Parse<GamepadButton>(What), down); break;
                case "mouse":
                    input.SetMousePosition(OpenRoad);
                    input.SetMouseButton(Enum.Parse<MouseButton>(What), down);
                    break;
                case "finger":
                    // A finger is the left mouse button with the pointer on the element's centre.
                    // The position is set first, on release as well, so that press and release
                    // both land on the element.
                    input.SetMousePosition(CentreOf(g, What));
                    input.SetMouseButton(MouseButton.Left, down);
                    break;
            }
        }

        public override string ToString() => $"{Kind} {What}";
    }

    /// <summary>
    /// Throws with the element's name when the object or its rectangle is missing, which tells more
    /// than a null reference inside a press would.
    /// </summary>
    private static Vector2 CentreOf(GamePlayRig g, string name) =>
        g.Scene.FindObject(name)?.Get<UiRect>()?.ScreenRect.Center ?? throw new InvalidOperationException($"no element '{name}'");

    // Past the second in which the session sorts the car's launchers: before it, the missile button
    // finds no missiles and gives way to the video button.
    private static GamePlayRig Playing(Action<KeyValueStore>? stored = null)
    {
        var g = GamePlayRig.Start(stored);
        g.RunTo(1.1f);
        return g;
    }

    private static CarController Car(GamePlayRig g) => g.Controller.player!.Get<CarController>()!;

    /// <summary>
    /// Each row runs as a test of its own, so a broken binding is reported by its fire name and
    /// press.
    /// </summary>
    public static TheoryData<string, Press> FireControls => new()
    {
        { GamePlayControls.BulletShoot, new("key", "J") },
        { GamePlayControls.BulletShoot, new("key", "LeftControl") },
        { GamePlayControls.BulletShoot, new("mouse", "Left") },
        { GamePlayControls.BulletShoot, new("pad", "RightBumper") },
        { GamePlayControls.BulletShoot, new("finger", "Guns Button") },
        { GamePlayControls.MiniRocketShoot, new("key", "K") },
        { GamePlayControls.MiniRocketShoot, new("mouse", "Right") },
        { GamePlayControls.MiniRocketShoot, new("pad", "LeftBumper") },
        { GamePlayControls.MiniRocketShoot, new("finger", "Rockets Button") },
        { GamePlayControls.MissileShoot, new("key", "L") },
        { GamePlayControls.MissileShoot, new("mouse", "Middle") },
        { GamePlayControls.MissileShoot, new("pad", "North") },
        { GamePlayControls.MissileShoot, new("finger", "Missiles Button") },
    };

    /// <summary>
    /// Bullets, mini rockets, missiles: Only builds its expectation in this same order, and the two
    /// must change together because they are compared place by place.
    /// </summary>
    private static bool[] Flags(ZV_GamePlayHandler c) => [c.bulletShootFlag, c.miniRocketShootFlag, c.missileShootFlag];

    /// <summary>
    /// The expected flags when one control alone is held: MiniRocketShoot gives [false, true,
    /// false].
    /// </summary>
    private static bool[] Only(string fireName) =>
        [fireName == GamePlayControls.BulletShoot, fireName == GamePlayControls.MiniRocketShoot, fireName == GamePlayControls.MissileShoot];

    [Theory]
    [MemberData(nameof(FireControls))]
    public void Holding_a_fire_control_sets_its_flag_alone_until_it_is_let_go(string fireName, Press press)
    {
        var g = Playing();
        var c = g.Controller;

        press.Set(g, true);
        g.Host.Frames(3);
        Assert.Equal(Only(fireName), Flags(c));
        // Looking again after three more frames shows that the flag lasts as long as the hold and
        // isn't a pulse on the press.
        g.Host.Frames(3);
        Assert.Equal(Only(fireName), Flags(c));

        press.Set(g, false);
        g.Host.Frames(2);
        Assert.Equal([false, false, false], Flags(c));
    }

    [Fact]
    public void A_tapped_key_fires_for_one_frame_as_a_press_and_a_release()
    {
        var g = Playing();
        var seen = new List<bool>();

        // Down and up both arrive before a frame runs, so the key is already released when the
        // game first looks. The tap must still count for exactly one frame: true, then false,
        // false.
        g.Engine.Input.SetKey(Key.K, true);
        g.Engine.Input.SetKey(Key.K, false);
        for (int i = 0; i < 3; i++)
        {
            g.Host.Frame();
            seen.Add(g.Controller.miniRocketShootFlag);
        }

        Assert.Equal([true, false, false], seen);
    }

    [Fact]
    public void Clicking_a_button_with_the_mouse_fires_no_guns()
    {
        var g = Playing();
        var camera = g.Registry.mainCameraVdcScript!;
        int views = camera.cameraSwitchCount;
        var input = g.Engine.Input;

        // The left mouse button is also a gun control, so the pointer is put on a button to check
        // that the click stays with the UI, both while held and after release.
        input.SetMousePosition(CentreOf(g, "View Button"));
        input.SetMouseButton(MouseButton.Left, true);
        g.Host.Frames(3);
        Assert.False(g.Controller.bulletShootFlag);
        input.SetMouseButton(MouseButton.Left, false);
        g.Host.Frame();

        Assert.False(g.Controller.bulletShootFlag);
        // The extra view change proves that the click did reach the button; without it, silent
        // guns could just mean a missed press.
        Assert.Equal(views + 1, camera.cameraSwitchCount);
    }

    [Theory]
    [InlineData("key", "C")]
    [InlineData("pad", "Back")]
    [InlineData("click", "View Button")]
    public void The_view_key_and_the_view_button_each_change_the_view_once(string kind, string what)
    {
        var g = Playing();
        var camera = g.Registry.mainCameraVdcScript!;
        int before = camera.cameraSwitchCount;

        // The click goes through the rig's own Click, as Press has no such kind. The key and pad
        // are held for two frames, so a binding that repeats while held would switch the view
        // twice and fail.
        if (kind == "click")
            g.Rig.Click(what);
        else
        {
            var press = new Press(kind, what);
            press.Set(g, true);
            g.Host.Frames(2);
            press.Set(g, false);
            g.Host.Frames(2);
        }

        Assert.Equal(before + 1, camera.cameraSwitchCount);
    }

    [Theory]
    [InlineData("key", "N")]
    [InlineData("key", "B")]
    [InlineData("pad", "West")]
    [InlineData("finger", "Boost Button")]
    public void The_booster_button_is_held_by_its_keys_and_a_finger_and_the_car_boosts(string kind, string what)
    {
        var g = Playing();
        var press = new Press(kind, what);
        var button = g.Registry.ui.boosterButton!;

        press.Set(g, true);
        g.Host.Frames(3);
        // The on-screen button reports itself held for keys and pad too, not just for a finger,
        // and the car's boost input has to follow it up past the threshold and back to zero.
        Assert.True(button.IsHeld);
        Assert.True(Car(g).BoostInput >= CarController.BoostThreshold);

        press.Set(g, false);
        g.Host.Frames(2);
        Assert.False(button.IsHeld);
        Assert.Equal(0f, Car(g).BoostInput);
    }

    [Theory]
    [InlineData("key", "H")]
    [InlineData("pad", "DpadUp")]
    [InlineData("finger", "Flash Button")]
    public void The_headlights_flash_full_beam_while_the_flash_is_held(string kind, string what)
    {
        var g = Playing();
        var press = new Press(kind, what);

        press.Set(g, true);
        g.Host.Frames(2);
        Assert.True(Car(g).highBeamHeadLightsOn);

        press.Set(g, false);
        g.Host.Frames(2);
        Assert.False(Car(g).highBeamHeadLightsOn);
    }

    /// <summary>
    /// The rack is emptied by hand, then the key is pressed twice. The first press makes the
    /// missile button give way to the video button, and the key still being down must not press the
    /// newcomer.
    /// </summary>
    [Fact]
    public void Once_the_rack_is_empty_the_missile_key_presses_the_video_button_but_only_pressed_afresh()
    {
        var g = Playing();
        var c = g.Controller;
        var ui = g.Registry.ui;
        c.playerWeaponsLuanchersMissiles[0].Ammo = 0;
        var video = ui.missileShootButtonWithAd!.Get<Button>()!;

        g.Engine.Input.SetKey(Key.L, true);
        g.Host.Frames(3);
        Assert.False(ui.missileShootButton!.ActiveSelf);
        Assert.True(ui.missileShootButtonWithAd.ActiveSelf);
        Assert.False(c.missileShootFlag);
        Assert.False(video.IsHeld);

        g.Engine.Input.SetKey(Key.L, false);
        // This frame lets the release register. Setting the key up and down again with no frame
        // between would not show a separate, fresh press.
        g.Host.Frame();
        g.Engine.Input.SetKey(Key.L, true);
        g.Host.Frame();
        Assert.True(video.IsHeld);
        Assert.False(c.missileShootFlag);
    }

    [Theory]
    [InlineData(SteeringMode.Touch, true)]
    [InlineData(SteeringMode.Tilt, false)]
    public void The_steering_buttons_show_for_touch_steering_and_the_tilt_hint_for_tilt(SteeringMode mode, bool buttons)
    {
        // The steering mode is passed as a stored number, the way a saved setting would arrive,
        // and not set on the running controller.
        var g = Playing(s => s.SetInt(RacingKeys.ControllerType, (int)mode));

        Assert.Equal(buttons, g.Rig.IsShown("Steer Left Button") && g.Rig.IsShown("Steer Right Button"));
        Assert.Equal(!buttons, g.Rig.IsShown("Tilt Hint"));
        // With tilt steering there is no button to press, so that case ends here.
        if (!buttons)
            return;

        new Press("finger", "Steer Left Button").Set(g, true);
        g.Host.Frames(2);
        // Full left is -1, reached within two frames of the press.
        Assert.Equal(-1f, Car(g).SteerInput);
    }
}
