using Lanefire.Engine;

namespace Lanefire.Game;

/// <summary>Keeps an effect at the player's car, so what it shows on a collection happens where the player looks.</summary>
public sealed class StayWithPlayerCar : Component
{
    // PERF: every frame; copies a position.
    protected override void Frame()
    {
        if (GameObjectsContainer.Instance?.player is { IsDestroyed: false } car)
            Transform.Position = car.Transform.Position;
    }
}
