using Lanefire.Engine;

namespace Lanefire.Game;

/// <summary>The settings of an editor tool that bakes a colour ramp into a texture; the game never reads them.</summary>
public sealed class RampAsset
{
    /// <summary>Colour keys along the ramp, from 0 to 1.</summary>
    public List<(float Time, Color Color)> gradient = new();

    public int size = 16;

    public bool up;

    public bool overwriteExisting = true;
}
