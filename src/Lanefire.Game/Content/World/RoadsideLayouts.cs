namespace Lanefire.Game;

/// <summary>
/// The roadside layouts the highway's segments are dressed in: city blocks, woods, suburbs and open
/// fields on either side, now and then a bridge, a gantry or a sign. Built once and shared.
/// </summary>
public static class RoadsideLayouts
{
    // Between the lamp posts at 24 m and 48 m; nothing tall stands where the deck runs.
    private const float BridgeAt = 36f;
    private const float BridgeStart = BridgeAt - 9f;
    private const float BridgeEnd = BridgeAt + 9f;

    private static readonly Lazy<RoadsideLayout[]> all = new(BuildAll);

    /// <summary>Layouts by index; neighbouring segments always take one even and one odd index, so no layout follows itself.</summary>
    public static IReadOnlyList<RoadsideLayout> All => all.Value;

    public static int Count => 8;

    /// <summary>The layout of the segment in <paramref name="slot"/> (whole segment lengths from the road's origin), for a run's seed.</summary>
    public static int For(int seed, long slot)
    {
        uint h = Noise.Hash((int)slot, (int)(slot >> 32), seed);
        return (int)(h % (uint)(Count / 2)) * 2 + (int)(slot & 1);
    }

    private static RoadsideLayout[] BuildAll()
    {
        const float end = RoadSegment.Length;
        var layouts = new RoadsideLayout[Count];
        for (int i = 0; i < Count; i++)
        {
            var r = new RoadsideBuilder(1000 + i * 7919);
            string name;
            switch (i)
            {
                case 0:
                    name = "City with a gantry";
                    Buildings.CityRow(r, -1f, 0f, end);
                    Buildings.CityRow(r, 1f, 0f, end);
                    RoadSigns.Gantry(r, 84f);
                    break;
                case 1:
                    name = "Woods and city";
                    Trees.Woods(r, -1f, 0f, end);
                    Buildings.CityRow(r, 1f, 0f, end);
                    RoadSigns.Roadside(r, 1f, 60f, blue: false);
                    break;
                case 2:
                    name = "City bridge";
                    Buildings.CityRow(r, -1f, 0f, BridgeStart);
                    Buildings.CityRow(r, -1f, BridgeEnd, end);
                    Trees.Woods(r, 1f, 0f, BridgeStart);
                    Trees.Woods(r, 1f, BridgeEnd, end);
                    Overpass.Build(r, BridgeAt);
                    break;
                case 3:
                    name = "Suburb and woods";
                    Buildings.Suburb(r, -1f, 0f, end);
                    Trees.Woods(r, 1f, 0f, end);
                    break;
                case 4:
                    name = "Woods";
                    Trees.Woods(r, -1f, 0f, end, nearest: 17f);
                    Trees.Woods(r, 1f, 0f, end);
                    RoadSigns.Roadside(r, -1f, 12f, blue: true);
                    break;
                case 5:
                    name = "Fields and suburb";
                    RoadSigns.Fence(r, -1f, 0f, end, 14f);
                    RoadSigns.Billboard(r, -1f, 50f);
                    Trees.Scattered(r, -1f, 0f, end, 5);
                    Buildings.Suburb(r, 1f, 0f, end);
                    break;
                case 6:
                    name = "Town bridge";
                    Buildings.Suburb(r, -1f, 0f, BridgeStart);
                    Buildings.Suburb(r, -1f, BridgeEnd, end);
                    Buildings.CityRow(r, 1f, 0f, BridgeStart);
                    Buildings.CityRow(r, 1f, BridgeEnd, end);
                    Overpass.Build(r, BridgeAt);
                    break;
                default:
                    name = "Woods and fields with a gantry";
                    Trees.Woods(r, -1f, 0f, end);
                    RoadSigns.Fence(r, 1f, 0f, end, 14f);
                    Trees.Scattered(r, 1f, 0f, end, 6);
                    RoadSigns.Gantry(r, 84f);
                    break;
            }
            layouts[i] = r.Build(name);
        }
        return layouts;
    }
}
