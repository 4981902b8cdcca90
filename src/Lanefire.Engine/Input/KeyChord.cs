namespace Lanefire.Engine;

/// <summary>
/// A key, alone or with modifiers held, such as Alt+Enter. A plain key converts to a chord without
/// modifiers, so binding tables can list keys as they are.
/// </summary>
public readonly record struct KeyChord(Key Key, KeyModifiers Modifiers = KeyModifiers.None)
{
    public bool IsPlain => Modifiers == KeyModifiers.None;

    public static implicit operator KeyChord(Key key) => new(key);

    public static KeyChord Alt(Key key) => new(key, KeyModifiers.Alt);

    public static KeyChord Control(Key key) => new(key, KeyModifiers.Control);

    public static KeyChord Shift(Key key) => new(key, KeyModifiers.Shift);

    public override string ToString() => ControlNames.Of(this);
}
