using System.Numerics;
using Lanefire.Engine;

namespace Lanefire.Game;

/// <summary>
/// Lays the light of the lamps nearest the camera on the road: a beam ahead of each headlamp, a
/// glow under each tail lamp, indicator or flash. A pool costs a few pixels where a lamp lighting
/// the road itself would cost every pixel of the road, and traffic lamps light nothing of their
/// own. Each pool follows its lamp's colour and brightness, blinking indicators included. The twin
/// lamps of one car, its two headlamps or its two brake lamps, share one pool as wide as both:
/// their pools lay largely over each other, and each pixel blended costs the same again.
/// </summary>
public sealed class CarLampPools : Component
{
    private const float PoolHeight = 0.05f;

    /// <summary>Twins stand no further apart than this, in metres: a car's front and rear lamps do.</summary>
    private const float TwinSpan = 2.2f;

    private static readonly Lazy<Mesh> disc = new(Octagon);
    private static readonly Lazy<Mesh> beam = new(Beam);

    private MeshRenderer[] pools = [];
    private Light?[] lamps = [];
    private Light[] shown = [];
    private Light?[] twins = [];
    private float[] distances = [];
    private Transform? camera;

    public int MaxPools { get; set; } = 24;

    /// <summary>Metres from the camera within which lamps light the road.</summary>
    public float Reach { get; set; } = 90f;

    /// <summary>How strongly the pools show on the asphalt, at their lamps' full intensity.</summary>
    public float Strength { get; set; } = 1f;

    /// <summary>The pools in use this frame, with the lamps they show.</summary>
    public int Count { get; private set; }

    public MeshRenderer Pool(int index) => pools[index];

    /// <summary>The lamp the pool at <paramref name="index"/> (below <see cref="Count"/>) shows.</summary>
    public Light LampOf(int index) => index < Count ? shown[index] : throw new ArgumentOutOfRangeException(nameof(index));

    /// <summary>The twin the pool at <paramref name="index"/> shows with its lamp, if any.</summary>
    public Light? TwinOf(int index) => index < Count ? twins[index] : throw new ArgumentOutOfRangeException(nameof(index));

    protected override void Created()
    {
        int n = Math.Max(0, MaxPools);
        pools = new MeshRenderer[n];
        lamps = new Light?[n];
        shown = new Light[n];
        twins = new Light?[n];
        distances = new float[n];
        for (int i = 0; i < n; i++)
            pools[i] = Scene.CreateObject("Lamp Pool " + i, Transform).Add<MeshRenderer>(r =>
            {
                r.Mesh = disc.Value;
                r.Material = new Material("car lamp pool", Color.Clear) { Transparent = true, Unlit = true, Texture = RoadTextures.Pool };
                r.CastsShadow = false;
                r.IsEnabled = false;
            });
    }

    protected override void Disabled()
    {
        for (int i = 0; i < pools.Length; i++)
            pools[i].IsEnabled = false;
        Count = 0;
    }

    protected override void Frame()
    {
        camera = camera is { Owner.ActiveInHierarchy: true } ? camera : Scene.FindWithTag(Camera.MainTag)?.Transform;
        int picked = camera is null ? 0 : Pick(camera.Position);
        int used = 0;
        for (int i = 0; i < picked; i++)
        {
            if (lamps[i] is not { } lamp)
                continue;
            Light? twin = null;
            for (int j = i + 1; j < picked && twin is null; j++)
                if (lamps[j] is { } other && AreTwins(lamp, other))
                {
                    twin = other;
                    lamps[j] = null;
                }
            shown[used] = lamp;
            twins[used] = twin;
            Place(pools[used], lamp, twin);
            pools[used++].IsEnabled = true;
        }
        Count = used;
        for (int i = used; i < pools.Length; i++)
            pools[i].IsEnabled = false;
    }

    private static bool AreTwins(Light a, Light b) =>
        a.Kind == b.Kind && a.Transform.Parent is { } rig && b.Transform.Parent == rig
        && a.Color == b.Color && MathF.Abs(a.Intensity - b.Intensity) < 0.05f && MathF.Abs(a.Range - b.Range) < 0.01f
        && Vector3.DistanceSquared(a.Transform.Position, b.Transform.Position) < TwinSpan * TwinSpan
        && (a.Kind != LightKind.Spot || Vector3.Dot(a.Transform.Forward, b.Transform.Forward) > 0.98f);

    private void Place(MeshRenderer pool, Light lamp, Light? twin)
    {
        var t = lamp.Transform;
        var at = t.Position;
        var across = Vector3.Zero;
        if (twin is not null)
        {
            var other = twin.Transform.Position;
            across = new Vector3(other.X - at.X, 0f, other.Z - at.Z);
            at = (at + other) * 0.5f;
        }
        float span = across.Length();
        var ground = new Vector3(at.X, PoolHeight, at.Z);
        var material = pool.Material!;
        float strength = Math.Clamp(lamp.Intensity, 0f, 1.5f);
        var flat = new Vector3(t.Forward.X, 0f, t.Forward.Z);
        if (lamp.Kind == LightKind.Spot && flat.LengthSquared() > 0.01f)
        {
            // The beam starts just ahead of the lamp and reaches as far as the lamp does, up to 20 m.
            flat = Vector3.Normalize(flat);
            float length = Math.Clamp(lamp.Range, 6f, 20f);
            float width = 1.8f + length * 0.2f + span;
            pool.Mesh = beam.Value;
            pool.Transform.SetPositionAndRotation(ground + flat * (0.5f + length / 2f), Angles.LookRotation(flat, Vector3.UnitY));
            pool.Transform.LocalScale = new Vector3(width, 1f, length);
            material.Texture = RoadTextures.Beam;
            material.Tint = lamp.Color.WithAlpha(Shared(Math.Min(1f, 0.55f * Strength * strength), twin));
            return;
        }
        float radius = Math.Clamp(lamp.Range * 0.45f, 0.8f, 2f);
        pool.Mesh = disc.Value;
        // A twins' glow stretches across from one lamp to the other.
        var along = span > 0.01f ? Vector3.Cross(across, Vector3.UnitY) : Vector3.UnitZ;
        pool.Transform.SetPositionAndRotation(ground, Angles.LookRotation(Vector3.Normalize(along), Vector3.UnitY));
        pool.Transform.LocalScale = new Vector3(radius * 2f + span, 1f, radius * 2f);
        material.Texture = RoadTextures.Pool;
        material.Tint = lamp.Color.WithAlpha(Shared(Math.Min(1f, 0.45f * Strength * strength), twin));
    }

    // As bright as the twins' two pools were where they lay over each other.
    private static float Shared(float alpha, Light? twin) => twin is null ? alpha : 1f - (1f - alpha) * (1f - alpha);

    // The nearest lit lamps within reach, without allocating.
    private int Pick(Vector3 from)
    {
        int count = 0;
        var lights = Engine.Graphics.Lights;
        for (int i = 0; i < lights.Count; i++)
        {
            var light = lights[i];
            if (light.Kind == LightKind.Directional || light.Intensity <= 0.02f || !light.IsActiveAndEnabled)
                continue;
            float d = Vector3.DistanceSquared(light.Transform.Position, from);
            if (d > Reach * Reach || (count == lamps.Length && d >= distances[count - 1]))
                continue;
            int at = count < lamps.Length ? count++ : count - 1;
            while (at > 0 && distances[at - 1] > d)
            {
                lamps[at] = lamps[at - 1];
                distances[at] = distances[at - 1];
                at--;
            }
            lamps[at] = light;
            distances[at] = d;
        }
        return count;
    }

    // An octagon round the picture's disc, a metre across, leaves out the clear corners a square would blend.
    private static Mesh Octagon()
    {
        float corner = 1f / MathF.Cos(MathF.PI / 8f);
        var positions = new Vector3[9];
        var uv = new Vector2[9];
        var indices = new int[24];
        uv[0] = new Vector2(0.5f, 0.5f);
        for (int k = 0; k < 8; k++)
        {
            float a = MathF.PI / 8f + k * MathF.PI / 4f;
            var d = new Vector2(MathF.Cos(a), MathF.Sin(a)) * corner;
            positions[1 + k] = new Vector3(d.X * 0.5f, 0f, d.Y * 0.5f);
            uv[1 + k] = (d + Vector2.One) * 0.5f;
            // Corners turn anticlockwise seen from above, so centre, next, this faces up.
            indices[k * 3 + 1] = 1 + (k + 1) % 8;
            indices[k * 3 + 2] = 1 + k;
        }
        var up = new Vector3[9];
        Array.Fill(up, Vector3.UnitY);
        var white = new Color[9];
        Array.Fill(white, Color.White);
        return new Mesh("lamp glow", positions, up, white, indices, uv);
    }

    // The beam picture widens from a third at its near end; a trapezoid that hugs it draws a third fewer pixels.
    private static Mesh Beam() => Flat("lamp beam", [new(-0.18f, 0f, -0.5f), new(-0.5f, 0f, 0.5f), new(0.5f, 0f, 0.5f), new(0.18f, 0f, -0.5f)],
        [new(0.32f, 0f), new(0f, 1f), new(1f, 1f), new(0.68f, 0f)]);

    private static Mesh Flat(string name, Vector3[] corners, Vector2[] uv) => new(
        name,
        corners,
        [Vector3.UnitY, Vector3.UnitY, Vector3.UnitY, Vector3.UnitY],
        [Color.White, Color.White, Color.White, Color.White],
        [0, 1, 2, 0, 2, 3],
        uv);
}
