using System.Numerics;
using Lanefire.Engine;
using Lanefire.Kits.Vehicle;

namespace Lanefire.Game;

/// <summary>
/// Puts the bot's intent into the engine's input state exactly as the desktop's devices do: the
/// keys the input map binds are held and let go, the steering stick is pushed, and buttons are
/// clicked with the mouse, pressed over them one frame and released the next.
/// </summary>
public sealed class BotHands
{
    private readonly InputState input;
    private readonly Key throttle, brake, boost, guns, rockets, missiles, pause;
    private readonly GamepadAxis stick;
    private bool mouseDown;
    private bool holding;

    public BotHands(InputState input)
    {
        this.input = input;
        var bindings = input.Bindings;
        var drive = bindings.FindAxis(StandardActions.Vertical);
        var steer = bindings.FindAxis(StandardActions.Horizontal);
        throttle = drive is { Positive.Length: > 0 } ? drive.Positive[0] : Key.None;
        brake = drive is { Negative.Length: > 0 } ? drive.Negative[0] : Key.None;
        stick = steer?.Stick ?? GamepadAxis.LeftX;
        boost = KeyOf(bindings, VehicleActions.Boost);
        guns = KeyOf(bindings, GameInputMap.FireBullets);
        rockets = KeyOf(bindings, GameInputMap.FireRockets);
        missiles = KeyOf(bindings, GameInputMap.FireMissiles);
        pause = KeyOf(bindings, StandardActions.Pause);
    }

    public void Apply(in BotIntent intent)
    {
        holding = true;
        Hold(throttle, intent.Throttle);
        Hold(brake, intent.Brake);
        Hold(boost, intent.Boost);
        Hold(guns, intent.Guns);
        Hold(rockets, intent.Rockets);
        Hold(missiles, intent.Missiles);
        // Held for the one frame it is asked for, so each ask is one press.
        Hold(pause, intent.Pause);
        input.SetPadAxis(stick, intent.Steer);
        if (mouseDown)
        {
            input.SetMouseButton(MouseButton.Left, false);
            mouseDown = false;
        }
        else if (intent.Click is { } button && button.Owner.Get<UiRect>() is { } rect)
        {
            input.SetMousePosition(rect.ScreenRect.Center);
            input.SetMouseButton(MouseButton.Left, true);
            mouseDown = true;
        }
    }

    /// <summary>Lets go of everything the bot holds; a click under way is finished.</summary>
    public void LetGo()
    {
        if (!holding && !mouseDown)
            return;
        Apply(default);
        holding = false;
    }

    private void Hold(Key key, bool held)
    {
        if (key != Key.None)
            input.SetKey(key, held);
    }

    private static Key KeyOf(InputBindings bindings, string action) =>
        bindings.FindButton(action) is { Keys.Length: > 0 } binding ? binding.Keys[0].Key : Key.None;
}
