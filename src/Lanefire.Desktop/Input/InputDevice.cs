using System.Numerics;
using Lanefire.Engine;
using Raylib_cs;
using GamepadAxis = Lanefire.Engine.GamepadAxis;
using Key = Lanefire.Engine.Key;

namespace Lanefire.Desktop;

/// <summary>
/// Copies the keyboard, mouse, touches and gamepad 0 into the engine's input each frame. Only
/// changes are written, so a test or a bot writing the same input state isn't overruled by keys
/// nobody touches. Presses are read as events, not only as states, so a key or a click that came
/// and went between two frames reaches the engine as a tap.
/// </summary>
/// <remarks>
/// Tilt, which a phone reads from its accelerometer, comes from the right stick's x while a pad is
/// connected and the stick is pushed, else from the mouse's horizontal offset from the window's
/// centre (−1 at the left edge, 1 at the right; level while the pointer is outside the window).
/// It is written as the gravity a tilted phone would measure: (x, −√(1 − x²), 0).
/// </remarks>
internal sealed class InputDevice
{
    private const float StickDeadZone = 0.15f;
    /// <summary>Touch ids are shifted past the mouse, which is pointer 0.</summary>
    private const int TouchIdBase = 1;
    private const int MaxTouches = 10;

    private readonly InputState input;
    private readonly bool[] keyDown = new bool[KeyMap.Keys.Length];
    private readonly bool[] mouseDown = new bool[KeyMap.MouseButtons.Length];
    private readonly bool[] releaseOwedUnseen = new bool[KeyMap.MouseButtons.Length];
    private readonly StickyMouseButtons? sticky;
    private readonly bool[] padDown = new bool[KeyMap.PadButtons.Length];
    private readonly float[] padAxis = new float[KeyMap.PadAxes.Length];
    private readonly TouchTracker touches = new();
    private readonly PointerMotion pointerMotion = new();
    private readonly (int, Vector2)[] rawTouches = new (int, Vector2)[MaxTouches];
    private Vector2 mouse = new(float.NaN);
    private int touchCount;
    private float tiltX = float.NaN;
    private bool padConnected;
    private bool touchesShown;

    /// <summary>Opens on the window already made; says in the log if short clicks can't be seen here.</summary>
    public InputDevice(InputState input, Log log)
    {
        this.input = input;
        sticky = StickyMouseButtons.TryOpen(out string? whyNot);
        if (sticky is null)
            log.Info($"Clicks shorter than a frame can't be seen on this system ({whyNot}); held clicks work as usual");
    }

    public void Poll(int windowWidth, int windowHeight, int drawableWidth, int drawableHeight)
    {
        PollKeys();
        var toPixels = new Vector2(
            windowWidth > 0 ? (float)drawableWidth / windowWidth : 1f,
            windowHeight > 0 ? (float)drawableHeight / windowHeight : 1f);
        PollMouse(toPixels);
        PollTouches(toPixels);
        var moved = pointerMotion.Update(mouse, rawTouches.AsSpan(0, touchCount));
        if (moved != Vector2.Zero)
            input.AddPointerMovement(moved);
        PollPad();
        PollTilt(drawableWidth);
    }

    /// <summary>The engine let go of everything (focus was lost); held keys are sent again when seen.</summary>
    public void Forget()
    {
        Array.Clear(keyDown);
        // A button held now is let go unseen; that release mustn't come back as a click.
        Array.Copy(mouseDown, releaseOwedUnseen, mouseDown.Length);
        Array.Clear(mouseDown);
        Array.Clear(padDown);
        Array.Clear(padAxis);
        pointerMotion.Forget();
    }

    private void PollKeys()
    {
        // Raylib queues presses, so a tap shorter than a frame still reaches the engine; a key queued
        // while it was seen down was let go and pressed again in between.
        for (int code = Raylib.GetKeyPressed(); code != 0; code = Raylib.GetKeyPressed())
            if (KeyMap.FromRaylib.TryGetValue(code, out var key))
            {
                if (keyDown[(int)key])
                    input.SetKey(key, false);
                input.SetKey(key, true);
                keyDown[(int)key] = true;
            }
        var keys = KeyMap.Keys;
        for (int k = 1; k < keys.Length; k++)
        {
            bool down = Raylib.IsKeyDown(keys[k]);
            if (down == keyDown[k])
                continue;
            keyDown[k] = down;
            input.SetKey((Key)k, down);
        }
    }

    private void PollMouse(Vector2 toPixels)
    {
        var position = Raylib.GetMousePosition() * toPixels;
        if (position != mouse)
        {
            mouse = position;
            input.SetMousePosition(position);
        }
        var buttons = KeyMap.MouseButtons;
        for (int i = 0; i < buttons.Length; i++)
        {
            bool down = Raylib.IsMouseButtonDown(buttons[i].Raylib);
            // Read every frame, so the latch only ever holds what happened since the last one.
            bool latched = sticky is not null && sticky.DownSinceLastRead((int)buttons[i].Raylib);
            if (down != mouseDown[i])
            {
                mouseDown[i] = down;
                releaseOwedUnseen[i] &= !down;
                input.SetMouseButton(buttons[i].Engine, down);
            }
            else if (!down && latched)
            {
                if (releaseOwedUnseen[i])
                    releaseOwedUnseen[i] = false;
                else
                {
                    input.SetMouseButton(buttons[i].Engine, true);
                    input.SetMouseButton(buttons[i].Engine, false);
                }
            }
        }
        float wheel = Raylib.GetMouseWheelMove();
        if (wheel != 0f)
            input.AddMouseWheel(wheel);
    }

    private void PollTouches(Vector2 toPixels)
    {
        int count = Math.Min(Raylib.GetTouchPointCount(), MaxTouches);
        int n = 0;
        for (int i = 0; i < count; i++)
        {
            var position = Raylib.GetTouchPosition(i) * toPixels;
            // On desktops Raylib mirrors the held mouse as touch 0; the mouse is already pointer 0.
            if (count == 1 && position == mouse && mouseDown[0])
                continue;
            rawTouches[n++] = (TouchIdBase + Raylib.GetTouchPointId(i), position);
        }
        touchCount = n;
        if (n == 0 && !touchesShown)
            return;
        var pointers = touches.Update(rawTouches.AsSpan(0, n));
        input.SetTouches(pointers);
        touchesShown = pointers.Count > 0;
    }

    private void PollPad()
    {
        bool connected = Raylib.IsGamepadAvailable(0);
        if (connected != padConnected)
        {
            padConnected = connected;
            input.SetGamepad(connected);
        }
        var buttons = KeyMap.PadButtons;
        for (int i = 0; i < buttons.Length; i++)
        {
            bool down = connected && Raylib.IsGamepadButtonDown(0, buttons[i].Raylib);
            if (down == padDown[i])
                continue;
            padDown[i] = down;
            input.SetPadButton(buttons[i].Engine, down);
        }
        var axes = KeyMap.PadAxes;
        for (int i = 0; i < axes.Length; i++)
        {
            float v = 0f;
            if (connected)
            {
                v = Raylib.GetGamepadAxisMovement(0, axes[i].Raylib);
                if (axes[i].Trigger)
                    v = (v + 1f) * 0.5f;
            }
            if (v == padAxis[i])
                continue;
            padAxis[i] = v;
            input.SetPadAxis(axes[i].Engine, v);
        }
    }

    private void PollTilt(int drawableWidth)
    {
        float stick = padConnected ? padAxis[(int)GamepadAxis.RightX] : 0f;
        float x;
        if (MathF.Abs(stick) > StickDeadZone)
            x = stick;
        else if (drawableWidth > 0 && !float.IsNaN(mouse.X) && Raylib.IsCursorOnScreen())
            x = (mouse.X - drawableWidth * 0.5f) / (drawableWidth * 0.5f);
        else
            x = 0f;
        x = Math.Clamp(x, -1f, 1f);
        if (x == tiltX)
            return;
        tiltX = x;
        input.SetTilt(new Vector3(x, -MathF.Sqrt(1f - x * x), 0f));
    }
}
