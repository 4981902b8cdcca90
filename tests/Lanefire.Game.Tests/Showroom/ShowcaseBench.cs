using System.Numerics;
using Lanefire.Engine;

namespace Lanefire.Game.Tests;

/// <summary>An empty scene with a main camera, for the showcase scripts; frames run at 60 a second.</summary>
internal sealed class ShowcaseBench
{
    public ShowcaseBench()
    {
        Rig = new GameRig();
        Rig.Engine.Scenes.Add("Showcase Bench", scene =>
        {
            var o = scene.CreateObject("Main Camera", new Vector3(0f, 2f, -6f));
            o.Tag = Camera.MainTag;
            Camera = o.Add<Camera>();
        });
        Rig.Engine.Scenes.LoadNow("Showcase Bench");
    }

    public GameRig Rig { get; }

    public GameEngine Engine => Rig.Engine;

    public Scene Scene => Rig.Scene;

    public Camera Camera { get; private set; } = null!;

    public SceneObject Make(string name, Vector3 at) => Scene.CreateObject(name, at);

    public void Frames(int n) => Rig.Host.Frames(n);

    /// <summary>One finger on the screen this frame, moved by <paramref name="dx"/> pixels (0 holds it still).</summary>
    public void Finger(float x, float dx, PointerPhase phase)
    {
        Engine.Input.SetTouches([new Pointer(1, new Vector2(x, 300f), phase)]);
        Engine.Input.AddPointerMovement(new Vector2(dx, 0f));
    }

    public void NoFingers() => Engine.Input.SetTouches([]);

    /// <summary>Yaw of a rotation in degrees, −180 to 180.</summary>
    public static float Yaw(Quaternion q)
    {
        float y = Angles.ToEuler(q).Y;
        return y > 180f ? y - 360f : y;
    }

    /// <summary>The angle round the vertical from <paramref name="pivot"/> to <paramref name="point"/>, in degrees.</summary>
    public static float Bearing(Vector3 pivot, Vector3 point) =>
        MathF.Atan2(point.X - pivot.X, point.Z - pivot.Z) * Angles.Rad2Deg;
}
