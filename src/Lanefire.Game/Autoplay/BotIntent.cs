using Lanefire.Engine;

namespace Lanefire.Game;

/// <summary>
/// What the bot means to do this frame, built up by its behaviours in turn and then put into the
/// controls: where on the road it wants to be, how fast, and which buttons it holds.
/// </summary>
public struct BotIntent
{
    /// <summary>Where across the road the car should be, in metres.</summary>
    public float TargetX;

    public float TargetSpeedKmh;

    /// <summary>Metres to the nearest car ahead in the car's own path, when one is near.</summary>
    public float GapAhead;

    /// <summary>That car's speed along the road, in km/h.</summary>
    public float AheadSpeedKmh;

    /// <summary>The stick, −1 full left to 1 full right.</summary>
    public float Steer;

    public bool Throttle;
    public bool Brake;
    public bool Boost;
    public bool Guns;
    public bool Rockets;
    public bool Missiles;

    /// <summary>Tap the pause key once: pause, or resume from the pause menu.</summary>
    public bool Pause;

    /// <summary>A button to click with the pointer, once.</summary>
    public Button? Click;
}
