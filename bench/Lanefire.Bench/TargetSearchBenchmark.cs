using System.Numerics;
using BenchmarkDotNet.Attributes;
using Lanefire.Engine;
using Lanefire.Game;
using Lanefire.Kits;
using Lanefire.Kits.Weapons;

namespace Lanefire.Bench;

/// <summary>
/// A busy highway: 60 traffic cars and 20 enemies driving their lanes among 1,500 pieces of scenery,
/// and 50 homing missiles whose targets stop counting every frame (they switch between hunting
/// enemies and traffic), so each searches again as often as a missile ever does, once per seek
/// interval. Frame is one whole headless frame; Search is the searches such a frame makes on average
/// (50 missiles every 0.1 s at 60 frames a second: 50 every 6 calls), alone. The share of the frame
/// spent searching is Search / Frame, and it follows the tagged cars, not the scenery.
/// </summary>
[MemoryDiagnoser]
public class TargetSearchBenchmark
{
    private const float Step = 1f / 60f;

    // Frames in a missile's seek interval of 0.1 s.
    private const int SearchesPerSeek = 6;
    private GameEngine engine = null!;
    private Scene scene = null!;
    private SceneObject shooter = null!;
    private readonly List<Missile> missiles = new();
    private bool huntTraffic;
    private int searchTurn;

    [GlobalSetup]
    public void Setup()
    {
        engine = new GameEngine(new EngineOptions { Headless = true, Seed = 1, Muted = true });
        engine.Time.FixedStep = Step;
        KitServices.Register(engine);
        GameLayers.Apply(engine.Layers);
        engine.MakeCurrent();
        scene = engine.ActiveScene;
        scene.CreateObject("ground", new Vector3(0f, -0.5f, 0f)).Add<BoxCollider>(c => c.Size = new Vector3(40f, 1f, 400f));
        for (int segment = 0; segment < 100; segment++)
        {
            var piece = scene.CreateObject("scenery " + segment, new Vector3(0f, 0f, -200f + segment * 4f));
            for (int part = 0; part < 14; part++)
                scene.CreateObject("post " + part, new Vector3(part % 2 == 0 ? -15f : 15f, 1f, part * 0.25f), piece.Transform);
        }
        for (int i = 0; i < 80; i++)
        {
            int lane = i % 6;
            var car = scene.CreateObject("car " + i, new Vector3(-8.75f + lane * 3.5f, 0.72f, -150f + i / 6 * 22f));
            car.Tag = i % 4 == 0 ? "Enemy" : "Traffic";
            car.Layer = GameLayers.Traffic;
            car.Add<BoxCollider>(c => c.Size = new Vector3(1.8f, 1.4f, 4.5f));
            car.Add<Body>(b =>
            {
                b.Mass = 1400f;
                b.Drag = 1f;
                b.AngularDrag = 4f;
                b.MaxAngularVelocity = 2.5f;
                b.FreezeRotationX = true;
                b.FreezeRotationZ = true;
            });
            car.Add<LaneDriver>(d => d.Speed = 15f + lane * 2f);
        }
        shooter = scene.CreateObject("player", new Vector3(0f, 1f, -170f));
        shooter.Tag = "Player";
        // They hit nothing and never run out, so they chase for as long as the benchmark runs.
        var template = ProjectileTemplates.Missile("missile", setup: m =>
        {
            m.HitMask = 0;
            m.Lifetime = float.PositiveInfinity;
            m.Range = float.PositiveInfinity;
            m.ProximityFuse = 0f;
        });
        for (int i = 0; i < 50; i++)
            missiles.Add(scene.Instantiate(template, new Vector3(-10f + i % 10 * 2f, 2f, -170f), Quaternion.Identity).Get<Missile>()!);
        scene.CreateObject("director").Add<Director>(d => d.Bench = this);
        engine.Tick(Step);
        foreach (var m in missiles)
            m.Launch(shooter, Vector3.UnitZ);
        for (int i = 0; i < 240; i++)
            engine.Tick(Step);
    }

    [Benchmark]
    public void Frame() => engine.Tick(Step);

    [Benchmark]
    public SceneObject? Search()
    {
        Retarget();
        int from = searchTurn * missiles.Count / SearchesPerSeek, to = (searchTurn + 1) * missiles.Count / SearchesPerSeek;
        searchTurn = (searchTurn + 1) % SearchesPerSeek;
        SceneObject? last = null;
        for (int i = from; i < to; i++)
        {
            var m = missiles[i];
            last = m.Seeker.Pick(scene, m.Transform.Position, m.Direction, shooter) ?? last;
        }
        return last;
    }

    // Every missile's target stops counting, so each looks for a new one at its next step.
    private void Retarget()
    {
        huntTraffic = !huntTraffic;
        for (int i = 0; i < missiles.Count; i++)
            missiles[i].Seeker.Tag = huntTraffic ? "Traffic" : "Enemy";
    }

    /// <summary>Switches the missiles' quarry each frame and brings back those that strayed from the road.</summary>
    private sealed class Director : Component
    {
        public TargetSearchBenchmark Bench { get; set; } = null!;

        protected override void Frame()
        {
            Bench.Retarget();
            var missiles = Bench.missiles;
            for (int i = 0; i < missiles.Count; i++)
            {
                var m = missiles[i];
                var p = m.Transform.Position;
                if (MathF.Abs(p.X) < 60f && MathF.Abs(p.Z) < 220f && p.Y is > -10f and < 60f)
                    continue;
                m.Transform.Position = new Vector3(-10f + i % 10 * 2f, 2f, -170f);
                m.Launch(Bench.shooter, Vector3.UnitZ);
            }
        }
    }
}
