using System.Numerics;
using Lanefire.Engine;

namespace Lanefire.Game;

/// <summary>
/// The meshes of one road segment, built once and shared by every copy: the textured asphalt, the
/// markings, the verges, the barriers and lamp posts, and the dressings some environments show.
/// </summary>
public static class RoadMeshes
{
    private const float Length = RoadSegment.Length;

    private static readonly Lazy<Mesh> surface = new(BuildSurface);
    private static readonly Lazy<Mesh> markings = new(BuildMarkings);
    private static readonly Lazy<Mesh[]> verges = new(BuildVerges);
    private static readonly Lazy<Mesh> structure = new(BuildStructure);
    private static readonly Lazy<Mesh> lampHeads = new(BuildLampHeads);
    private static readonly Lazy<Mesh> snowCover = new(BuildSnowCover);

    /// <summary>Where the barriers' rails run, either side of the centre line.</summary>
    public static float BarrierX => RoadSegment.HalfWidth + 0.9f;

    /// <summary>Where the lamp posts stand, either side of the centre line.</summary>
    public static float LampPostX => RoadSegment.HalfWidth + 2.2f;

    /// <summary>Metres between lamp posts along the road, alternating sides.</summary>
    public const float LampSpacing = Length / 4f;

    /// <summary>Height of the lamp heads, which hang out over the outer lanes.</summary>
    public const float LampHeight = 7.9f;

    /// <summary>The lamp heads of one segment in its own space: left at 0 and 48 m, right at 24 and 72 m.</summary>
    public static IReadOnlyList<Vector3> LampHeadPositions { get; } = LampHeads();

    public static Mesh Surface => surface.Value;
    public static Mesh Markings => markings.Value;
    /// <summary>The near verges, then the far ground on the left and on the right.</summary>
    public static IReadOnlyList<Mesh> Verges => verges.Value;
    public static Mesh Structure => structure.Value;
    public static Mesh LampGlass => lampHeads.Value;
    public static Mesh SnowCover => snowCover.Value;

    // The asphalt picture spans 16 m across and one segment along, so it joins itself at every seam.
    private static Mesh BuildSurface()
    {
        float half = RoadSegment.PavedWidth / 2f;
        var positions = new[] { new Vector3(-half, 0f, 0f), new Vector3(-half, 0f, Length), new Vector3(half, 0f, Length), new Vector3(half, 0f, 0f) };
        var uv = new Vector2[4];
        for (int i = 0; i < 4; i++)
            uv[i] = new Vector2((positions[i].X + RoadTextures.AsphaltWidth / 2f) / RoadTextures.AsphaltWidth, positions[i].Z / RoadTextures.AsphaltLength);
        return new Mesh("asphalt", positions, Filled(4, Vector3.UnitY), Filled(4, Color.White), [0, 1, 2, 0, 2, 3], uv);
    }

    private static Mesh BuildMarkings()
    {
        var b = new MeshBuilder();
        float half = RoadSegment.HalfWidth;
        for (int lane = 1; lane < Scenery.Lanes; lane++)
        {
            float x = -half + lane * Scenery.LaneWidth;
            for (float z = 0; z < Length; z += RoadSegment.DashPeriod)
                b.Box(new Vector3(x, 0.01f, z + 2f), new Vector3(0.15f, 0.02f, 4f), Palette.RoadMarking);
        }
        foreach (float side in new[] { -1f, 1f })
            b.Box(new Vector3(side * (half + 0.3f), 0.01f, Length / 2), new Vector3(0.15f, 0.02f, Length), Palette.RoadMarking);
        return b.Build("road markings");
    }

    // The ground either side from the asphalt's edge outwards (under the road it would only be drawn
    // over again), in three pieces: the near verges, and the far ground on each side. Pieces that
    // small are drawn after the roadside standing on them, so what the roadside hides costs nothing.
    private static Mesh[] BuildVerges()
    {
        const float near = 40f, wide = 200f;
        float edge = RoadSegment.PavedWidth / 2f - 0.05f;
        var verges = new Mesh[3];
        var b = new MeshBuilder { TextureScale = RoadTextures.GroundRepeat };
        foreach (float side in new[] { -1f, 1f })
            Ground(b, side * edge, side * near);
        verges[0] = b.Build("near verges");
        for (int i = 0; i < 2; i++)
        {
            float side = i == 0 ? -1f : 1f;
            b = new MeshBuilder { TextureScale = RoadTextures.GroundRepeat };
            Ground(b, side * near, side * wide);
            verges[i + 1] = b.Build(i == 0 ? "far ground left" : "far ground right");
        }
        return verges;
    }

    private static void Ground(MeshBuilder b, float x0, float x1)
    {
        const float y = -0.07f;
        b.Quad(new Vector3(x0, y, 0f), new Vector3(x0, y, Length), new Vector3(x1, y, Length), new Vector3(x1, y, 0f), Vector3.UnitY, Color.White);
    }

    private static Mesh BuildStructure()
    {
        var b = new MeshBuilder();
        float rail = BarrierX;
        foreach (float side in new[] { -1f, 1f })
        {
            // A steel beam on posts: its face catches the light, its top stays a shade darker.
            b.Box(new Vector3(side * rail, 0.55f, Length / 2), new Vector3(0.12f, 0.3f, Length), Palette.Barrier * 0.85f, Palette.Barrier, Palette.Barrier * 0.6f);
            b.Box(new Vector3(side * (rail - 0.07f), 0.55f, Length / 2), new Vector3(0.02f, 0.06f, Length), Palette.Barrier * 1.15f);
            for (float z = 0; z < Length; z += 4f)
                b.Box(new Vector3(side * (rail + 0.08f), 0.3f, z), new Vector3(0.12f, 0.6f, 0.12f), Palette.Barrier * 0.7f);
            // Reflector posts every 48 m: a white post with a dark band, seen well ahead.
            for (float z = 12f; z < Length; z += Length / 2)
            {
                b.Box(new Vector3(side * (rail + 0.6f), 0.5f, z), new Vector3(0.12f, 1f, 0.12f), Color.Hex("#EEEEE8"));
                b.Box(new Vector3(side * (rail + 0.6f), 0.85f, z - 0.001f), new Vector3(0.125f, 0.15f, 0.125f), Color.Hex("#23262B"));
            }
        }
        var pole = Color.Hex("#6E747C");
        foreach (var head in LampHeadPositions)
        {
            float side = MathF.Sign(head.X);
            float x = side * LampPostX;
            b.CylinderY(new Vector3(x, 0f, head.Z), 0.12f, LampHeight + 0.1f, 6, pole);
            b.Box(new Vector3(x - side * 1.1f, LampHeight + 0.1f, head.Z), new Vector3(2.4f, 0.14f, 0.2f), pole);
            b.Box(new Vector3(head.X, LampHeight + 0.06f, head.Z), new Vector3(0.7f, 0.1f, 0.34f), pole * 0.8f);
        }
        return b.Build("barriers and lamp posts");
    }

    private static Mesh BuildLampHeads()
    {
        var b = new MeshBuilder();
        foreach (var head in LampHeadPositions)
            b.Box(head, new Vector3(0.6f, 0.08f, 0.3f), Color.Hex("#F4EEDC"), Color.Hex("#D9D3C2"), Color.Hex("#FFF8E6"));
        return b.Build("lamp heads");
    }

    private static Mesh BuildSnowCover()
    {
        var b = new MeshBuilder();
        var snow = Color.White;
        float rail = BarrierX;
        foreach (float side in new[] { -1f, 1f })
        {
            b.Box(new Vector3(side * rail, 0.73f, Length / 2), new Vector3(0.24f, 0.07f, Length), snow, snow * 0.92f, snow);
            // Ploughed snow banked against the barrier on the shoulder, and a drift on its far side.
            b.Taper(new Vector3(side * (rail - 0.3f), 0.11f, Length / 2), new Vector3(0.6f, 0.22f, Length), new Vector3(0.2f, 0.22f, Length), snow * 0.95f);
            b.Taper(new Vector3(side * (rail + 0.6f), 0.15f, Length / 2), new Vector3(1.4f, 0.3f, Length), new Vector3(0.5f, 0.3f, Length), snow);
        }
        return b.Build("snow cover");
    }

    private static T[] Filled<T>(int n, T value)
    {
        var array = new T[n];
        Array.Fill(array, value);
        return array;
    }

    private static Vector3[] LampHeads()
    {
        var heads = new List<Vector3>();
        foreach (float side in new[] { -1f, 1f })
            for (float z = side < 0 ? 0f : LampSpacing; z < Length; z += LampSpacing * 2f)
                heads.Add(new Vector3(side * (LampPostX - 2.1f), LampHeight, z));
        return heads.ToArray();
    }
}
