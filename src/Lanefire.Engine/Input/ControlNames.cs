/*
 * Turns input controls into display text through one overload of Of per control type. Key names
 * come from a table built once, when the class is initialised; buttons and axes go through
 * switches whose last arm catches every value not listed. A chord's name is its modifiers followed
 * by the name from the key table.
 */
namespace Lanefire.Engine;

/// <summary>What the player calls each control, for hints, help and the controls table.</summary>
public static class ControlNames
{
    private static readonly string[] KeyNames = BuildKeyNames();

    public static string Of(Key key) => KeyNames[(int)key];

    public static string Of(KeyChord chord)
    {
        if (chord.IsPlain)
            return Of(chord.Key);
        // Modifiers are added in a fixed order, whatever order the flags were combined in: Shift
        // and Control with Tab give "Ctrl+Shift+Tab".
        string prefix = "";
        if ((chord.Modifiers & KeyModifiers.Control) != 0) prefix += "Ctrl+";
        if ((chord.Modifiers & KeyModifiers.Shift) != 0) prefix += "Shift+";
        if ((chord.Modifiers & KeyModifiers.Alt) != 0) prefix += "Alt+";
        return prefix + Of(chord.Key);
    }

    public static string Of(MouseButton button) => button switch
    {
        MouseButton.Left => "left button",
        MouseButton.Right => "right button",
        _ => "middle button",
    };

    public static string Of(GamepadButton button) => button switch
    {
        GamepadButton.South => "south button",
        GamepadButton.East => "east button",
        GamepadButton.West => "west button",
        GamepadButton.North => "north button",
        GamepadButton.LeftBumper => "left bumper",
        GamepadButton.RightBumper => "right bumper",
        GamepadButton.Back => "back",
        GamepadButton.Start => "start",
        GamepadButton.LeftStick => "left stick press",
        GamepadButton.RightStick => "right stick press",
        GamepadButton.DpadUp => "pad up",
        GamepadButton.DpadDown => "pad down",
        GamepadButton.DpadLeft => "pad left",
        _ => "pad right",
    };

    /// <summary>
    /// Both directions of a stick share one name, so text listing X and Y separately would repeat
    /// it.
    /// </summary>
    public static string Of(GamepadAxis axis) => axis switch
    {
        GamepadAxis.LeftX or GamepadAxis.LeftY => "left stick",
        GamepadAxis.RightX or GamepadAxis.RightY => "right stick",
        GamepadAxis.LeftTrigger => "left trigger",
        _ => "right trigger",
    };

    private static string[] BuildKeyNames()
    {
        // Sized by the number of keys but indexed by key value, so the values must run from 0
        // without gaps; a larger one would throw here.
        var names = new string[Enum.GetValues<Key>().Length];
        // Digits are named by their distance from Digit0, so Digit7 gives "7"; keys without an arm
        // show their enum name, and renaming one changes what players read.
        foreach (var key in Enum.GetValues<Key>())
            names[(int)key] = key switch
            {
                Key.None => "",
                >= Key.Digit0 and <= Key.Digit9 => ((int)(key - Key.Digit0)).ToString(System.Globalization.CultureInfo.InvariantCulture),
                Key.Escape => "Esc",
                Key.LeftShift => "Left Shift",
                Key.RightShift => "Right Shift",
                Key.LeftControl => "Left Ctrl",
                Key.RightControl => "Right Ctrl",
                Key.LeftAlt => "Left Alt",
                Key.RightAlt => "Right Alt",
                _ => key.ToString(),
            };
        return names;
    }
}
