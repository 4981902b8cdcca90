namespace Lanefire.Kits.Racing;

/// <summary>The screen edge a sliding element comes in from.</summary>
public enum SlideFrom { Left, Right, Top, Bottom }
