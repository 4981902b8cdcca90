using Lanefire.Engine;

namespace Lanefire.Game;

/// <summary>The action camera that swings round the wreck of a decisive kill for a few seconds.</summary>
public sealed class LookAtActionCameraToTargetedObject : Component
{
    public float actionCameraTime = 3f;

    public void CheckForCoroutineStack() { }
}
