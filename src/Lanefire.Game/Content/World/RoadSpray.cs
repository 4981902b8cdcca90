using System.Numerics;
using Lanefire.Engine;

namespace Lanefire.Game;

/// <summary>
/// Spray thrown up behind the cars nearest the camera on a wet road, heavier the faster they go.
/// A few emitters are handed from car to car as they pass, so the cost stays the same however busy
/// the road.
/// </summary>
public sealed class RoadSpray : Component
{
    private static readonly string[] CarTags = [Constants.playerTag, Constants.trafficTag, Constants.enemyTag, Constants.companionTag];

    private const float MinSpeed = 5f;

    private ParticleSystem[] sprays = [];
    private SceneObject?[] cars = [];
    private float[] distances = [];
    private Transform? camera;

    public int Emitters { get; set; } = 6;

    /// <summary>Metres from the camera within which cars throw spray.</summary>
    public float Reach { get; set; } = 80f;

    /// <summary>Speed in m/s at which a car throws its heaviest spray.</summary>
    public float FullSpraySpeed { get; set; } = 30f;

    /// <summary>Particles a second at full spray.</summary>
    public float MaxRate { get; set; } = 45f;

    /// <summary>The cars being sprayed behind, nearest first, as last picked.</summary>
    public ReadOnlySpan<SceneObject?> Sprayed => cars;

    public ParticleSystem Spray(int emitter) => sprays[emitter];

    protected override void Created()
    {
        sprays = new ParticleSystem[Math.Max(0, Emitters)];
        cars = new SceneObject?[sprays.Length];
        distances = new float[sprays.Length];
        for (int i = 0; i < sprays.Length; i++)
            sprays[i] = Scene.CreateObject("Spray " + i, Transform).Add<ParticleSystem>(p =>
            {
                p.Looping = true;
                p.EmissionRate = 0f;
                p.LifetimeMin = 0.45f;
                p.LifetimeMax = 0.9f;
                p.SpeedMin = 0.5f;
                p.SpeedMax = 2.5f;
                p.Shape = EmitShape.Sphere;
                p.ShapeRadius = 0.7f;
                p.Gravity = -1.5f;
                p.Drag = 2f;
                p.StartSize = 0.4f;
                p.EndSize = 1.7f;
                p.StartColor = new Color(0.82f, 0.85f, 0.9f, 0.26f);
                p.EndColor = new Color(0.78f, 0.8f, 0.84f, 0f);
                p.MaxParticles = 40;
            });
    }

    protected override void Frame()
    {
        if (sprays.Length == 0)
            return;
        camera = camera is { Owner.ActiveInHierarchy: true } ? camera : Scene.FindWithTag(Camera.MainTag)?.Transform;
        if (camera is null)
            return;
        Pick(camera.Position);
        for (int i = 0; i < sprays.Length; i++)
        {
            var spray = sprays[i];
            if (cars[i] is not { } car || car.Get<Body>() is not { } body)
            {
                spray.EmissionRate = 0f;
                continue;
            }
            var box = car.Get<BoxCollider>();
            float rear = box is null ? -2.2f : box.Center.Z - box.Size.Z / 2f;
            var at = car.Transform.TransformPoint(new Vector3(0f, 0f, rear));
            spray.Transform.Position = new Vector3(at.X, 0.3f, at.Z);
            float speed = new Vector2(body.Velocity.X, body.Velocity.Z).Length();
            spray.EmissionRate = MaxRate * Math.Clamp(speed / FullSpraySpeed, 0f, 1f);
        }
    }

    // The nearest moving cars within reach, without allocating: a short sorted insert.
    private void Pick(Vector3 from)
    {
        Array.Clear(cars);
        int count = 0;
        foreach (string tag in CarTags)
            foreach (var o in Scene.Tagged(tag))
            {
                if (o.Get<Body>() is not { } body || new Vector2(body.Velocity.X, body.Velocity.Z).LengthSquared() < MinSpeed * MinSpeed)
                    continue;
                float d = Vector3.DistanceSquared(o.Transform.Position, from);
                if (d > Reach * Reach || (count == cars.Length && d >= distances[count - 1]))
                    continue;
                int at = count < cars.Length ? count++ : count - 1;
                while (at > 0 && distances[at - 1] > d)
                {
                    cars[at] = cars[at - 1];
                    distances[at] = distances[at - 1];
                    at--;
                }
                cars[at] = o;
                distances[at] = d;
            }
    }
}
