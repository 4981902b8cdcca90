namespace Lanefire.Engine;

/// <summary>The keys, chords, mouse buttons and pad buttons that press one named button.</summary>
public sealed record ButtonBinding
{
    public KeyChord[] Keys { get; init; } = [];

    public MouseButton[] MouseButtons { get; init; } = [];

    public GamepadButton[] PadButtons { get; init; } = [];

    /// <summary>
    /// Every control the binding takes. A chord takes its modifier keys as well: a key that is half of
    /// Alt+Enter can't mean something else on its own.
    /// </summary>
    public IEnumerable<InputControl> Controls()
    {
        foreach (var chord in Keys)
        {
            yield return chord;
            foreach (var modifier in ModifierKeys.Of(chord.Modifiers))
                yield return modifier;
        }
        foreach (var button in MouseButtons)
            yield return button;
        foreach (var button in PadButtons)
            yield return button;
    }

    /// <summary>The same binding without the controls that are taken; a chord goes if any of its keys is.</summary>
    public ButtonBinding Without(IReadOnlySet<InputControl> taken) => new()
    {
        Keys = Keys.Where(chord => !taken.Contains(chord) && !ModifierKeys.Of(chord.Modifiers).Any(k => taken.Contains(k))).ToArray(),
        MouseButtons = MouseButtons.Where(b => !taken.Contains(b)).ToArray(),
        PadButtons = PadButtons.Where(b => !taken.Contains(b)).ToArray(),
    };
}
