namespace Lanefire.Game;

/// <summary>
/// Repeatable noise for painting textures and laying out scenery: the same inputs give the same
/// values on every machine and in every run.
/// </summary>
public static class Noise
{
    public static uint Hash(int x, int y, int seed)
    {
        unchecked
        {
            uint h = (uint)seed * 0x9E3779B9u;
            h ^= (uint)x * 0x85EBCA6Bu;
            h = (h << 13) | (h >> 19);
            h ^= (uint)y * 0xC2B2AE35u;
            h ^= h >> 16;
            h *= 0x7FEB352Du;
            h ^= h >> 15;
            h *= 0x846CA68Bu;
            h ^= h >> 16;
            return h;
        }
    }

    /// <summary>A value from 0 to 1 for one lattice point.</summary>
    public static float Value(int x, int y, int seed) => (Hash(x, y, seed) & 0xFFFFFF) / 16777215f;

    /// <summary>
    /// Smooth noise from 0 to 1 over a lattice of unit cells that repeats every
    /// <paramref name="periodX"/> by <paramref name="periodY"/> cells, so a texture painted with it tiles.
    /// </summary>
    public static float Smooth(float x, float y, int periodX, int periodY, int seed)
    {
        int x0 = (int)MathF.Floor(x), y0 = (int)MathF.Floor(y);
        float fx = x - x0, fy = y - y0;
        fx = fx * fx * (3f - 2f * fx);
        fy = fy * fy * (3f - 2f * fy);
        int ax = Wrap(x0, periodX), bx = Wrap(x0 + 1, periodX);
        int ay = Wrap(y0, periodY), by = Wrap(y0 + 1, periodY);
        float top = Lerp(Value(ax, ay, seed), Value(bx, ay, seed), fx);
        float bottom = Lerp(Value(ax, by, seed), Value(bx, by, seed), fx);
        return Lerp(top, bottom, fy);
    }

    private static int Wrap(int i, int period) => period <= 0 ? i : ((i % period) + period) % period;

    private static float Lerp(float a, float b, float t) => a + (b - a) * t;
}
