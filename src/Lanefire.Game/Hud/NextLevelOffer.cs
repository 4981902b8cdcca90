using Lanefire.Engine;

namespace Lanefire.Game;

/// <summary>The win panel's way on: a next level is offered only when there is one; after the last level the panel offers a restart and the menu.</summary>
public sealed class NextLevelOffer : Component
{
    public SceneObject? nextLevelButton;

    protected override void Enabled() => nextLevelButton?.SetActive(ZV_GamePlayHandler.Instance?.HasNextLevel ?? false);
}
