using Lanefire.Engine;

namespace Lanefire.Game;

/// <summary>A point on a path; drawn in the editor, hidden in play.</summary>
public sealed class Waypoint : Component
{
    protected override void FirstFrame()
    {
        if (Get<MeshRenderer>() is { } renderer)
            renderer.IsEnabled = false;
    }
}
