using System.Numerics;
using Lanefire.Engine;
using Lanefire.Kits.Weapons;

namespace Lanefire.Game;

/// <summary>
/// The effects test's demolition: every <see cref="Period"/> seconds a car goes up where this object
/// stands and leaves its wreck, tipped the way the damage manager would pick for that lane.
/// </summary>
public sealed class WreckShow : Component
{
    private ObjectPool? pool;

    public Template? Effect { get; set; }

    public Template? Wreck { get; set; }

    public float FirstAfter { get; set; } = 1f;

    public float Period { get; set; } = 6f;

    /// <summary>How many blasts it has set off.</summary>
    public int Shown { get; private set; }

    protected override void FirstFrame()
    {
        pool = ObjectPool.Ensure(Scene);
        ScheduleRepeating(nameof(Blast), FirstAfter, Period);
    }

    public void Blast()
    {
        var at = Transform.Position;
        var turn = Transform.Rotation;
        if (Effect is not null)
            ObjectPool.Spawn(pool, Scene, Effect, at, turn);
        if (Wreck is not null)
            Scene.Instantiate(Wreck, at + new Vector3(0f, -CarWrecks.LaneWreckDrop, 0f), turn);
        Shown++;
    }
}
