namespace Lanefire.Game;

/// <summary>
/// An enemy's place in the group that spawned it: the listener the group puts first on the enemy's
/// death event, so that the group forgets the enemy before the registry does. Made once per enemy
/// and handed from group to group as the pooled enemy comes back, together with the death event
/// with and without it, so that joining and leaving a group make no garbage after the first lives.
/// </summary>
internal sealed class GroupMembership
{
    private readonly EnemyDeadAI agent;
    private readonly Action leave;
    private Action? without;
    private Action? with;
    private AIGroup? group;

    public GroupMembership(EnemyDeadAI agent)
    {
        this.agent = agent;
        leave = Leave;
    }

    public void Join(AIGroup newGroup)
    {
        // A stray put away without dying still belongs to its last group.
        Leave();
        group = newGroup;
        if (with is null || !ReferenceEquals(agent.OnDead, without))
        {
            without = agent.OnDead;
            with = leave + without;
        }
        agent.OnDead = with;
    }

    private void Leave()
    {
        if (group is not { } left)
            return;
        group = null;
        agent.OnDead = ReferenceEquals(agent.OnDead, with) ? without : agent.OnDead - leave;
        left.On_AgentDeath(agent);
    }
}
