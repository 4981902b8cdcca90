using System.Numerics;
using Lanefire.Engine;

namespace Lanefire.Game;

/// <summary>
/// Drag to spin the turntable: while the pointer is held, its sideways travel turns
/// <see cref="target"/> about its vertical axis, and without a pointer it turns slowly on its own.
/// The camera rig eases after the turntable's rotation, so the view swings round the car smoothly.
/// A press that landed on the interface (a slider, a button) doesn't spin it.
/// </summary>
public sealed class CamRotate : Component
{
    public const float Follow = 0.05f;
    public const float PixelsPerDegree = 5f;
    public const float IdleSpin = 0.2f;

    public Transform? camObj;
    public Transform? target;

    /// <summary>Where the pointer was when last read.</summary>
    public Vector3 prevPos;

    protected override void Frame()
    {
        if (camObj is null || target is null)
            return;
        camObj.Rotation = Quaternion.Slerp(camObj.Rotation, target.Rotation, Follow);

        if (Primary() is not { } pointer)
        {
            target.Rotate(new Vector3(0f, IdleSpin, 0f));
            return;
        }
        var at = new Vector3(pointer.Position, 0f);
        if (pointer.Phase != PointerPhase.Began)
            target.Rotate(new Vector3(0f, (at.X - prevPos.X) / PixelsPerDegree, 0f));
        prevPos = at;
    }

    // The first touch, else the mouse while its button is down; a lifted pointer counts as up.
    private Pointer? Primary()
    {
        var input = Engine.Input;
        var pointers = input.Pointers;
        for (int i = 0; i < pointers.Count; i++)
        {
            if (i == input.MousePointerIndex && input.MouseTakenByInterface)
                continue;
            return pointers[i].Phase == PointerPhase.Ended ? null : pointers[i];
        }
        return null;
    }
}
