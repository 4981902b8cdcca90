using Lanefire.Engine;

namespace Lanefire.Game;

/// <summary>Sits on the kill pop-up and puts it away when its animation ends.</summary>
public sealed class AnimationActionTrigger : Component
{
    public void DisableEnemyKilledPopUp() => GameObjectsContainer.Instance?.ui.killPopUp?.SetActive(false);
}
