using Lanefire.Engine;
using Lanefire.Kits;

namespace Lanefire.Game;

/// <summary>
/// Sets an engine up for the game, in one place: the kits' services and the game's own.
/// The launcher and the test rigs call it before the first scene.
/// </summary>
public static class GameServices
{
    public static void Register(GameEngine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        KitServices.Register(engine);
    }
}
