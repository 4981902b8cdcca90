using Lanefire.Engine;

namespace Lanefire.Game;

/// <summary>Answers a <see cref="GameEvent"/> with its <see cref="response"/> while it is enabled.</summary>
public sealed class GameEventListener : Component
{
    public GameEvent? gameEvent;

    public event Action? response;

    protected override void Enabled() => gameEvent?.listeners.Add(this);

    protected override void Disabled() => gameEvent?.listeners.Remove(this);

    public void OnEventRaised() => response?.Invoke();
}
