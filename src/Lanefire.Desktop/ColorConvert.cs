/*
 * Turns engine colours into Raylib's byte colours, channel by channel.
 */
using Lanefire.Engine;

namespace Lanefire.Desktop;

internal static class ColorConvert
{
    public static Raylib_cs.Color ToRaylib(Color c) =>
        new(Color.ToByte(c.R), Color.ToByte(c.G), Color.ToByte(c.B), Color.ToByte(c.A));

    /// <summary>
    /// Scales the colour's own alpha: 0.5 of 0.5 gives 0.25.
    /// </summary>
    public static Raylib_cs.Color ToRaylib(Color c, float alpha) =>
        new(Color.ToByte(c.R), Color.ToByte(c.G), Color.ToByte(c.B), Color.ToByte(c.A * alpha));
}
