using Jitter2.Dynamics;

namespace Lanefire.Engine;

public sealed partial class PhysicsWorld
{
    // Jitter is tuned for steps of at most 1/60 s; longer fixed steps are split evenly.
    private const float LongestSubstep = 1f / 60f;

    /// <summary>One fixed step: simulate, let the objects follow their bodies, then hand out contacts and triggers.</summary>
    internal void Step(float dt)
    {
        if (IsDisposed)
            return;
        if (jitter is not null || pending.Count > 0)
        {
            Simulate(dt);
            events.Dispatch();
        }
        Screen.Step();
    }

    private void Simulate(float dt)
    {
        MoveStrays();
        Flush();
        var world = Jitter;
        int substeps = Math.Max(1, (int)MathF.Ceiling(dt / LongestSubstep - 1e-3f));
        float substep = dt / substeps;

        for (int i = 0; i < bodies.Count; i++)
            bodies[i].SyncIn(substep);
        FollowStaticTransforms();

        for (int s = 0; s < substeps; s++)
        {
            for (int i = 0; i < bodies.Count; i++)
                bodies[i].ApplyForces(substep);
            world.Step(substep, false);
            for (int i = 0; i < bodies.Count; i++)
                bodies[i].LimitTurning();
        }

        for (int i = 0; i < bodies.Count; i++)
        {
            var body = bodies[i];
            body.ClearForces();
            body.SyncOut();
        }
        FindKinematicOverlaps();
    }

    /// <summary>Shows every body <paramref name="alpha"/> of the way through its last step, for the frame.</summary>
    internal void ShowBetweenSteps(float alpha)
    {
        if (IsDisposed)
            return;
        for (int i = 0; i < bodies.Count; i++)
            bodies[i].ShowBetweenSteps(alpha);
    }

    /// <summary>Puts the objects shown between steps back where the simulation has them, before the next step reads them.</summary>
    internal void ShowSimulatedPoses()
    {
        if (IsDisposed)
            return;
        for (int i = 0; i < bodies.Count; i++)
            bodies[i].ShowSimulatedPose();
    }

    private void FollowStaticTransforms()
    {
        for (int i = 0; i < statics.Count; i++)
        {
            var c = statics[i];
            var t = c.Transform;
            var position = t.Position;
            var rotation = t.Rotation;
            if (position == c.SyncedPosition && rotation == c.SyncedRotation)
                continue;
            c.SyncedPosition = position;
            c.SyncedRotation = rotation;
            var rigid = c.StaticBody!;
            rigid.Position = position.ToJitter();
            rigid.Orientation = rotation.ToJitter();
        }
    }

    /// <summary>
    /// Jitter never tests two bodies that are both static or kinematic, so a moving kinematic body's
    /// triggers are found here, with the exact overlap test, once per fixed step.
    /// </summary>
    private void FindKinematicOverlaps()
    {
        for (int i = 0; i < bodies.Count; i++)
        {
            var rigid = bodies[i].Rigid!;
            if (rigid.MotionType != MotionType.Kinematic || !rigid.IsActive)
                continue;
            var own = bodies[i].Colliders;
            for (int k = 0; k < own.Count; k++)
                FindKinematicOverlaps(own[k].Shape!);
        }
    }
}
