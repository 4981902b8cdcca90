/*
 * Holds the fixed tables through which InputDevice turns Raylib's input into the engine's. Keys
 * serves the per-frame state check, and FromRaylib, its inverse, serves the queue of key presses.
 * FromRaylib is built from Keys, and static fields initialise in the order written, so Keys must
 * stay above it. InputDevice keeps its last seen states in arrays that run parallel to these
 * tables. It also reads the right stick's x by the engine's axis number, so the rows of PadAxes
 * must stay in the order of that enum.
 */
using Lanefire.Engine;
using Raylib_cs;
using GamepadAxis = Lanefire.Engine.GamepadAxis;
using GamepadButton = Lanefire.Engine.GamepadButton;
using MouseButton = Lanefire.Engine.MouseButton;

namespace Lanefire.Desktop;

/// <summary>Raylib's keys, mouse buttons and pad controls for the engine's.</summary>
internal static class KeyMap
{
    /// <summary>Indexed by <see cref="Key"/>; <see cref="Key.None"/> maps to nothing.</summary>
    public static readonly KeyboardKey[] Keys = BuildKeys();

    /// <summary>The engine key for a Raylib key code, or <see cref="Key.None"/>.</summary>
    public static readonly Dictionary<int, Key> FromRaylib = BuildReverse();

    /// <summary>
    /// Left must stay first: InputDevice takes entry 0 as the held left button when it drops the
    /// touch that mirrors the mouse.
    /// </summary>
    public static readonly (MouseButton Engine, Raylib_cs.MouseButton Raylib)[] MouseButtons =
    {
        (MouseButton.Left, Raylib_cs.MouseButton.Left),
        (MouseButton.Right, Raylib_cs.MouseButton.Right),
        (MouseButton.Middle, Raylib_cs.MouseButton.Middle),
    };

    /// <summary>
    /// Raylib names the face buttons by position, so South is the lower one of the right-hand
    /// group. Its LeftTrigger1 and RightTrigger1 are the bumpers here; the analogue triggers are
    /// read as axes instead.
    /// </summary>
    public static readonly (GamepadButton Engine, Raylib_cs.GamepadButton Raylib)[] PadButtons =
    {
        (GamepadButton.South, Raylib_cs.GamepadButton.RightFaceDown),
        (GamepadButton.East, Raylib_cs.GamepadButton.RightFaceRight),
        (GamepadButton.West, Raylib_cs.GamepadButton.RightFaceLeft),
        (GamepadButton.North, Raylib_cs.GamepadButton.RightFaceUp),
        (GamepadButton.LeftBumper, Raylib_cs.GamepadButton.LeftTrigger1),
        (GamepadButton.RightBumper, Raylib_cs.GamepadButton.RightTrigger1),
        (GamepadButton.Back, Raylib_cs.GamepadButton.MiddleLeft),
        (GamepadButton.Start, Raylib_cs.GamepadButton.MiddleRight),
        (GamepadButton.LeftStick, Raylib_cs.GamepadButton.LeftThumb),
        (GamepadButton.RightStick, Raylib_cs.GamepadButton.RightThumb),
        (GamepadButton.DpadUp, Raylib_cs.GamepadButton.LeftFaceUp),
        (GamepadButton.DpadDown, Raylib_cs.GamepadButton.LeftFaceDown),
        (GamepadButton.DpadLeft, Raylib_cs.GamepadButton.LeftFaceLeft),
        (GamepadButton.DpadRight, Raylib_cs.GamepadButton.LeftFaceRight),
    };

    /// <summary>Sticks as the pad reports them (y down is positive); triggers from −1..1 to 0..1.</summary>
    public static readonly (GamepadAxis Engine, Raylib_cs.GamepadAxis Raylib, bool Trigger)[] PadAxes =
    {
        (GamepadAxis.LeftX, Raylib_cs.GamepadAxis.LeftX, false),
        (GamepadAxis.LeftY, Raylib_cs.GamepadAxis.LeftY, false),
        (GamepadAxis.RightX, Raylib_cs.GamepadAxis.RightX, false),
        (GamepadAxis.RightY, Raylib_cs.GamepadAxis.RightY, false),
        (GamepadAxis.LeftTrigger, Raylib_cs.GamepadAxis.LeftTrigger, true),
        (GamepadAxis.RightTrigger, Raylib_cs.GamepadAxis.RightTrigger, true),
    };

    /// <summary>
    /// The array is as long as the number of Key values and is indexed by them, so those values
    /// must run from 0 without gaps. A key given no entry here stays KeyboardKey.Null.
    /// </summary>
    private static KeyboardKey[] BuildKeys()
    {
        var map = new KeyboardKey[Enum.GetValues<Key>().Length];
        // The three loops need both enums to number these keys consecutively: i = 2 pairs Key.A +
        // 2 with KeyboardKey.A + 2, the C key.
        for (int i = 0; i < 26; i++)
            map[(int)Key.A + i] = KeyboardKey.A + i;
        for (int i = 0; i < 10; i++)
            map[(int)Key.Digit0 + i] = KeyboardKey.Zero + i;
        for (int i = 0; i < 12; i++)
            map[(int)Key.F1 + i] = KeyboardKey.F1 + i;
        map[(int)Key.Space] = KeyboardKey.Space;
        map[(int)Key.Enter] = KeyboardKey.Enter;
        map[(int)Key.Escape] = KeyboardKey.Escape;
        map[(int)Key.Tab] = KeyboardKey.Tab;
        map[(int)Key.Backspace] = KeyboardKey.Backspace;
        map[(int)Key.Left] = KeyboardKey.Left;
        map[(int)Key.Right] = KeyboardKey.Right;
        map[(int)Key.Up] = KeyboardKey.Up;
        map[(int)Key.Down] = KeyboardKey.Down;
        map[(int)Key.LeftShift] = KeyboardKey.LeftShift;
        map[(int)Key.RightShift] = KeyboardKey.RightShift;
        map[(int)Key.LeftControl] = KeyboardKey.LeftControl;
        map[(int)Key.RightControl] = KeyboardKey.RightControl;
        map[(int)Key.LeftAlt] = KeyboardKey.LeftAlt;
        map[(int)Key.RightAlt] = KeyboardKey.RightAlt;
        return map;
    }

    /// <summary>
    /// Entries left at Null are skipped, since they would all share code 0, which Raylib also
    /// returns for an empty press queue. If two engine keys shared a Raylib key, the later one
    /// would win.
    /// </summary>
    private static Dictionary<int, Key> BuildReverse()
    {
        var reverse = new Dictionary<int, Key>();
        for (int i = 1; i < Keys.Length; i++)
            if (Keys[i] != KeyboardKey.Null)
                reverse[(int)Keys[i]] = (Key)i;
        return reverse;
    }
}
