using Lanefire.Engine;

namespace Lanefire.Game;

/// <summary>Slow motion after a kill, and its steady climb back to full speed.</summary>
public sealed class TimeManager : Component
{
    public float slowDownFactor = 0.1f;
    public float slowDownLength = 4f;

    public static TimeManager? Instance => null;

    public void DoSlowMotion() { }
}
