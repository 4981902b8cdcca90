using System.Numerics;
using Lanefire.Engine;

namespace Lanefire.Game;

/// <summary>
/// The pools of light the street lamps throw on the ground of a segment: a soft disc under each
/// lamp, leaning in a little over the lanes as the lamp leans its light, and the discs of the next
/// segment's first lamps reaching back over this one's end. The road, its markings and the verges
/// beside it read them from one map, which repeats with the segments along the road.
/// </summary>
public static class StreetLampPools
{
    public const float Radius = 8f;

    // Wide enough to take in the near verges, beyond which the map's repeat would lay pools again.
    private const float MapWidth = 80f;
    private const float MetresPerPixel = 0.5f;

    private static readonly Vector2[] centres = Centres();
    private static readonly Lazy<Texture> map = new(() => Texture.Paint("street lamp pools",
        (int)(MapWidth / MetresPerPixel), (int)(RoadSegment.Length / MetresPerPixel), MapPixel));

    /// <summary>The lamps' light on a segment's ground, in <paramref name="color"/>, whose alpha sets how strongly it shows.</summary>
    public static GroundLight Light(Color color) =>
        new(map.Value, new Vector2(-MapWidth / 2f, 0f), new Vector2(MapWidth, RoadSegment.Length), color);

    /// <summary>How much of the lamps' light falls at a point of the segment's ground, from 0 to 1.</summary>
    public static float At(float x, float z)
    {
        // Each pool lets through what the ones before it left, as pools laid one over another would.
        float dark = 1f;
        foreach (var c in centres)
        {
            float d2 = ((x - c.X) * (x - c.X) + (z - c.Y) * (z - c.Y)) / (Radius * Radius);
            if (d2 >= 1f)
                continue;
            float k = 1f - d2;
            dark *= 1f - k * k;
        }
        return 1f - dark;
    }

    private static Color MapPixel(int px, int py) =>
        new(1f, 1f, 1f, At(-MapWidth / 2f + (px + 0.5f) * MetresPerPixel, (py + 0.5f) * MetresPerPixel));

    private static Vector2[] Centres()
    {
        var list = new List<Vector2>();
        foreach (float along in new[] { 0f, RoadSegment.Length })
            foreach (var head in RoadMeshes.LampHeadPositions)
                list.Add(new Vector2(head.X - MathF.Sign(head.X) * 1.2f, head.Z + along));
        return list.ToArray();
    }
}
