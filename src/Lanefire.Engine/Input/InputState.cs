using System.Numerics;

namespace Lanefire.Engine;

/// <summary>
/// What the player is doing with keys, mouse, touch, gamepad and tilt. A device (or a test) writes
/// the raw state; presses and releases are latched per frame so a tap shorter than a frame still
/// counts.
/// </summary>
public sealed class InputState
{
    private static readonly int KeyCount = Enum.GetValues<Key>().Length;
    private static readonly int PadButtonCount = Enum.GetValues<GamepadButton>().Length;

    private readonly bool[] keyHeld = new bool[KeyCount];
    private readonly bool[] keyPressedSince = new bool[KeyCount];
    private readonly bool[] keyReleasedSince = new bool[KeyCount];
    private readonly bool[] keyPressed = new bool[KeyCount];
    private readonly bool[] keyReleased = new bool[KeyCount];
    private readonly bool[] mouseHeld = new bool[3];
    private readonly bool[] mousePressedSince = new bool[3];
    private readonly bool[] mouseReleasedSince = new bool[3];
    private readonly bool[] mousePressed = new bool[3];
    private readonly bool[] mouseReleased = new bool[3];
    private readonly bool[] padHeld = new bool[PadButtonCount];
    private readonly bool[] padPressedSince = new bool[PadButtonCount];
    private readonly bool[] padPressed = new bool[PadButtonCount];
    private readonly float[] padAxes = new float[6];
    private readonly List<Pointer> rawTouches = new();
    private readonly List<Pointer> pointers = new();
    private Vector2? previousMouse;
    private bool mouseEndOwed;

    public InputBindings Bindings { get; set; } = InputBindings.Default();

    public Vector2 MousePosition { get; private set; }

    public float MouseWheel { get; private set; }

    private float wheelSince;

    /// <summary>How far the primary pointer (the first touch, else the mouse) moved since the last frame, in screen pixels.</summary>
    public Vector2 PointerMovement { get; private set; }

    private Vector2 pointerMovementSince;

    public bool GamepadConnected { get; private set; }

    /// <summary>The device's tilt, as an accelerometer reads gravity: x is left-right, −1 to 1.</summary>
    public Vector3 Tilt { get; private set; } = new(0f, -1f, 0f);

    /// <summary>Screen pointers this frame: touches, and the mouse as pointer 0 while its left button is held.</summary>
    public IReadOnlyList<Pointer> Pointers => pointers;

    // Written by a device or a test.
    public void SetKey(Key key, bool held)
    {
        int k = (int)key;
        if (held && !keyHeld[k]) keyPressedSince[k] = true;
        if (!held && keyHeld[k]) keyReleasedSince[k] = true;
        keyHeld[k] = held;
    }

    public void SetMouseButton(MouseButton button, bool held)
    {
        int b = (int)button;
        if (held && !mouseHeld[b]) mousePressedSince[b] = true;
        if (!held && mouseHeld[b]) mouseReleasedSince[b] = true;
        mouseHeld[b] = held;
    }

    public void SetMousePosition(Vector2 position) => MousePosition = position;

    public void AddMouseWheel(float delta) => wheelSince += delta;

    public void AddPointerMovement(Vector2 delta) => pointerMovementSince += delta;

    public void SetGamepad(bool connected) => GamepadConnected = connected;

    public void SetPadButton(GamepadButton button, bool held)
    {
        int b = (int)button;
        if (held && !padHeld[b]) padPressedSince[b] = true;
        padHeld[b] = held;
    }

    public void SetPadAxis(GamepadAxis axis, float value) => padAxes[(int)axis] = Math.Clamp(value, -1f, 1f);

    public void SetTilt(Vector3 gravity) => Tilt = gravity;

    /// <summary>Replaces the touches seen this frame (the device reports all of them each frame).</summary>
    public void SetTouches(IEnumerable<Pointer> touches)
    {
        rawTouches.Clear();
        rawTouches.AddRange(touches);
    }

    public void ReleaseAll()
    {
        for (int i = 0; i < KeyCount; i++) SetKey((Key)i, false);
        for (int i = 0; i < 3; i++) SetMouseButton((MouseButton)i, false);
        for (int i = 0; i < PadButtonCount; i++) SetPadButton((GamepadButton)i, false);
        Array.Clear(padAxes);
        rawTouches.Clear();
    }

    // Read by the game.
    public bool IsHeld(Key key) => keyHeld[(int)key];

    public bool WasPressed(Key key) => keyPressed[(int)key];

    public bool WasReleased(Key key) => keyReleased[(int)key];

    public bool IsHeld(MouseButton button) => mouseHeld[(int)button];

    public bool WasPressed(MouseButton button) => mousePressed[(int)button];

    public bool WasReleased(MouseButton button) => mouseReleased[(int)button];

    public bool IsHeld(GamepadButton button) => padHeld[(int)button];

    public bool WasPressed(GamepadButton button) => padPressed[(int)button];

    public float PadAxis(GamepadAxis axis) => padAxes[(int)axis];

    /// <summary>A named button, such as "Fire1", held by any of its keys, mouse buttons or pad buttons.</summary>
    public bool IsButtonHeld(string name)
    {
        var b = Bindings.FindButton(name);
        if (b is null) return false;
        foreach (var k in b.Keys) if (IsHeld(k)) return true;
        foreach (var m in b.MouseButtons) if (IsHeld(m)) return true;
        foreach (var p in b.PadButtons) if (IsHeld(p)) return true;
        return false;
    }

    public bool WasButtonPressed(string name)
    {
        var b = Bindings.FindButton(name);
        if (b is null) return false;
        foreach (var k in b.Keys) if (WasPressed(k)) return true;
        foreach (var m in b.MouseButtons) if (WasPressed(m)) return true;
        foreach (var p in b.PadButtons) if (WasPressed(p)) return true;
        return false;
    }

    /// <summary>A named axis from −1 to 1: keys give full steps, a stick gives its reading past a small dead zone.</summary>
    public float Axis(string name)
    {
        var a = Bindings.FindAxis(name);
        if (a is null) return 0f;
        float v = 0f;
        foreach (var k in a.Negative) if (IsHeld(k)) { v -= 1f; break; }
        foreach (var k in a.Positive) if (IsHeld(k)) { v += 1f; break; }
        if (a.PadAxis is { } axis)
        {
            float pad = PadAxis(axis) * (a.InvertPad ? -1f : 1f);
            if (MathF.Abs(pad) > 0.15f && MathF.Abs(pad) > MathF.Abs(v))
                v = pad;
        }
        return Math.Clamp(v, -1f, 1f);
    }

    /// <summary>Latches this frame's presses and releases and rebuilds the pointer list.</summary>
    internal void BeginFrame()
    {
        Latch(keyPressedSince, keyPressed);
        Latch(keyReleasedSince, keyReleased);
        Latch(mousePressedSince, mousePressed);
        Latch(mouseReleasedSince, mouseReleased);
        Latch(padPressedSince, padPressed);
        MouseWheel = wheelSince;
        wheelSince = 0f;
        PointerMovement = pointerMovementSince;
        pointerMovementSince = Vector2.Zero;

        pointers.Clear();
        pointers.AddRange(rawTouches);
        for (int i = rawTouches.Count - 1; i >= 0; i--)
            if (rawTouches[i].Phase == PointerPhase.Ended)
                rawTouches.RemoveAt(i);
            else if (rawTouches[i].Phase == PointerPhase.Began)
                rawTouches[i] = rawTouches[i] with { Phase = PointerPhase.Stationary };

        int left = (int)MouseButton.Left;
        if (mouseEndOwed)
        {
            // A click shorter than a frame began last frame; it ends now.
            pointers.Add(new Pointer(0, MousePosition, PointerPhase.Ended));
            mouseEndOwed = false;
        }
        else if (mousePressed[left])
        {
            pointers.Add(new Pointer(0, MousePosition, PointerPhase.Began));
            mouseEndOwed = mouseReleased[left] && !mouseHeld[left];
        }
        else if (mouseReleased[left])
            pointers.Add(new Pointer(0, MousePosition, PointerPhase.Ended));
        else if (mouseHeld[left])
            pointers.Add(new Pointer(0, MousePosition, previousMouse == MousePosition ? PointerPhase.Stationary : PointerPhase.Moved));
        previousMouse = MousePosition;
    }

    private static void Latch(bool[] since, bool[] frame)
    {
        Array.Copy(since, frame, since.Length);
        Array.Clear(since);
    }
}
