using System.Numerics;
using Lanefire.Engine;
using Lanefire.Kits.Racing;

namespace Lanefire.Game.Tests;

/// <summary>The highway with its four environments and a main camera the test drives, headless, without the session around it.</summary>
public sealed class WorldRig
{
    private const string SceneName = "World Test";

    public WorldRig(int environment = 0, int quality = 1)
    {
        Rig = new GameRig();
        Engine.Quality.Level = quality;
        Engine.Scenes.Add(SceneName, scene =>
        {
            Materials = new HighwayMaterials();
            Dresser = Highway.Lay(scene, Materials);
            Environments = Lanefire.Game.Environments.Build(scene, Materials, Dresser, environment);
            var camera = scene.CreateObject("Main Camera", new Vector3(0f, 3f, 0f));
            camera.Tag = Lanefire.Engine.Camera.MainTag;
            Camera = camera.Add<Camera>(c => c.Far = 600f);
        });
        Engine.Scenes.LoadNow(SceneName);
        Host.Frames(2);
    }

    public GameRig Rig { get; }

    public GameEngine Engine => Rig.Engine;

    public HeadlessHost Host => Rig.Host;

    public Scene Scene => Rig.Scene;

    public HighwayMaterials Materials { get; private set; } = null!;

    public HighwayDresser Dresser { get; private set; } = null!;

    public SceneObject[] Environments { get; private set; } = [];

    public Camera Camera { get; private set; } = null!;

    public RoadPool Road => Dresser.Get<RoadPool>()!;

    /// <summary>Switches to one environment as the session does: the chosen one on, every other off.</summary>
    public void Show(int environment)
    {
        for (int i = 0; i < Environments.Length; i++)
            Environments[i].SetActive(i == environment);
    }

    /// <summary>Drives the camera along the road at a steady speed, a frame at a time.</summary>
    public void Drive(float metresPerSecond, double seconds, Action? eachFrame = null)
    {
        int frames = (int)Math.Ceiling(seconds / Host.FrameTime);
        for (int i = 0; i < frames; i++)
        {
            Camera.Transform.Position += new Vector3(0f, 0f, metresPerSecond * Host.FrameTime);
            Host.Frame();
            eachFrame?.Invoke();
        }
    }

    public IEnumerable<LogEntry> Problems => Engine.Log.Entries.Where(e => e.Level != LogLevel.Info);
}
