using System.Numerics;
using Lanefire.Engine;

namespace Lanefire.Game;

/// <summary>
/// Lays the light of the lamps nearest the camera on the road: a beam ahead of each headlamp, a
/// glow under each tail lamp, indicator or flash. A pool costs a few pixels where a lamp lighting
/// the road itself would cost every pixel of the road, and traffic lamps light nothing of their
/// own. Each pool follows its lamp's colour and brightness, blinking indicators included.
/// </summary>
public sealed class CarLampPools : Component
{
    private const float PoolHeight = 0.05f;

    private static readonly Lazy<Mesh> disc = new(() => Square("lamp glow"));
    private static readonly Lazy<Mesh> beam = new(Beam);

    private MeshRenderer[] pools = [];
    private Light?[] lamps = [];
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
    public Light LampOf(int index) => index < Count ? lamps[index]! : throw new ArgumentOutOfRangeException(nameof(index));

    protected override void Created()
    {
        int n = Math.Max(0, MaxPools);
        pools = new MeshRenderer[n];
        lamps = new Light?[n];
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
        Count = camera is null ? 0 : Pick(camera.Position);
        for (int i = 0; i < pools.Length; i++)
        {
            var pool = pools[i];
            if (i >= Count || lamps[i] is not { } lamp)
            {
                pool.IsEnabled = false;
                continue;
            }
            Place(pool, lamp);
            pool.IsEnabled = true;
        }
    }

    private void Place(MeshRenderer pool, Light lamp)
    {
        var t = lamp.Transform;
        var at = t.Position;
        var ground = new Vector3(at.X, PoolHeight, at.Z);
        var material = pool.Material!;
        float strength = Math.Clamp(lamp.Intensity, 0f, 1.5f);
        var flat = new Vector3(t.Forward.X, 0f, t.Forward.Z);
        if (lamp.Kind == LightKind.Spot && flat.LengthSquared() > 0.01f)
        {
            // The beam starts just ahead of the lamp and reaches as far as the lamp does, up to 20 m.
            flat = Vector3.Normalize(flat);
            float length = Math.Clamp(lamp.Range, 6f, 20f);
            float width = 1.8f + length * 0.2f;
            pool.Mesh = beam.Value;
            pool.Transform.SetPositionAndRotation(ground + flat * (0.5f + length / 2f), Angles.LookRotation(flat, Vector3.UnitY));
            pool.Transform.LocalScale = new Vector3(width, 1f, length);
            material.Texture = RoadTextures.Beam;
            material.Tint = lamp.Color.WithAlpha(Math.Min(1f, 0.55f * Strength * strength));
            return;
        }
        float radius = Math.Clamp(lamp.Range * 0.6f, 0.8f, 2.5f);
        pool.Mesh = disc.Value;
        pool.Transform.SetPositionAndRotation(ground, Quaternion.Identity);
        pool.Transform.LocalScale = new Vector3(radius * 2f, 1f, radius * 2f);
        material.Texture = RoadTextures.Pool;
        material.Tint = lamp.Color.WithAlpha(Math.Min(1f, 0.45f * Strength * strength));
    }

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

    // One metre square on the ground, its picture's near edge (v = 0) towards −z.
    private static Mesh Square(string name) => Flat(name, [new(-0.5f, 0f, -0.5f), new(-0.5f, 0f, 0.5f), new(0.5f, 0f, 0.5f), new(0.5f, 0f, -0.5f)],
        [new(0f, 0f), new(0f, 1f), new(1f, 1f), new(1f, 0f)]);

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
