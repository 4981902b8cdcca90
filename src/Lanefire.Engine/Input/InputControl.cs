namespace Lanefire.Engine;

public enum ControlKind { Key, MouseButton, PadButton, PadAxis }

/// <summary>
/// One thing the player can press or push: a key (or chord), a mouse button, a pad button or a pad
/// axis. Bindings are compared control by control, so two actions can be checked for a shared one.
/// </summary>
public readonly record struct InputControl(ControlKind Kind, int Code, KeyModifiers Modifiers = KeyModifiers.None)
{
    public static implicit operator InputControl(Key key) => new(ControlKind.Key, (int)key);

    public static implicit operator InputControl(KeyChord chord) => new(ControlKind.Key, (int)chord.Key, chord.Modifiers);

    public static implicit operator InputControl(MouseButton button) => new(ControlKind.MouseButton, (int)button);

    public static implicit operator InputControl(GamepadButton button) => new(ControlKind.PadButton, (int)button);

    public static implicit operator InputControl(GamepadAxis axis) => new(ControlKind.PadAxis, (int)axis);

    public override string ToString() => Kind switch
    {
        ControlKind.Key => ControlNames.Of(new KeyChord((Key)Code, Modifiers)),
        ControlKind.MouseButton => ControlNames.Of((MouseButton)Code),
        ControlKind.PadButton => ControlNames.Of((GamepadButton)Code),
        _ => ControlNames.Of((GamepadAxis)Code),
    };
}
