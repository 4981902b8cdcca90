using Lanefire.Engine;
using Lanefire.Kits.Vehicle;

namespace Lanefire.Game;

/// <summary>
/// The game's action map: every key, mouse button and pad control the game reads by name. Driving
/// uses the engine's "Horizontal" and "Vertical" (arrows or WASD, the left stick and the triggers).
/// </summary>
public static class GameBindings
{
    public const string FireBullets = "FireBullets";
    public const string FireRockets = "FireRockets";
    public const string FireMissiles = "FireMissiles";
    public const string ResetCar = "ResetCar";

    private static readonly MouseButton[] NoMouse = Array.Empty<MouseButton>();
    private static readonly GamepadButton[] NoPad = Array.Empty<GamepadButton>();

    public static void Apply(InputBindings b)
    {
        b.Button(FireBullets, new[] { Key.J, Key.LeftControl }, new[] { MouseButton.Left }, new[] { GamepadButton.RightBumper });
        b.Button(FireRockets, new[] { Key.K }, new[] { MouseButton.Right }, new[] { GamepadButton.LeftBumper });
        b.Button(FireMissiles, new[] { Key.L }, new[] { MouseButton.Middle }, new[] { GamepadButton.North });
        b.Button(VehicleActions.Boost, new[] { Key.N, Key.B }, NoMouse, new[] { GamepadButton.West });
        b.Button(VehicleActions.Handbrake, new[] { Key.Space }, NoMouse, new[] { GamepadButton.South });
        b.Button(VehicleActions.ChangeView, new[] { Key.C }, NoMouse, new[] { GamepadButton.Back });
        b.Button(ResetCar, new[] { Key.R }, NoMouse, new[] { GamepadButton.Start });
    }
}
