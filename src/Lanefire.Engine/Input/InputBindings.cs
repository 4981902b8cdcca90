namespace Lanefire.Engine;

/// <summary>
/// The one action map: named buttons and axes and the keys, mouse buttons and gamepad controls
/// that drive them. Everything the game reads by name is bound here.
/// </summary>
public sealed class InputBindings
{
    private readonly Dictionary<string, ButtonBinding> buttons = new();
    private readonly Dictionary<string, AxisBinding> axes = new();

    public sealed record ButtonBinding(Key[] Keys, MouseButton[] MouseButtons, GamepadButton[] PadButtons);

    /// <summary>An axis from −1 to 1: a negative and a positive key set, and an optional stick axis.</summary>
    public sealed record AxisBinding(Key[] Negative, Key[] Positive, GamepadAxis? PadAxis, bool InvertPad = false);

    public static InputBindings Default()
    {
        var b = new InputBindings();
        b.Button("Fire1", new[] { Key.LeftControl, Key.RightControl }, new[] { MouseButton.Left }, new[] { GamepadButton.RightBumper });
        b.Button("Fire2", new[] { Key.LeftAlt, Key.RightAlt }, new[] { MouseButton.Right }, new[] { GamepadButton.LeftBumper });
        b.Button("Fire3", new[] { Key.LeftShift, Key.RightShift }, Array.Empty<MouseButton>(), new[] { GamepadButton.North });
        b.Button("Jump", new[] { Key.Space }, Array.Empty<MouseButton>(), new[] { GamepadButton.South });
        b.Button("Submit", new[] { Key.Enter }, Array.Empty<MouseButton>(), new[] { GamepadButton.South });
        b.Button("Cancel", new[] { Key.Escape }, Array.Empty<MouseButton>(), new[] { GamepadButton.East });
        b.Button("Pause", new[] { Key.Escape, Key.P }, Array.Empty<MouseButton>(), new[] { GamepadButton.Start });
        b.Axis("Horizontal", new[] { Key.A, Key.Left }, new[] { Key.D, Key.Right }, GamepadAxis.LeftX);
        b.Axis("Vertical", new[] { Key.S, Key.Down }, new[] { Key.W, Key.Up }, GamepadAxis.LeftY, InvertPad: true);
        return b;
    }

    public void Button(string name, Key[] keys, MouseButton[] mouseButtons, GamepadButton[] padButtons) =>
        buttons[name] = new ButtonBinding(keys, mouseButtons, padButtons);

    public void Axis(string name, Key[] negative, Key[] positive, GamepadAxis? padAxis, bool InvertPad = false) =>
        axes[name] = new AxisBinding(negative, positive, padAxis, InvertPad);

    public ButtonBinding? FindButton(string name) => buttons.GetValueOrDefault(name);

    public AxisBinding? FindAxis(string name) => axes.GetValueOrDefault(name);
}
