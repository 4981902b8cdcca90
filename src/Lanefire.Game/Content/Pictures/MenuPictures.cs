using System.Numerics;
using Lanefire.Engine;

namespace Lanefire.Game;

/// <summary>
/// The menu's pictures, painted from what they show: an environment from its sky, road and
/// weather; a level from its kind, its enemies and its kill target; a vehicle from its shape and
/// paint, side on. Each is made once per size and shared.
/// </summary>
public static class MenuPictures
{
    public const int LargeLevelWidth = 360, LargeLevelHeight = 220;
    public const int SmallLevelWidth = 180, SmallLevelHeight = 110;

    private static readonly Color EnemyBody = Color.Hex("#1F2226");
    private static readonly Color EnemyAccent = Color.Hex("#E0262F");

    // Each kind of level has its own sky, so a glance tells them apart.
    private static readonly (Color Top, Color Horizon)[] LevelSkies =
    [
        (Color.Hex("#1E3A8A"), Color.Hex("#F59E0B")),
        (Color.Hex("#3B0D11"), Color.Hex("#E5484D")),
        (Color.Hex("#0E5E6F"), Color.Hex("#9BE7C4")),
        (Color.Hex("#3F2A00"), Color.Hex("#F2C200")),
    ];

    private static readonly Lazy<Sprite[]> large = new(() => LevelSet(LargeLevelWidth, LargeLevelHeight, "large"));
    private static readonly Lazy<Sprite[]> small = new(() => LevelSet(SmallLevelWidth, SmallLevelHeight, "small"));
    private static readonly Lazy<Sprite[]> vehicles = new(() => Array.ConvertAll(CarCatalogue.PlayerCars, m => Vehicle(m.Name, m.Shape)));
    private static readonly Lazy<Sprite[]> environments = new(() => Array.ConvertAll(EnvironmentStyles.All, Environment));

    public static IReadOnlyList<Sprite> LargeLevels => large.Value;

    public static IReadOnlyList<Sprite> SmallLevels => small.Value;

    /// <summary>One per vehicle of the garage, in its order.</summary>
    public static IReadOnlyList<Sprite> Vehicles => vehicles.Value;

    /// <summary>One per environment, in the order of the stored environment index.</summary>
    public static IReadOnlyList<Sprite> Environments => environments.Value;

    public static Sprite Level(int index, int width, int height)
    {
        var level = Levels.All[index];
        var (top, horizon) = LevelSkies[(int)level.Type % LevelSkies.Length];
        var c = new PixelCanvas(width, height);
        Road(c, top, horizon, Palette.Verge * 0.8f, Palette.Road);
        // The enemies the level fields, side by side ahead; more kinds, more cars.
        for (int i = 0; i < level.CarsLevel; i++)
        {
            float x = 0.5f + (i - (level.CarsLevel - 1) / 2f) * 0.13f;
            float y = 0.7f + 0.04f * (i % 2);
            c.Rect(x - 0.05f, y - 0.07f, x + 0.05f, y + 0.03f, EnemyBody);
            c.Rect(x - 0.035f, y - 0.12f, x + 0.035f, y - 0.07f, EnemyBody * 1.4f);
            c.Rect(x - 0.05f, y - 0.02f, x - 0.02f, y, EnemyAccent);
            c.Rect(x + 0.02f, y - 0.02f, x + 0.05f, y, EnemyAccent);
        }
        // The kill target as a row of marks along the bottom.
        float mark = Math.Min(0.06f, 0.9f / level.TargetKill);
        for (int i = 0; i < level.TargetKill; i++)
        {
            float x = 0.5f + (i - (level.TargetKill - 1) / 2f) * mark;
            c.Rect(x - mark * 0.35f, 0.9f, x + mark * 0.35f, 0.95f, EnemyAccent);
        }
        return c.ToSprite($"Level {index + 1} {width}x{height}");
    }

    public static Sprite Environment(EnvironmentStyle style)
    {
        var c = new PixelCanvas(256, 144);
        // The environment's road colour tints the road's grain texture, whose own grey is the palette's.
        Road(c, style.SkyTop, style.SkyHorizon, style.Verge, Palette.Road * style.Road);
        if (style.Name.Contains("Night", StringComparison.OrdinalIgnoreCase))
            for (int i = 0; i < 4; i++)
            {
                float t = i / 4f;
                c.Circle(0.5f - 0.48f * (1f - t) - 0.02f, 0.45f + 0.5f * (1f - t) - 0.1f, 0.012f + 0.01f * (1f - t), Color.Hex("#FFE9A8"));
                c.Circle(0.5f + 0.48f * (1f - t) + 0.02f, 0.45f + 0.5f * (1f - t) - 0.1f, 0.012f + 0.01f * (1f - t), Color.Hex("#FFE9A8"));
            }
        var random = new Random(7);
        if (style.Name.Contains("Rain", StringComparison.OrdinalIgnoreCase))
            for (int i = 0; i < 70; i++)
            {
                float x = (float)random.NextDouble(), y = (float)random.NextDouble() * 0.9f;
                c.Rect(x, y, x + 0.004f, y + 0.07f, new Color(0.85f, 0.9f, 1f, 0.55f));
            }
        if (style.Name.Contains("Snow", StringComparison.OrdinalIgnoreCase))
            for (int i = 0; i < 90; i++)
                c.Circle((float)random.NextDouble(), (float)random.NextDouble(), 0.006f, new Color(1f, 1f, 1f, 0.9f));
        return c.ToSprite("Environment " + style.Name);
    }

    public static Sprite Vehicle(string name, CarShape shape)
    {
        var c = new PixelCanvas(256, 128);
        // Side on, nose to the right, scaled so the longest car fills the width.
        float scale = 0.86f / 5.2f;
        float length = shape.Length * scale, height = Math.Min(shape.Height, 2.2f) * scale * 2f;
        float left = 0.5f - length / 2f, right = 0.5f + length / 2f, ground = 0.86f;
        float wheel = shape.WheelRadius * scale * 2f;
        float sill = ground - wheel * 0.9f, belt = sill - height * 0.45f, roof = sill - height;
        c.Rect(left, belt, right, sill, shape.Paint);
        bool boxy = shape.Style is CarStyle.Van or CarStyle.Armoured or CarStyle.Truck or CarStyle.Bus;
        float cabinBack = boxy ? left + length * 0.02f : left + length * 0.28f;
        float cabinFront = boxy ? right - length * 0.12f : right - length * 0.3f;
        c.Polygon([new(cabinBack, belt), new(cabinBack + length * 0.06f, roof), new(cabinFront - length * 0.08f, roof), new(cabinFront, belt)], shape.Paint * 0.9f);
        c.Polygon([new(cabinFront - length * 0.04f, belt), new(cabinFront - length * 0.1f, roof + height * 0.1f), new((cabinBack + cabinFront) / 2f + 0.01f, roof + height * 0.1f), new((cabinBack + cabinFront) / 2f + 0.01f, belt)], Color.Hex("#9CC3E6"));
        if (shape.HasStripe)
            c.Rect(left, belt + (sill - belt) * 0.35f, right, belt + (sill - belt) * 0.5f, shape.Stripe);
        if (shape.Armour > 0)
            c.Rect(left + length * 0.2f, belt + (sill - belt) * 0.55f, right - length * 0.2f, sill, shape.Trim);
        c.Rect(right - 0.02f, belt + 0.01f, right, belt + 0.05f, Color.Hex("#FFF6D8"));
        c.Rect(left, belt + 0.01f, left + 0.02f, belt + 0.05f, Color.Hex("#D0202A"));
        foreach (float x in new[] { 0.5f - shape.WheelBase * scale / 2f, 0.5f + shape.WheelBase * scale / 2f })
        {
            c.Circle(x, ground - wheel / 2f, wheel / 2f * 128f / 256f, Color.Hex("#15171B"));
            c.Circle(x, ground - wheel / 2f, wheel / 4f * 128f / 256f, Color.Hex("#B9C0C9"));
        }
        return c.ToSprite("Vehicle " + name);
    }

    // Sky over a road that runs to the horizon between verges, with its lane dashes.
    private static void Road(PixelCanvas c, Color skyTop, Color horizon, Color verge, Color road)
    {
        c.VerticalGradient(0f, 0.45f, skyTop, horizon);
        c.Rect(0f, 0.45f, 1f, 1f, verge);
        c.Polygon([new(0.47f, 0.45f), new(0.53f, 0.45f), new(0.98f, 1f), new(0.02f, 1f)], road);
        for (int lane = 1; lane < 4; lane++)
        {
            float bottom = 0.02f + 0.96f * lane / 4f, top = 0.47f + 0.06f * lane / 4f;
            for (float t = 0.1f; t < 1f; t += 0.22f)
            {
                float t1 = t + 0.09f;
                var a = Vector2.Lerp(new(top, 0.45f), new(bottom, 1f), t);
                var b = Vector2.Lerp(new(top, 0.45f), new(bottom, 1f), t1);
                float w = 0.003f + 0.008f * t;
                c.Polygon([new(a.X - w, a.Y), new(a.X + w, a.Y), new(b.X + w, b.Y), new(b.X - w, b.Y)], Palette.RoadMarking);
            }
        }
    }

    private static Sprite[] LevelSet(int width, int height, string size)
    {
        var set = new Sprite[Levels.Count];
        for (int i = 0; i < set.Length; i++)
            set[i] = Level(i, width, height);
        return set;
    }
}
