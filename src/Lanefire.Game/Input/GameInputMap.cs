/*
 * Holds a fixed list of action rows, each joining a name to its controls, its wording and the
 * context it is live in, and pushes those controls into the engine's bindings. Apply walks the
 * list once and binds each row under its name. Find goes the other way, from a name to its row,
 * which is how ControlText.Hint gets the word to print beside the key currently bound.
 * ControlsTable reads the rows themselves, so it shows this list's controls and not a remapped
 * key. The list is built when the type is initialised and nothing here changes it afterwards.
 */
using Lanefire.Engine;
using Lanefire.Kits.Vehicle;

namespace Lanefire.Game;

/// <summary>
/// What every key, mouse button and pad control means: the one table the game's bindings, its
/// button shortcuts, its hints and the controls table in README.md all come from. Within one
/// context no control has two meanings; the engine's and the kits' defaults give way to it.
/// </summary>
public static class GameInputMap
{
    /// <summary>
    /// These strings are the identity of an action: Apply binds under them and Find compares them
    /// exactly, case included. A name needs a row in Actions as well, because ControlText.Hint
    /// throws for a name that Find can't resolve.
    /// </summary>
    public const string FireBullets = "FireBullets";
    public const string FireRockets = "FireRockets";
    public const string FireMissiles = "FireMissiles";
    public const string FlashLights = "FlashLights";
    public const string ResetCar = "ResetCar";
    public const string ShowGameOver = "ShowGameOver";
    public const string ShowLevelComplete = "ShowLevelComplete";
    public const string MainMenu = "MainMenu";
    /// <summary>
    /// Shares R with ResetCar and the pad's West button with boost. That keeps to the one-meaning
    /// rule only because this row is in Menus and those two are in Driving.
    /// </summary>
    public const string Restart = "Restart";
    public const string OpenDriveTest = "OpenDriveTest";

    /// <summary>The effects test's previews, one a number key from 1.</summary>
    public static IReadOnlyList<string> ShowEffect { get; } = ["ShowEffect1", "ShowEffect2", "ShowEffect3", "ShowEffect4", "ShowEffect5"];

    /// <summary>
    /// Contexts are bit flags, and GameAction.MeetsIn finds a clash by their overlap. Driving &amp;
    /// Menus is 1 &amp; 2 = 0, so Escape can pause in one and go back in the other. Window meets
    /// every context, so a control given to a Window row must be free in all the rows.
    /// </summary>
    private const InputContext Driving = InputContext.Driving;
    private const InputContext Menus = InputContext.Menus;
    private const InputContext EffectsTest = InputContext.EffectsTest;

    /// <summary>
    /// Must stay below ShowEffect: static initialisers run in textual order, and the effect rows
    /// index that list while this one is being built. Row order is the order of the controls table.
    /// Within a row the first key matters most, since a hint shows only that one: boost, bound to N
    /// and B, reads "N boost". Guns list both Ctrl keys so that the table can fold them into "J,
    /// Ctrl"; with one side alone it would name that side.
    /// </summary>
    public static IReadOnlyList<GameAction> Actions { get; } =
    [
        new(StandardActions.Vertical, "drive", Driving)
        {
            // The wording puts accelerating first, and PositiveFirst makes the keys follow it: "W
            // / S, Up / Down". Keys are paired by index, so both arrays must keep the same order;
            // swapping only one would give "Up / S".
            Description = "accelerate / brake and reverse",
            PositiveFirst = true,
            Axis = new AxisBinding
            {
                Negative = [Key.S, Key.Down],
                Positive = [Key.W, Key.Up],
                Stick = GamepadAxis.LeftY,
                InvertStick = true,
                NegativePedal = GamepadAxis.LeftTrigger,
                PositivePedal = GamepadAxis.RightTrigger,
            },
        },
        new(StandardActions.Horizontal, "steer", Driving)
        {
            Axis = new AxisBinding { Negative = [Key.A, Key.Left], Positive = [Key.D, Key.Right], Stick = GamepadAxis.LeftX },
        },
        new(VehicleActions.Boost, "boost", Driving) { Button = new() { Keys = [Key.N, Key.B], PadButtons = [GamepadButton.West] } },
        new(VehicleActions.Handbrake, "handbrake", Driving) { Button = new() { Keys = [Key.Space], PadButtons = [GamepadButton.South] } },
        new(FireBullets, "guns", Driving)
        {
            Button = new() { Keys = [Key.J, Key.LeftControl, Key.RightControl], MouseButtons = [MouseButton.Left], PadButtons = [GamepadButton.RightBumper] },
        },
        new(FireRockets, "rockets", Driving) { Button = new() { Keys = [Key.K], MouseButtons = [MouseButton.Right], PadButtons = [GamepadButton.LeftBumper] } },
        new(FireMissiles, "missiles", Driving) { Button = new() { Keys = [Key.L], MouseButtons = [MouseButton.Middle], PadButtons = [GamepadButton.North] } },
        new(VehicleActions.ChangeView, "view", Driving) { Description = "change the camera view", Button = new() { Keys = [Key.C], PadButtons = [GamepadButton.Back] } },
        new(FlashLights, "flash", Driving)
        {
            Description = "flash the headlights: the car ahead moves over",
            Button = new() { Keys = [Key.H], PadButtons = [GamepadButton.DpadUp] },
        },
        new(ResetCar, "reset", Driving) { Description = "put the car back on the road", Button = new() { Keys = [Key.R], PadButtons = [GamepadButton.DpadDown] } },
        new(StandardActions.Pause, "menu", Driving)
        {
            Description = "pause and resume, or leave the drive test",
            Button = new() { Keys = [Key.Escape], PadButtons = [GamepadButton.Start] },
        },
        new(ShowGameOver, "game over", Driving) { Description = "test panels: show game over", Button = new() { Keys = [Key.O] } },
        new(ShowLevelComplete, "level complete", Driving) { Description = "test panels: show level complete", Button = new() { Keys = [Key.V] } },

        new(StandardActions.NavigateHorizontal, "move", Menus)
        {
            Description = "move the focus between a panel's buttons",
            Axis = new AxisBinding { Negative = [Key.Left], Positive = [Key.Right], Stick = GamepadAxis.LeftX },
        },
        new(StandardActions.NavigateVertical, "move", Menus)
        {
            Description = "move the focus up and down a panel",
            PositiveFirst = true,
            Axis = new AxisBinding { Negative = [Key.Down], Positive = [Key.Up], Stick = GamepadAxis.LeftY, InvertStick = true },
        },
        new(StandardActions.FocusNext, "next", Menus) { Description = "move the focus to the next button", Button = new() { Keys = [Key.Tab] } },
        new(StandardActions.FocusPrevious, "previous", Menus) { Description = "move the focus to the previous button", Button = new() { Keys = [KeyChord.Shift(Key.Tab)] } },
        new(StandardActions.Submit, "confirm", Menus) { Description = "press the button with the focus", Button = new() { Keys = [Key.Enter], PadButtons = [GamepadButton.South] } },
        new(StandardActions.Cancel, "back", Menus) { Description = "go back, or skip a video ad", Button = new() { Keys = [Key.Escape], PadButtons = [GamepadButton.East] } },
        new(MainMenu, "main menu", Menus) { Description = "leave a result panel for the main menu", Button = new() { Keys = [Key.M] } },
        new(Restart, "restart", Menus) { Description = "play the level again from a result panel", Button = new() { Keys = [Key.R], PadButtons = [GamepadButton.West] } },
        new(OpenDriveTest, "drive test", Menus) { Description = "open the drive test from the main menu", Button = new() { Keys = [Key.D] } },

        new(StandardActions.Fire1, "fire", EffectsTest) { Description = "fire the test weapon", Button = new() { Keys = [Key.Space, Key.LeftControl, Key.RightControl], PadButtons = [GamepadButton.RightBumper] } },
        new(StandardActions.Fire2, "next weapon", EffectsTest) { Description = "switch the test weapon", Button = new() { Keys = [Key.Tab], PadButtons = [GamepadButton.LeftBumper] } },
        new(ShowEffect[0], "effect 1", EffectsTest) { Description = "show effect 1: wreck smoke", Button = new() { Keys = [Key.Digit1] } },
        new(ShowEffect[1], "effect 2", EffectsTest) { Description = "show effect 2: damage smoke", Button = new() { Keys = [Key.Digit2] } },
        new(ShowEffect[2], "effect 3", EffectsTest) { Description = "show effect 3: damage sparks", Button = new() { Keys = [Key.Digit3] } },
        new(ShowEffect[3], "effect 4", EffectsTest) { Description = "show effect 4: engine fire", Button = new() { Keys = [Key.Digit4] } },
        new(ShowEffect[4], "effect 5", EffectsTest) { Description = "show effect 5: bullet hits", Button = new() { Keys = [Key.Digit5] } },

        new(StandardActions.Fullscreen, "fullscreen", InputContext.Window) { Button = new() { Keys = [Key.F11, KeyChord.Alt(Key.Enter)] } },
    ];

    /// <summary>
    /// Scans the rows in order and returns the first match, so a repeated name would hide the later
    /// row. An unknown name gives null, and the caller decides whether that is an error.
    /// </summary>
    public static GameAction? Find(string name)
    {
        foreach (var action in Actions)
            if (action.Name == name)
                return action;
        return null;
    }

    /// <summary>Binds every action of the map; the engine's and kits' defaults keep only what it leaves free.</summary>
    public static void Apply(InputBindings bindings)
    {
        // Checked before the loop, so a null argument fails here by name and not at the first
        // row's Bind.
        ArgumentNullException.ThrowIfNull(bindings);
        foreach (var action in Actions)
        {
            // Only the name and the controls are passed on, not the row's Contexts. The call
            // itself therefore doesn't tell the bindings that Escape means Pause while driving and
            // Cancel in menus.
            if (action.Button is { } button)
                bindings.Bind(action.Name, button);
            // A separate test and not an else: a row with both a button and an axis would have
            // both bound under its one name, and a row with neither is passed over.
            if (action.Axis is { } axis)
                bindings.Bind(action.Name, axis);
        }
    }
}
