namespace Lanefire.Engine;

/// <summary>Modifier keys a chord needs held; either the left or the right key of each counts.</summary>
[Flags]
public enum KeyModifiers
{
    None = 0,
    Shift = 1,
    Control = 2,
    Alt = 4,
}
