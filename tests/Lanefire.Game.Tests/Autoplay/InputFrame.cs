/*
 * Captures what one input state holds at a moment and forces another into the same state. Of and
 * ApplyTo walk the same enum arrays, so what the first reads the second writes back.
 */
using System.Numerics;
using Lanefire.Engine;

namespace Lanefire.Game.Tests;

/// <summary>Everything held on every device at one moment, as the input state reads it, to be played back into another.</summary>
public sealed record InputFrame(Key[] Keys, MouseButton[] MouseButtons, Vector2 Mouse, GamepadButton[] PadButtons, float[] PadAxes)
{
    private static readonly Key[] AllKeys = Enum.GetValues<Key>();
    private static readonly MouseButton[] AllMouseButtons = Enum.GetValues<MouseButton>();
    private static readonly GamepadButton[] AllPadButtons = Enum.GetValues<GamepadButton>();
    /// <summary>
    /// PadAxes is positional, entry i being the value of AllPadAxes[i], so both methods must share
    /// this order.
    /// </summary>
    private static readonly GamepadAxis[] AllPadAxes = Enum.GetValues<GamepadAxis>();

    public static InputFrame Of(InputState input) => new(
        AllKeys.Where(input.IsHeld).ToArray(),
        AllMouseButtons.Where(input.IsHeld).ToArray(),
        input.MousePosition,
        AllPadButtons.Where(input.IsHeld).ToArray(),
        AllPadAxes.Select(input.PadAxis).ToArray());

    public void ApplyTo(InputState input)
    {
        // Each key is written, held or not, so one missing from the frame is released instead of
        // staying down.
        foreach (var key in AllKeys)
            input.SetKey(key, Keys.Contains(key));
        input.SetMousePosition(Mouse);
        foreach (var button in AllMouseButtons)
            input.SetMouseButton(button, MouseButtons.Contains(button));
        foreach (var button in AllPadButtons)
            input.SetPadButton(button, PadButtons.Contains(button));
        for (int i = 0; i < AllPadAxes.Length; i++)
            input.SetPadAxis(AllPadAxes[i], PadAxes[i]);
    }

    /// <summary>
    /// The mouse position does not count, and an axis must be exactly zero.
    /// </summary>
    public bool IsIdle => Keys.Length == 0 && MouseButtons.Length == 0 && PadButtons.Length == 0 && PadAxes.All(a => a == 0f);
}
