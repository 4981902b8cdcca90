namespace Lanefire.Game;

/// <summary>How the player moves the showroom camera round the car.</summary>
public enum ShowroomOrbit
{
    /// <summary>Press and drag sideways; let go and the view drifts slowly on.</summary>
    Drag,

    /// <summary>Swipe with one finger to set the orbit's pace; it eases back to a slow drift.</summary>
    Swipe,
}
