namespace Lanefire.Engine;

/// <summary>
/// The actions the engine binds by default and that kits and hosts may read without knowing the
/// game: generic buttons, the two movement axes and the window's own fullscreen switch.
/// </summary>
public static class StandardActions
{
    public const string Fire1 = "Fire1";
    public const string Fire2 = "Fire2";
    public const string Fire3 = "Fire3";
    public const string Jump = "Jump";
    public const string Submit = "Submit";
    public const string Cancel = "Cancel";
    public const string Pause = "Pause";

    /// <summary>Read by the desktop host, which switches the window; the game never sees it.</summary>
    public const string Fullscreen = "Fullscreen";

    public const string Horizontal = "Horizontal";
    public const string Vertical = "Vertical";

    /// <summary>Axes that move the interface's focus: left and right, down and up.</summary>
    public const string NavigateHorizontal = "NavigateHorizontal";
    public const string NavigateVertical = "NavigateVertical";

    /// <summary>Moves the focus to the next or the previous element in reading order.</summary>
    public const string FocusNext = "FocusNext";
    public const string FocusPrevious = "FocusPrevious";
}
