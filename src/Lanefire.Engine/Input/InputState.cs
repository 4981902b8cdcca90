using System.Numerics;

namespace Lanefire.Engine;

/// <summary>
/// What the player is doing with keys, mouse, touch, gamepad and tilt. A device (or a test) writes
/// the raw state; presses and releases are latched per frame, so a tap that came and went between
/// two frames is still seen once: pressed for one frame, though never held.
/// </summary>
/// <remarks>
/// A chord such as Alt+Enter takes its key: from the frame the chord is pressed until the key is let
/// go, the key reads as up to everything else, so the plain bindings of Enter never see it.
/// </remarks>
public sealed partial class InputState
{
    private static readonly int KeyCount = Enum.GetValues<Key>().Length;
    private static readonly int PadButtonCount = Enum.GetValues<GamepadButton>().Length;
    private static readonly KeyModifiers[] ModifierFlags = [KeyModifiers.Shift, KeyModifiers.Control, KeyModifiers.Alt];

    private readonly bool[] keyHeld = new bool[KeyCount];
    private readonly bool[] keyPressedSince = new bool[KeyCount];
    private readonly bool[] keyReleasedSince = new bool[KeyCount];
    private readonly bool[] keyPressed = new bool[KeyCount];
    private readonly bool[] keyReleased = new bool[KeyCount];
    private readonly bool[] keyTakenByChord = new bool[KeyCount];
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
    private bool mouseTakenByInterface;
    private float wheelSince;
    private Vector2 pointerMovementSince;

    public InputBindings Bindings { get; set; } = InputBindings.Default();

    public Vector2 MousePosition { get; private set; }

    public float MouseWheel { get; private set; }

    /// <summary>How far the primary pointer (the first touch, else the mouse) moved since the last frame, in screen pixels.</summary>
    public Vector2 PointerMovement { get; private set; }

    public bool GamepadConnected { get; private set; }

    /// <summary>The device's tilt, as an accelerometer reads gravity: x is left-right, −1 to 1.</summary>
    public Vector3 Tilt { get; private set; } = new(0f, -1f, 0f);

    /// <summary>Screen pointers this frame: touches, and the mouse as pointer 0 while its left button is held.</summary>
    public IReadOnlyList<Pointer> Pointers => pointers;

    /// <summary>Where the mouse is in <see cref="Pointers"/> this frame; −1 when it isn't there.</summary>
    public int MousePointerIndex { get; private set; } = -1;

    /// <summary>
    /// The left button's last press landed on the interface, which keeps it until it is let go: the
    /// press and its release read as up to everything else, so a click on one button fires no gun.
    /// </summary>
    public bool MouseTakenByInterface
    {
        get => mouseTakenByInterface;
        internal set => mouseTakenByInterface = value;
    }

    // Written by a device or a test. Setting a key down and up again before the next frame is a tap.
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

    // Read by the game. A key taken by a chord reads as up.
    public bool IsHeld(Key key) => keyHeld[(int)key] && !keyTakenByChord[(int)key];

    public bool WasPressed(Key key) => keyPressed[(int)key] && !keyTakenByChord[(int)key];

    public bool WasReleased(Key key) => keyReleased[(int)key] && !keyTakenByChord[(int)key];

    public bool IsHeld(MouseButton button) => mouseHeld[(int)button] && !IsTaken(button);

    public bool WasPressed(MouseButton button) => mousePressed[(int)button] && !IsTaken(button);

    public bool WasReleased(MouseButton button) => mouseReleased[(int)button] && !IsTaken(button);

    public bool IsHeld(GamepadButton button) => padHeld[(int)button];

    public bool WasPressed(GamepadButton button) => padPressed[(int)button];

    public float PadAxis(GamepadAxis axis) => padAxes[(int)axis];

    /// <summary>Latches this frame's presses and releases, lets chords take their keys and rebuilds the pointer list.</summary>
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
        TakeChordKeys();
        BuildPointers();
    }

    private void TakeChordKeys()
    {
        // A taken key is given back on the first frame it is neither held nor changed.
        for (int k = 0; k < KeyCount; k++)
            if (keyTakenByChord[k] && !keyHeld[k] && !keyPressed[k] && !keyReleased[k])
                keyTakenByChord[k] = false;
        var chords = Bindings.Chords;
        for (int i = 0; i < chords.Count; i++)
            if (keyPressed[(int)chords[i].Key] && ModifiersDown(chords[i].Modifiers))
                keyTakenByChord[(int)chords[i].Key] = true;
    }

    /// <summary>Every modifier of the set is held, or was down at some moment since the last frame (a whole chord tapped at once).</summary>
    private bool ModifiersDown(KeyModifiers modifiers)
    {
        if (modifiers == KeyModifiers.None)
            return true;
        foreach (var flag in ModifierFlags)
        {
            if ((modifiers & flag) == 0)
                continue;
            var pair = ModifierKeys.Of(flag);
            if (!RawDown(pair[0]) && !RawDown(pair[1]))
                return false;
        }
        return true;
    }

    private bool IsTaken(MouseButton button) => mouseTakenByInterface && button == MouseButton.Left;

    private bool RawDown(Key key) => keyHeld[(int)key] || keyPressed[(int)key] || keyReleased[(int)key];

    private void BuildPointers()
    {
        pointers.Clear();
        pointers.AddRange(rawTouches);
        for (int i = rawTouches.Count - 1; i >= 0; i--)
            if (rawTouches[i].Phase == PointerPhase.Ended)
                rawTouches.RemoveAt(i);
            else if (rawTouches[i].Phase == PointerPhase.Began)
                rawTouches[i] = rawTouches[i] with { Phase = PointerPhase.Stationary };

        int left = (int)MouseButton.Left;
        // The interface lets go of the button once a frame passes with it up and unchanged.
        if (!mouseHeld[left] && !mousePressed[left] && !mouseReleased[left])
            mouseTakenByInterface = false;
        MousePointerIndex = -1;
        if (mouseEndOwed)
        {
            // A click shorter than a frame began last frame; it ends now.
            MousePointerIndex = pointers.Count;
            pointers.Add(new Pointer(0, MousePosition, PointerPhase.Ended));
            mouseEndOwed = false;
        }
        else if (mousePressed[left])
        {
            MousePointerIndex = pointers.Count;
            pointers.Add(new Pointer(0, MousePosition, PointerPhase.Began));
            mouseEndOwed = mouseReleased[left] && !mouseHeld[left];
        }
        else if (mouseReleased[left])
        {
            MousePointerIndex = pointers.Count;
            pointers.Add(new Pointer(0, MousePosition, PointerPhase.Ended));
        }
        else if (mouseHeld[left])
        {
            MousePointerIndex = pointers.Count;
            pointers.Add(new Pointer(0, MousePosition, previousMouse == MousePosition ? PointerPhase.Stationary : PointerPhase.Moved));
        }
        previousMouse = MousePosition;
    }

    private static void Latch(bool[] since, bool[] frame)
    {
        Array.Copy(since, frame, since.Length);
        Array.Clear(since);
    }
}
