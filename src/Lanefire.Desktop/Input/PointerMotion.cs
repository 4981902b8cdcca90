using System.Numerics;

namespace Lanefire.Desktop;

/// <summary>
/// Follows the primary pointer, the first touch while any is down and else the mouse, and says how
/// far it moved since the last poll. A change of pointer starts afresh rather than counting the jump.
/// </summary>
internal sealed class PointerMotion
{
    /// <summary>The mouse's id beside the touches, whose ids start at 1.</summary>
    private const int MouseId = 0;

    private int lastId = -1;
    private Vector2 lastPosition;

    public Vector2 Update(Vector2 mouse, ReadOnlySpan<(int Id, Vector2 Position)> touches)
    {
        var (id, position) = touches.IsEmpty ? (MouseId, mouse) : touches[0];
        if (float.IsNaN(position.X) || float.IsNaN(position.Y))
        {
            Forget();
            return Vector2.Zero;
        }
        var moved = id == lastId ? position - lastPosition : Vector2.Zero;
        lastId = id;
        lastPosition = position;
        return moved;
    }

    public void Forget() => lastId = -1;
}
