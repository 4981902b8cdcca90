using System.Numerics;
using Lanefire.Engine;

namespace Lanefire.Game;

/// <summary>
/// The action camera that swings round the wreck of a decisive kill for a few seconds. It waits
/// inactive on its mount; a kill activates it, it leaves the mount looking at the wreck, turns and
/// flies towards a point above and beside it, and goes back to the mount when its time is up or the
/// wreck is gone. While it runs the session is in action mode, in which the player's car rams.
/// </summary>
public sealed class LookAtActionCameraToTargetedObject : Component
{
    /// <summary>Where the camera heads for, from the wreck: above it, to its right and ahead of it.</summary>
    public static readonly Vector3 Vantage = new(5f, 5f, 5f);

    public float actionCameraTime = 3f;
    public float distanceWithTarget = 6f;
    public float speed = 5f;
    public float moveSpeed = 10f;
    public Camera? _camera;
    public Transform? initialParent;
    public Vector3 initialPosition;

    protected override void Created() => initialPosition = Transform.LocalPosition;

    protected override void FirstFrame() => _camera = Get<Camera>();

    protected override void Enabled()
    {
        var t = Transform;
        initialParent = t.Parent;
        t.LocalPosition = initialPosition;
        SetActionMode(true);
        _camera ??= Get<Camera>();
        if (Target() is { } target)
        {
            t.LookAt(target.Transform.Position);
            t.SetParent(null, keepWorldPlacement: true);
        }
    }

    protected override void Disabled() => SetActionMode(false);

    /// <summary>Starts the switch-off afresh: a kill while the camera runs gives it its whole time again.</summary>
    public void CheckForCoroutineStack()
    {
        // A scheduled call rather than a routine, since every decisive kill starts one: the engine
        // keeps its calls, so a kill makes no garbage. Scaled time, so slow motion stretches the action.
        CancelScheduled(nameof(SwitchOff));
        Schedule(nameof(SwitchOff), actionCameraTime);
    }

    public void SwitchOff() => End();

    protected override void AfterFrame()
    {
        if (Target() is not { } target)
        {
            End();
            return;
        }
        var t = Transform;
        var goal = target.Transform.Position;
        float dt = Time.Delta;
        var look = Angles.LookRotation(goal - t.Position, Vector3.UnitY);
        t.Rotation = Quaternion.Slerp(t.Rotation, look, Math.Clamp(speed * dt, 0f, 1f));
        if (Vector3.Distance(t.Position, goal) > distanceWithTarget)
            t.Position = Vectors.Slerp(t.Position, goal + Vantage, moveSpeed * dt);
    }

    // Back on the mount where it stands now; the mount's place is taken again at the next activation.
    private void End()
    {
        Transform.SetParent(initialParent, keepWorldPlacement: true);
        SetActionMode(false);
        Owner.SetActive(false);
    }

    private static SceneObject? Target() =>
        GameObjectsContainer.Instance?.targetForActionCamera is { IsDestroyed: false, ActiveInHierarchy: true } target ? target : null;

    private static void SetActionMode(bool on)
    {
        if (GameStateHandler.Instance is { } state)
            state.isInActionMode = on;
    }
}
