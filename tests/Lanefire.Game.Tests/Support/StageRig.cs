using System.Numerics;
using Lanefire.Engine;

namespace Lanefire.Game.Tests;

/// <summary>
/// The game's engine with a bare scene to set effects on: flat ground at y = 0 and a camera at
/// (0, 3, −10) looking down +z. Whatever a test builds goes in <paramref name="build"/>.
/// </summary>
public sealed class StageRig
{
    public StageRig(Action<Scene>? build = null)
    {
        Game = new GameRig();
        Engine.Scenes.Add("Stage", scene =>
        {
            scene.CreateObject("Ground").Add<BoxCollider>(c => { c.Center = new Vector3(0f, -0.5f, 0f); c.Size = new Vector3(200f, 1f, 400f); });
            var eye = scene.CreateObject("Camera", new Vector3(0f, 3f, -10f));
            eye.Transform.LookAt(new Vector3(0f, 1f, 10f));
            Camera = eye.Add<Camera>();
            build?.Invoke(scene);
        });
        Engine.Scenes.LoadNow("Stage");
    }

    public GameRig Game { get; }

    public GameEngine Engine => Game.Engine;

    public HeadlessHost Host => Game.Host;

    public Scene Scene => Game.Scene;

    public Camera Camera { get; private set; } = null!;

    /// <summary>A car-sized box with that tag gliding at <paramref name="velocity"/>, untouched by gravity.</summary>
    public SceneObject Glider(string tag, Vector3 from, Vector3 velocity)
    {
        var o = Scene.CreateObject(tag + " Glider", from);
        o.Tag = tag;
        o.Add<BoxCollider>(c => c.Size = new Vector3(1.8f, 1.2f, 4.4f));
        var body = o.Add<Body>(b => { b.UseGravity = false; b.Mass = 1200f; });
        body.Velocity = velocity;
        return o;
    }

    /// <summary>A box trigger at <paramref name="at"/>, with a mesh of its own to be seen or not.</summary>
    public SceneObject Trigger(string name, Vector3 at, Vector3 size)
    {
        var o = Scene.CreateObject(name, at);
        o.Add<BoxCollider>(c => { c.Size = size; c.IsTrigger = true; });
        o.Add<MeshRenderer>(r =>
        {
            r.Mesh = new MeshBuilder().Box(Vector3.Zero, size, Color.White).Build(name);
            r.Material = new Material(name, Color.White);
        });
        return o;
    }

    /// <summary>A particle system that emits one long-lived particle each time it plays, and nothing else: its count is its plays.</summary>
    public static ParticleSystem Counter(Scene scene, string name, Transform? parent = null) =>
        scene.CreateObject(name, parent).Add<ParticleSystem>(p =>
        {
            p.PlayOnEnable = false;
            p.Looping = false;
            p.EmissionRate = 0f;
            p.Burst = 1;
            p.LifetimeMin = p.LifetimeMax = 60f;
            p.SpeedMin = p.SpeedMax = 0f;
        });

    public IEnumerable<LogEntry> Complaints => Engine.Log.Entries.Where(e => e.Level != LogLevel.Info);
}
