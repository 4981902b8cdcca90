namespace Lanefire.Game;

/// <summary>
/// A shared event asset: whoever holds it raises it, and every enabled <see cref="GameEventListener"/>
/// that names it answers, in the order they signed up.
/// </summary>
public sealed class GameEvent
{
    public List<GameEventListener> listeners = new();

    public void Raise()
    {
        // A listener's answer may disable listeners; the raise still reaches those enabled when it began.
        var now = listeners.ToArray();
        foreach (var listener in now)
            listener.OnEventRaised();
    }
}
