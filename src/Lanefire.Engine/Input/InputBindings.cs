namespace Lanefire.Engine;

/// <summary>
/// The one action map: named buttons and axes and the controls that drive them. The game binds its
/// actions with <see cref="Bind(string, ButtonBinding)"/> and is the authority; the engine's and the
/// kits' defaults only fill what the game left unbound, and give up any control the game takes.
/// </summary>
public sealed class InputBindings
{
    private readonly Dictionary<string, ButtonBinding> buttons = new();
    private readonly Dictionary<string, AxisBinding> axes = new();
    private readonly HashSet<string> defaultButtons = new();
    private readonly HashSet<string> defaultAxes = new();
    private readonly List<KeyChord> chords = new();

    public static InputBindings Default()
    {
        var b = new InputBindings();
        b.AddDefault(StandardActions.Fire1, new ButtonBinding { Keys = [Key.LeftControl, Key.RightControl], MouseButtons = [MouseButton.Left], PadButtons = [GamepadButton.RightBumper] });
        b.AddDefault(StandardActions.Fire2, new ButtonBinding { Keys = [Key.LeftAlt, Key.RightAlt], MouseButtons = [MouseButton.Right], PadButtons = [GamepadButton.LeftBumper] });
        b.AddDefault(StandardActions.Fire3, new ButtonBinding { Keys = [Key.LeftShift, Key.RightShift], PadButtons = [GamepadButton.North] });
        b.AddDefault(StandardActions.Jump, new ButtonBinding { Keys = [Key.Space], PadButtons = [GamepadButton.South] });
        b.AddDefault(StandardActions.Submit, new ButtonBinding { Keys = [Key.Enter], PadButtons = [GamepadButton.South] });
        b.AddDefault(StandardActions.Cancel, new ButtonBinding { Keys = [Key.Escape], PadButtons = [GamepadButton.East] });
        b.AddDefault(StandardActions.Pause, new ButtonBinding { Keys = [Key.Escape, Key.P], PadButtons = [GamepadButton.Start] });
        b.AddDefault(StandardActions.Fullscreen, new ButtonBinding { Keys = [Key.F11, KeyChord.Alt(Key.Enter)] });
        b.AddDefault(StandardActions.Horizontal, new AxisBinding { Negative = [Key.A, Key.Left], Positive = [Key.D, Key.Right], Stick = GamepadAxis.LeftX });
        b.AddDefault(StandardActions.Vertical, new AxisBinding
        {
            Negative = [Key.S, Key.Down],
            Positive = [Key.W, Key.Up],
            Stick = GamepadAxis.LeftY,
            InvertStick = true,
            NegativePedal = GamepadAxis.LeftTrigger,
            PositivePedal = GamepadAxis.RightTrigger,
        });
        b.AddDefault(StandardActions.NavigateHorizontal, new AxisBinding { Negative = [Key.Left], Positive = [Key.Right], Stick = GamepadAxis.LeftX });
        b.AddDefault(StandardActions.NavigateVertical, new AxisBinding { Negative = [Key.Down], Positive = [Key.Up], Stick = GamepadAxis.LeftY, InvertStick = true });
        b.AddDefault(StandardActions.FocusNext, new ButtonBinding { Keys = [Key.Tab] });
        b.AddDefault(StandardActions.FocusPrevious, new ButtonBinding { Keys = [KeyChord.Shift(Key.Tab)] });
        return b;
    }

    /// <summary>Every button and axis name bound, defaults included.</summary>
    public IEnumerable<string> Names => buttons.Keys.Concat(axes.Keys);

    /// <summary>Chords of every button, which take their key from plain bindings while pressed.</summary>
    internal IReadOnlyList<KeyChord> Chords => chords;

    /// <summary>Binds a button for good: any default loses the controls it shares with it.</summary>
    public void Bind(string name, ButtonBinding binding)
    {
        ArgumentNullException.ThrowIfNull(binding);
        buttons[name] = binding;
        defaultButtons.Remove(name);
        YieldDefaults(binding.Controls());
    }

    /// <summary>Binds an axis for good: any default loses the controls it shares with it.</summary>
    public void Bind(string name, AxisBinding binding)
    {
        ArgumentNullException.ThrowIfNull(binding);
        axes[name] = binding;
        defaultAxes.Remove(name);
        YieldDefaults(binding.Controls());
    }

    /// <summary>Adds a button unless the name is bound already, without the controls the game has taken.</summary>
    public void AddDefault(string name, ButtonBinding binding)
    {
        ArgumentNullException.ThrowIfNull(binding);
        if (buttons.ContainsKey(name))
            return;
        buttons[name] = binding.Without(Taken());
        defaultButtons.Add(name);
        RebuildChords();
    }

    /// <summary>Adds an axis unless the name is bound already, without the controls the game has taken.</summary>
    public void AddDefault(string name, AxisBinding binding)
    {
        ArgumentNullException.ThrowIfNull(binding);
        if (axes.ContainsKey(name))
            return;
        axes[name] = binding.Without(Taken());
        defaultAxes.Add(name);
    }

    /// <summary>Whether the name was added as a default and the game hasn't bound it since.</summary>
    public bool IsDefault(string name) => defaultButtons.Contains(name) || defaultAxes.Contains(name);

    public ButtonBinding? FindButton(string name) => buttons.GetValueOrDefault(name);

    public AxisBinding? FindAxis(string name) => axes.GetValueOrDefault(name);

    /// <summary>The controls of the button or axis of that name; empty when it isn't bound.</summary>
    public IEnumerable<InputControl> ControlsOf(string name)
    {
        var controls = Enumerable.Empty<InputControl>();
        if (buttons.TryGetValue(name, out var button))
            controls = controls.Concat(button.Controls());
        if (axes.TryGetValue(name, out var axis))
            controls = controls.Concat(axis.Controls());
        return controls;
    }

    private HashSet<InputControl> Taken()
    {
        var taken = new HashSet<InputControl>();
        foreach (var (name, button) in buttons)
            if (!defaultButtons.Contains(name))
                taken.UnionWith(button.Controls());
        foreach (var (name, axis) in axes)
            if (!defaultAxes.Contains(name))
                taken.UnionWith(axis.Controls());
        return taken;
    }

    private void YieldDefaults(IEnumerable<InputControl> claimed)
    {
        var taken = claimed.ToHashSet();
        foreach (var name in defaultButtons)
            buttons[name] = buttons[name].Without(taken);
        foreach (var name in defaultAxes)
            axes[name] = axes[name].Without(taken);
        RebuildChords();
    }

    private void RebuildChords()
    {
        chords.Clear();
        foreach (var button in buttons.Values)
            foreach (var chord in button.Keys)
                if (!chord.IsPlain && !chords.Contains(chord))
                    chords.Add(chord);
    }
}
