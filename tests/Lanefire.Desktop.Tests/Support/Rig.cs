/*
 * Builds the engine, camera, boxes and particles that the window tests share, and runs the engine
 * in a window to get a picture back. A test fills the scene first, then calls Run, which has the
 * host save a screenshot in the given folder and loads it from there. The engine's screen and the
 * window take the same size, so a point projected by the camera can be used directly as a pixel of
 * the picture.
 */
using System.Numerics;
using Lanefire.Engine;

namespace Lanefire.Desktop.Tests;

/// <summary>Small scenes and a window run for the tests.</summary>
public static class Rig
{
    public const int Width = 640;
    public const int Height = 360;

    public static GameEngine Engine(int quality = 1)
    {
        var engine = new GameEngine(new EngineOptions { Seed = 1, ScreenWidth = Width, ScreenHeight = Height });
        engine.Quality.Level = quality;
        return engine;
    }

    /// <summary>Runs the engine in a real window for some frames and reads back the last one.</summary>
    public static (int Frames, Picture Shot) Run(GameEngine engine, string folder, int frames = 6, bool sound = false)
    {
        // Lies in a subfolder that isn't created here; the load below relies on the run having
        // written the file.
        string path = Path.Combine(folder, "shots", "last.png");
        var host = new DesktopHost(engine, new DesktopOptions { Width = Width, Height = Height, Sound = sound, TargetFps = 0 });
        int ran = host.Run(new RunLimits { Frames = frames, ScreenshotPath = path });
        return (ran, Picture.Load(path));
    }

    /// <summary>
    /// A camera looking straight down needs its own up vector, since the default Y axis would be
    /// parallel to its view.
    /// </summary>
    public static Camera Camera(Scene scene, Vector3 position, Vector3 lookAt, Vector3? up = null)
    {
        var o = scene.CreateObject("Camera", position);
        o.Transform.LookAt(lookAt, up ?? Vector3.UnitY);
        return o.Add<Camera>();
    }

    /// <summary>One particle that stands still at <paramref name="at"/> for as long as a test runs.</summary>
    public static ParticleSystem Puff(Scene scene, Vector3 at, float size, Color color, bool additive = false) =>
        scene.CreateObject("Puff", at).Add<ParticleSystem>(p =>
        {
            // One burst of one particle, with no emission after it, no speed and equal start and
            // end values, makes the picture independent of the frame it is taken in.
            p.Looping = false;
            p.EmissionRate = 0f;
            p.Burst = 1;
            p.MaxParticles = 1;
            p.Shape = EmitShape.Point;
            p.SpeedMin = p.SpeedMax = 0f;
            p.LifetimeMin = p.LifetimeMax = 100f;
            p.StartSize = p.EndSize = size;
            p.StartColor = p.EndColor = color;
            p.Additive = additive;
        });

    public static SceneObject Box(Scene scene, Vector3 position, Vector3 size, Color color, bool unlit = false) =>
        Box(scene, position, size, color, color, color, unlit);

    public static SceneObject Box(Scene scene, Vector3 position, Vector3 size, Color top, Color sides, Color bottom, bool unlit = false)
    {
        // The mesh is centred on the object's origin, so a box at y = -0.5 with height 1 has its
        // top at y = 0.
        var mesh = new MeshBuilder().Box(Vector3.Zero, size, top, sides, bottom).Build("box");
        var o = scene.CreateObject("Box", position);
        o.Add<MeshRenderer>(r =>
        {
            r.Mesh = mesh;
            // Each call makes a new material, so a test can change one box without touching
            // another.
            r.Material = new Material("box", Color.White) { Unlit = unlit };
        });
        return o;
    }
}
