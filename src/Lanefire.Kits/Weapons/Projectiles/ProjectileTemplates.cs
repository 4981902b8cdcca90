using System.Numerics;
using Lanefire.Engine;

namespace Lanefire.Kits.Weapons;

/// <summary>
/// Ready-made projectile templates with a plain low-poly look: a glowing tracer, a small rocket
/// with a flame trail, a missile with a smoke trail; the setup action tunes each copy.
/// </summary>
public static class ProjectileTemplates
{
    /// <summary>Metres a bullet's tracer trails behind its tip once it has flown that far.</summary>
    public const float TracerLength = 8f;

    public static Template Bullet(string name, Template? sparks = null, Action<Bullet>? setup = null)
    {
        // The tracer trails behind the round's tip, which is where the ray starts each step.
        var mesh = Tracer(name, TracerLength, 0.28f);
        var material = new Material(name, Color.White) { Emission = new Color(0.5f, 0.3f, 0.08f), Unlit = true, Transparent = true };
        return new Template(name, scene =>
        {
            var o = scene.CreateObject(name);
            var tracer = scene.CreateObject("Tracer", o.Transform);
            tracer.Add<MeshRenderer>(r => { r.Mesh = mesh; r.Material = material; r.CastsShadow = false; });
            o.Add<Bullet>(b =>
            {
                b.ImpactEffect = sparks;
                b.Tracer = tracer.Transform;
                b.TracerLength = TracerLength;
                setup?.Invoke(b);
            });
            return o;
        });
    }

    public static Template MiniRocket(string name, Template? explosion = null, Action<Rocket>? setup = null)
    {
        var body = new MeshBuilder()
            .Box(new Vector3(0f, 0f, -0.25f), new Vector3(0.14f, 0.14f, 0.5f), new Color(0.35f, 0.37f, 0.4f))
            .Taper(new Vector3(0f, 0f, 0.05f), new Vector3(0.14f, 0.1f, 0.14f), new Vector3(0.04f, 0.1f, 0.04f), new Color(0.9f, 0.45f, 0.1f))
            .Build(name);
        var flame = new MeshBuilder().Box(new Vector3(0f, 0f, -0.6f), new Vector3(0.1f, 0.1f, 0.25f), Color.White).Build(name + " flame");
        var metal = new Material(name, Color.White);
        var glow = Glow(name + " flame", new Color(1f, 0.7f, 0.3f));
        return new Template(name, scene =>
        {
            var o = scene.CreateObject(name);
            o.Add<Rocket>(r =>
            {
                r.ImpactEffect = explosion;
                setup?.Invoke(r);
            });
            o.Add<MeshRenderer>(r => { r.Mesh = body; r.Material = metal; });
            scene.CreateObject("Flame", o.Transform).Add<MeshRenderer>(r => { r.Mesh = flame; r.Material = glow; r.CastsShadow = false; });
            Trail(scene, o, -0.7f, 70f, 0.35f, 0.12f, 0.45f, new Color(1f, 0.75f, 0.35f, 0.9f), new Color(0.55f, 0.55f, 0.55f, 0f), additive: true);
            return o;
        });
    }

    public static Template Missile(string name, Template? explosion = null, Action<Missile>? setup = null)
    {
        var white = new Color(0.9f, 0.9f, 0.88f);
        var red = new Color(0.8f, 0.12f, 0.1f);
        var body = new MeshBuilder()
            .Box(new Vector3(0f, 0f, -0.45f), new Vector3(0.22f, 0.22f, 0.9f), white)
            .Taper(new Vector3(0f, 0f, 0.1f), new Vector3(0.22f, 0.2f, 0.22f), new Vector3(0.06f, 0.2f, 0.06f), red)
            .Box(new Vector3(0f, 0f, -0.8f), new Vector3(0.6f, 0.03f, 0.2f), red)
            .Box(new Vector3(0f, 0f, -0.8f), new Vector3(0.03f, 0.6f, 0.2f), red)
            .Build(name);
        var flame = new MeshBuilder().Box(new Vector3(0f, 0f, -1.05f), new Vector3(0.14f, 0.14f, 0.3f), Color.White).Build(name + " flame");
        var metal = new Material(name, Color.White);
        var glow = Glow(name + " flame", new Color(1f, 0.75f, 0.35f));
        return new Template(name, scene =>
        {
            var o = scene.CreateObject(name);
            o.Add<Missile>(m =>
            {
                m.ImpactEffect = explosion;
                setup?.Invoke(m);
            });
            o.Add<MeshRenderer>(r => { r.Mesh = body; r.Material = metal; });
            scene.CreateObject("Flame", o.Transform).Add<MeshRenderer>(r => { r.Mesh = flame; r.Material = glow; r.CastsShadow = false; });
            Trail(scene, o, -1.2f, 120f, 1f, 0.4f, 1.1f, new Color(0.95f, 0.95f, 0.95f, 0.8f), new Color(0.7f, 0.7f, 0.7f, 0f), additive: false);
            return o;
        });
    }

    private static void Trail(Scene scene, SceneObject parent, float z, float rate, float lifetime, float startSize, float endSize, Color start, Color end, bool additive)
    {
        var o = scene.CreateObject("Trail", new Vector3(0f, 0f, z), parent.Transform);
        o.Add<ParticleSystem>(p =>
        {
            p.Looping = true;
            p.EmissionRate = rate;
            p.LifetimeMin = lifetime * 0.7f;
            p.LifetimeMax = lifetime;
            p.SpeedMin = 0f;
            p.SpeedMax = 0.6f;
            p.Shape = EmitShape.Sphere;
            p.ShapeRadius = 0.05f;
            p.Drag = 1f;
            p.Gravity = 0.4f;
            p.StartSize = startSize;
            p.EndSize = endSize;
            p.StartColor = start;
            p.EndColor = end;
            p.Additive = additive;
            p.MaxParticles = (int)MathF.Ceiling(rate * lifetime) + 8;
        });
    }

    private static Material Glow(string name, Color color) => new(name, color) { Emission = color, Unlit = true };

    /// <summary>
    /// A glowing streak along −z from its tip at the origin: two crossed ribbons, seen from any
    /// side, white-hot along the middle of the tip and fading to a thin orange tail and to nothing at
    /// the edges, unlike anything painted on a road.
    /// </summary>
    public static Mesh Tracer(string name, float length, float width)
    {
        var hot = new Color(1f, 0.92f, 0.6f, 1f);
        var tail = new Color(1f, 0.42f, 0.08f, 0f);
        var rim = new Color(1f, 0.55f, 0.15f, 0f);
        var positions = new List<Vector3>();
        var colors = new List<Color>();
        var indices = new List<int>();
        foreach (var across in (ReadOnlySpan<Vector3>)[Vector3.UnitX, Vector3.UnitY])
            foreach (float edge in (ReadOnlySpan<float>)[-1f, 1f])
            {
                // Middle line and one edge, from tip to tail; both windings, so it shows from either side.
                int v = positions.Count;
                positions.AddRange([Vector3.Zero, new Vector3(0f, 0f, -length), across * (edge * width / 2f) - new Vector3(0f, 0f, length * 0.8f), across * (edge * width / 2f)]);
                colors.AddRange([hot, tail, rim, rim]);
                indices.AddRange([v, v + 1, v + 2, v, v + 2, v + 3, v, v + 2, v + 1, v, v + 3, v + 2]);
            }
        var normals = new Vector3[positions.Count];
        Array.Fill(normals, Vector3.UnitY);
        return new Mesh(name, positions.ToArray(), normals, colors.ToArray(), indices.ToArray());
    }
}
