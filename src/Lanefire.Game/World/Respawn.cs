using Lanefire.Engine;

namespace Lanefire.Game;

/// <summary>Puts whatever enters its screen-space trigger back at <see cref="RespawnNode"/>.</summary>
public sealed class Respawn : Component
{
    public Transform? RespawnNode;

    protected override void TriggerEntered2D(BoxCollider2D other)
    {
        if (RespawnNode is not null)
            other.Transform.Position = RespawnNode.Position;
    }
}
