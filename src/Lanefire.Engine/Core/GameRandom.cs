using System.Numerics;

namespace Lanefire.Engine;

/// <summary>
/// The engine's one seeded random source. A whole number drawn from a to b includes a and excludes
/// b, also when a is greater than b; a real number drawn from a to b may take either end.
/// </summary>
public sealed class GameRandom
{
    private Random source;

    public GameRandom(int seed)
    {
        Seed = seed;
        source = new Random(seed);
    }

    public int Seed { get; private set; }

    public void Reseed(int seed)
    {
        Seed = seed;
        source = new Random(seed);
    }

    public int Range(int a, int b)
    {
        if (a == b)
            return a;
        if (a < b)
            return (int)(a + (long)(source.NextDouble() * ((long)b - a)));
        return (int)(a - (long)(source.NextDouble() * ((long)a - b)));
    }

    public float Range(float a, float b)
    {
        return a + (b - a) * Value;
    }

    /// <summary>A real number from 0 to 1, both ends included.</summary>
    public float Value => (float)(source.Next(0, 16_777_217) / 16_777_216.0);

    public bool Chance(float probability) => Value < probability;

    public Vector3 InsideUnitSphere()
    {
        while (true)
        {
            var v = new Vector3(Range(-1f, 1f), Range(-1f, 1f), Range(-1f, 1f));
            if (v.LengthSquared() <= 1f)
                return v;
        }
    }

    public Vector2 InsideUnitCircle()
    {
        while (true)
        {
            var v = new Vector2(Range(-1f, 1f), Range(-1f, 1f));
            if (v.LengthSquared() <= 1f)
                return v;
        }
    }
}
