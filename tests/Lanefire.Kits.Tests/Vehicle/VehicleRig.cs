using System.Numerics;
using Lanefire.Engine;
using Lanefire.Kits.Vehicle;

namespace Lanefire.Kits.Tests.Vehicle;

/// <summary>A headless engine at 60 frames a second over a long flat road of static boxes.</summary>
internal sealed class VehicleRig
{
    public const float RoadLength = 2400f;

    public const float RoadWidth = 400f;

    public VehicleRig(string sceneName = "Road", int? controllerType = null)
    {
        Engine = KitEngines.Headless(seed: 3);
        Host = new HeadlessHost(Engine);
        if (controllerType is { } type)
            Engine.Store.SetInt("ControllerType", type);
        Engine.Scenes.Add(sceneName, BuildRoad);
        Engine.Scenes.LoadNow(sceneName);
    }

    // For each finger: the frame it went down in, and the frame it was lifted in (or −1).
    private readonly Dictionary<TouchButton, (int Down, int Up)> fingers = new();
    private SceneObject? canvas;

    public GameEngine Engine { get; }

    public HeadlessHost Host { get; }

    public Scene Scene => Engine.ActiveScene;

    public InputState Input => Engine.Input;

    public CarController Spawn(CarBlueprint? blueprint = null, Vector3? at = null, bool player = true, bool controllable = true) =>
        Vehicles.Spawn(Scene, CarAssembler.Template(blueprint ?? new CarBlueprint()), at ?? new Vector3(0f, 0.05f, -1000f), Quaternion.Identity, player, controllable, engineRunning: true);

    /// <summary>Runs whole frames covering the seconds, checking after each frame.</summary>
    public void Run(double seconds, Action? everyFrame = null)
    {
        int frames = (int)Math.Ceiling(seconds / Host.FrameTime - 1e-6);
        for (int i = 0; i < frames; i++)
        {
            Host.Frame();
            everyFrame?.Invoke();
        }
        var error = Engine.Log.Entries.Where(e => e.Level == LogLevel.Error).Select(e => e.Text).FirstOrDefault();
        Assert.True(error is null, error);
    }

    /// <summary>An on-screen driving button on the rig's canvas, each role in its own place.</summary>
    public TouchButton Button(TouchRole role)
    {
        canvas ??= MakeCanvas();
        var o = Scene.CreateObject(role.ToString(), canvas.Transform);
        o.Add<UiRect>(r => r.Place(Anchor.BottomLeft, new Vector2(20f + 140f * (int)role, -20f), new Vector2(120f, 120f)));
        o.Add<Image>();
        return o.Add<TouchButton>(b => b.Role = role);
    }

    /// <summary>Puts a finger on the button and keeps it there until <see cref="Lift"/>.</summary>
    public void Touch(TouchButton button)
    {
        fingers[button] = (Host.FramesRun, -1);
        SendFingers();
    }

    public void Lift(TouchButton button)
    {
        fingers[button] = (fingers[button].Down, Host.FramesRun);
        SendFingers();
    }

    /// <summary>Lets a fresh car settle on its springs.</summary>
    public void Settle() => Run(1.0);

    private SceneObject MakeCanvas()
    {
        var o = Scene.CreateObject("Canvas");
        o.Add<Canvas>();
        return o;
    }

    // Touches are reported whole every frame: new ones begin, held ones stay, lifted ones end.
    private void SendFingers()
    {
        var touches = new List<Pointer>();
        int now = Host.FramesRun;
        foreach (var (button, (down, up)) in fingers.ToArray())
        {
            if (up >= 0 && up < now)
            {
                fingers.Remove(button);
                continue;
            }
            var at = button.Owner.Get<UiRect>()!.ScreenRect.Center;
            var phase = up >= 0 ? PointerPhase.Ended : down == now ? PointerPhase.Began : PointerPhase.Stationary;
            touches.Add(new Pointer(10 + (int)button.Role, at, phase));
        }
        Input.SetTouches(touches);
    }

    // Segments rather than one long slab: the physics wants objects of a sensible size.
    private static void BuildRoad(Scene scene)
    {
        for (float z = -RoadLength / 2f; z < RoadLength / 2f; z += 100f)
            scene.CreateObject("Road", new Vector3(0f, -0.5f, z + 50f)).Add<BoxCollider>(c => c.Size = new Vector3(RoadWidth, 1f, 100f));
    }
}
