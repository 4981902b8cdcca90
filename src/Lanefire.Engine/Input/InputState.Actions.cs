namespace Lanefire.Engine;

// Named buttons and axes, read through the bindings.
public sealed partial class InputState
{
    private const float StickDeadZone = 0.15f;

    /// <summary>A named button, such as "Fire1", held by any of its keys, chords, mouse buttons or pad buttons.</summary>
    public bool IsButtonHeld(string name)
    {
        var b = Bindings.FindButton(name);
        if (b is null) return false;
        foreach (var k in b.Keys) if (IsHeld(k)) return true;
        foreach (var m in b.MouseButtons) if (IsHeld(m)) return true;
        foreach (var p in b.PadButtons) if (IsHeld(p)) return true;
        return false;
    }

    /// <summary>A named button went down this frame, also when it came back up before the frame began.</summary>
    public bool WasButtonPressed(string name)
    {
        var b = Bindings.FindButton(name);
        if (b is null) return false;
        foreach (var k in b.Keys) if (WasPressed(k)) return true;
        foreach (var m in b.MouseButtons) if (WasPressed(m)) return true;
        foreach (var p in b.PadButtons) if (WasPressed(p)) return true;
        return false;
    }

    /// <summary>A plain key as <see cref="IsHeld(Key)"/>; a chord while its key, taken by it, and its modifiers are held.</summary>
    public bool IsHeld(KeyChord chord) =>
        chord.IsPlain ? IsHeld(chord.Key) : keyHeld[(int)chord.Key] && keyTakenByChord[(int)chord.Key] && ModifiersDown(chord.Modifiers);

    public bool WasPressed(KeyChord chord) =>
        chord.IsPlain ? WasPressed(chord.Key) : keyPressed[(int)chord.Key] && ModifiersDown(chord.Modifiers);

    /// <summary>A named axis from −1 to 1: keys give full steps, a stick gives its reading past a small dead zone.</summary>
    public float Axis(string name)
    {
        var a = Bindings.FindAxis(name);
        return a is null ? 0f : Axis(a);
    }

    /// <summary>How far the axis is pushed to its positive end, 0 to 1: the axis itself or its positive pedal, whichever is further.</summary>
    public float AxisPositive(string name)
    {
        var a = Bindings.FindAxis(name);
        if (a is null) return 0f;
        float pedal = a.PositivePedal is { } p ? PadAxis(p) : 0f;
        return MathF.Max(MathF.Max(Axis(a), 0f), pedal);
    }

    /// <summary>How far the axis is pushed to its negative end, 0 to 1: the axis itself or its negative pedal, whichever is further.</summary>
    public float AxisNegative(string name)
    {
        var a = Bindings.FindAxis(name);
        if (a is null) return 0f;
        float pedal = a.NegativePedal is { } n ? PadAxis(n) : 0f;
        return MathF.Max(MathF.Max(-Axis(a), 0f), pedal);
    }

    private float Axis(AxisBinding a)
    {
        float v = 0f;
        foreach (var k in a.Negative) if (IsHeld(k)) { v -= 1f; break; }
        foreach (var k in a.Positive) if (IsHeld(k)) { v += 1f; break; }
        if (a.Stick is { } stick)
        {
            float pad = PadAxis(stick) * (a.InvertStick ? -1f : 1f);
            if (MathF.Abs(pad) > StickDeadZone && MathF.Abs(pad) > MathF.Abs(v))
                v = pad;
        }
        return Math.Clamp(v, -1f, 1f);
    }
}
