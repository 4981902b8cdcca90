namespace Lanefire.Engine;

/// <summary>How a force handed to a <see cref="Body"/> changes its motion.</summary>
public enum ForceMode
{
    /// <summary>Newtons, spread over the next physics step.</summary>
    Force,

    /// <summary>Newton-seconds, applied at once.</summary>
    Impulse,

    /// <summary>Metres per second added at once, whatever the mass.</summary>
    VelocityChange,

    /// <summary>Metres per second squared over the next physics step, whatever the mass.</summary>
    Acceleration,
}
