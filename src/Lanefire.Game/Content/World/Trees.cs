using System.Numerics;
using Lanefire.Engine;

namespace Lanefire.Game;

/// <summary>Trees from a few tapered blocks: crowns near white, so the foliage material's tint colours them for the season.</summary>
public static class Trees
{
    private static readonly Color Bark = Color.Hex("#5A4636");

    /// <summary>Staggered rows of mostly conifers on one side, from the verge back into the distance.</summary>
    public static void Woods(RoadsideBuilder r, float side, float z0, float z1, float nearest = 16f)
    {
        // The front row is sparse and the rows behind denser, so the verge reads as a wood's edge
        // without crowns filling the driver's side view.
        for (int row = 0; row < 3; row++)
        {
            float x = nearest + row * r.Range(7f, 10f);
            float gap = row == 0 ? 11f : 7f;
            for (float z = z0 + r.Range(0f, 5f); z < z1; z += r.Range(gap * 0.7f, gap * 1.3f))
            {
                var at = new Vector3(side * (x + r.Range(-1.5f, 1.5f)), 0f, z);
                if (r.Chance(0.7f))
                    Conifer(r, at, r.Range(6f, 12f));
                else
                    Broadleaf(r, at, r.Range(5f, 9f));
            }
        }
    }

    /// <summary>A few trees scattered far from the road.</summary>
    public static void Scattered(RoadsideBuilder r, float side, float z0, float z1, int count)
    {
        for (int i = 0; i < count; i++)
        {
            var at = new Vector3(side * r.Range(28f, 60f), 0f, r.Range(z0, z1));
            if (r.Chance(0.5f))
                Conifer(r, at, r.Range(7f, 12f));
            else
                Broadleaf(r, at, r.Range(6f, 10f));
        }
    }

    public static void Conifer(RoadsideBuilder r, Vector3 at, float height)
    {
        float width = height * r.Range(0.36f, 0.46f);
        r.Structure.Box(at + new Vector3(0f, height * 0.09f, 0f), new Vector3(0.36f, height * 0.18f, 0.36f), Bark);
        var shade = Shade(r);
        // Three tiers, each narrower and higher, overlapping like boughs.
        float y = height * 0.15f;
        for (int tier = 0; tier < 3; tier++)
        {
            float tierHeight = height * (0.42f - tier * 0.07f);
            float w = width * (1f - tier * 0.27f);
            r.Foliage.Taper(at + new Vector3(0f, y + tierHeight / 2f, 0f), new Vector3(w, tierHeight, w), new Vector3(w * 0.2f, tierHeight, w * 0.2f), shade * (1f - tier * 0.04f));
            y += tierHeight * 0.62f;
        }
    }

    public static void Broadleaf(RoadsideBuilder r, Vector3 at, float height)
    {
        float trunk = height * 0.38f;
        float crown = height - trunk + 0.8f;
        float width = height * r.Range(0.55f, 0.75f);
        r.Structure.Box(at + new Vector3(0f, trunk / 2f, 0f), new Vector3(0.42f, trunk, 0.42f), Bark);
        var shade = Shade(r) * 0.92f;
        float mid = trunk + crown * 0.45f;
        r.Foliage.Taper(at + new Vector3(0f, trunk - 0.8f + crown * 0.225f, 0f), new Vector3(width * 0.55f, crown * 0.45f, width * 0.55f), new Vector3(width, crown * 0.45f, width), shade);
        r.Foliage.Taper(at + new Vector3(0f, mid + crown * 0.275f, 0f), new Vector3(width, crown * 0.55f, width), new Vector3(width * 0.35f, crown * 0.55f, width * 0.35f), shade * 1.04f);
    }

    private static Color Shade(RoadsideBuilder r)
    {
        float v = r.Range(0.82f, 1f);
        return new Color(v * r.Range(0.95f, 1f), v, v * r.Range(0.93f, 1f));
    }
}
