namespace Lanefire.Engine;

/// <summary>How a <see cref="Curve"/> goes from one key to the next.</summary>
public enum CurveBlend
{
    /// <summary>A straight line.</summary>
    Linear,

    /// <summary>A smooth path that eases out of the first and into the last key and never overshoots a key.</summary>
    Smooth,
}
