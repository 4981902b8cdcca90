using System.Numerics;

namespace Lanefire.Engine.Tests.Physics;

/// <summary>A headless engine stepping one physics step per frame, with the test layers and builders for grounds, boxes and cars.</summary>
internal sealed class PhysicsRig
{
    public static readonly Vector3 CarSize = new(1.8f, 1.4f, 4.5f);

    /// <param name="frameTime">Real seconds per frame; by default one fixed step.</param>
    public PhysicsRig(float fixedStep = 0.02f, float? frameTime = null, int seed = 1)
    {
        (Engine, Host) = Engines.Headless(frameTime ?? fixedStep, seed);
        Engine.Time.FixedStep = fixedStep;
        TestLayers.Declare(Engine.Layers);
    }

    public GameEngine Engine { get; }

    public HeadlessHost Host { get; }

    public Scene Scene => Engine.ActiveScene;

    public PhysicsWorld World => Scene.Physics;

    public LayerTable Layers => Engine.Layers;

    /// <summary>Runs frames; a step that logged an error fails the test, as the engine only logs it.</summary>
    public void Steps(int count)
    {
        Host.Frames(count);
        var error = Engine.Log.Entries.Where(e => e.Level == LogLevel.Error).Select(e => e.Text).FirstOrDefault();
        Assert.True(error is null, error);
    }

    /// <summary>A static slab whose top is at <paramref name="top"/>.</summary>
    public BoxCollider Ground(float top = 0f) =>
        Scene.CreateObject("ground", new Vector3(0f, top - 0.5f, 0f)).Add<BoxCollider>(c => c.Size = new Vector3(400f, 1f, 400f));

    public BoxCollider StaticBox(string name, Vector3 position, Vector3 size, bool trigger = false, int layer = 0)
    {
        var o = Scene.CreateObject(name, position);
        o.Layer = layer;
        return o.Add<BoxCollider>(c =>
        {
            c.Size = size;
            c.IsTrigger = trigger;
        });
    }

    /// <summary>A dynamic box (1 m, 1 kg unless told otherwise) with a probe that records its contacts and triggers.</summary>
    public Body Box(string name, Vector3 position, Vector3? size = null, float mass = 1f, int layer = 0, bool gravity = true)
    {
        var o = Scene.CreateObject(name, position);
        o.Layer = layer;
        o.Add<BoxCollider>(c => c.Size = size ?? Vector3.One);
        o.Add<PhysicsProbe>();
        return o.Add<Body>(b =>
        {
            b.Mass = mass;
            b.UseGravity = gravity;
            b.AngularDrag = 0f;
        });
    }

    public Body Car(string name, Vector3 position, Vector3 velocity, int layer = 0, bool gravity = false)
    {
        var body = Box(name, position, CarSize, 1400f, layer, gravity);
        body.Velocity = velocity;
        return body;
    }
}
