using System.Numerics;
using Lanefire.Engine;
using Lanefire.Kits.Weapons;

namespace Lanefire.Game;

/// <summary>
/// A group of enemies that come into the world near a point beside the road: a few at a time, at
/// spawn points laid on the road around it, at a fixed interval, and only while the player is not
/// looking its way.
/// </summary>
public sealed class AIGroup : Component
{
    /// <summary>How far from a candidate spawn point the road may be for the point to be moved onto it.</summary>
    public const float SpawnPointSearchRadius = 10f;

    /// <summary>Scaled seconds of its own updates before a group may spawn at all.</summary>
    public const float StartDelay = 3f;

    /// <summary>The cosine of the half-angle of the player's view cone (about 53°).</summary>
    public const float ViewConeCosine = 0.6f;

    public bool m_EnableSpawning = true;
    public bool m_MakeAgentsChildren = true;
    public Template[] m_Prefabs = [];
    public int maxObjectsToInstantiate = 20;
    public float m_GroupRadius = 10f;
    public int m_MaxCountAtATime = 3;
    public float m_SpawnInterval = 30f;
    public float m_LastUpdateTime;
    public List<Vector3> m_SpawnPoints = new();
    public List<EnemyDeadAI> m_AliveAgents = new();
    public Transform? m_Player;
    public bool instantiateOnFacingPlayerFlag;
    public float timeToStart;

    private ObjectPool? pool;

    protected override void FirstFrame() => LaySpawnPoints();

    /// <summary>
    /// Puts the group back into play where it now stands, as if it had just been made: nobody alive,
    /// its start delay and spawn interval from the beginning, and fresh spawn points around it.
    /// </summary>
    public void StartOver()
    {
        m_AliveAgents.Clear();
        m_LastUpdateTime = 0f;
        timeToStart = 0f;
        LaySpawnPoints();
    }

    private void LaySpawnPoints()
    {
        m_SpawnPoints.Clear();
        var random = Engine.Random;
        for (int i = 0; i < m_MaxCountAtATime; i++)
        {
            float u = random.InsideUnitCircle().X;
            float v = random.InsideUnitCircle().Y;
            var candidate = Transform.Position + new Vector3(u, 0f, v) * m_GroupRadius;
            Scene.NearestDrivablePoint(candidate, SpawnPointSearchRadius, out var point);
            m_SpawnPoints.Add(point);
        }
        m_Player = PlayerDead.Instance?.Transform;
    }

    // PERF: every frame for every group; allocates only when a spawn needs a new copy from the pool.
    protected override void Frame()
    {
        timeToStart += Time.Delta;
        if (timeToStart < StartDelay)
            return;
        if (!m_EnableSpawning || !(Time.Time > m_LastUpdateTime) || m_AliveAgents.Count >= m_MaxCountAtATime)
            return;
        if (!instantiateOnFacingPlayerFlag && !OutsideViewOfPlayer())
            return;
        if (maxObjectsToInstantiate > 0)
            TrySpawn();
    }

    public void TrySpawn()
    {
        m_LastUpdateTime = Time.Time + m_SpawnInterval;
        var random = Engine.Random;
        var point = m_SpawnPoints[random.Range(0, m_SpawnPoints.Count)];
        var template = m_Prefabs[random.Range(0, m_Prefabs.Length)];
        var rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, random.Range(-360f, 360f) * Angles.Deg2Rad);
        var made = PooledCopies.Take(Scene, ref pool, template, point, rotation);
        GameObjectsContainer.Instance?.enemiesCarContainer.Add(made);
        maxObjectsToInstantiate -= 1;
        if (m_MakeAgentsChildren)
            made.Transform.SetParent(Transform, keepWorldPlacement: true);
        if (made.Get<EnemyDeadAI>() is { } agent)
        {
            // Joined first: a stray coming back to this same group is forgotten before it is counted again.
            agent.Membership.Join(this);
            m_AliveAgents.Add(agent);
        }
    }

    public void On_AgentDeath(EnemyDeadAI agent) => m_AliveAgents.Remove(agent);

    /// <summary>Whether the group lies outside the cone around the player's heading; with no player's car yet, nobody is there to spawn for.</summary>
    private bool OutsideViewOfPlayer()
    {
        if (m_Player is null || m_Player.Owner.IsDestroyed)
            m_Player = PlayerDead.Instance?.Transform;
        if (m_Player is null)
            return false;
        var toGroup = Transform.Position - m_Player.Position;
        return Vector3.Dot(m_Player.Forward, toGroup) < ViewConeCosine * toGroup.Length();
    }
}
