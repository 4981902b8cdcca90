/*
 * Checks the smoothing that shows bodies between physics steps when frames and steps don't line
 * up. Two poses are compared throughout: Transform gives the shown one between frames, and
 * CenterOfMassInWorld gives the simulated one. The tests cover even spacing, teleports, kinematic
 * moves by game code, and a simulation that must come out the same with smoothing on or off. Run
 * plays that last scene, with Spring feeding the transform back into the forces, while Nudger
 * plays the game code that moves a body.
 */
using System.Numerics;

namespace Lanefire.Engine.Tests.Physics;

public class SmoothMotionTests
{
    private static readonly Vector3 Speed = new(6f, 0f, 0f);

    /// <summary>
    /// Frames are shorter than steps in these rows, so some frames run no step and the shown pose
    /// has to be blended. In the third row a scaled frame is 1/240 s against a step of 0.005 s.
    /// </summary>
    [Theory]
    [InlineData(1f / 60f, 0.02f, 1f, false)]
    [InlineData(1f / 144f, 0.02f, 1f, false)]
    [InlineData(1f / 60f, 0.005f, 0.25f, false)]
    [InlineData(1f / 60f, 0.02f, 1f, true)]
    public void A_body_at_constant_speed_is_shown_evenly_spaced_frame_by_frame_at_most_a_step_behind(float frameTime, float fixedStep, float timeScale, bool kinematic)
    {
        var rig = new PhysicsRig(fixedStep, frameTime);
        rig.Engine.SmoothMotion = true;
        rig.Engine.Time.Scale = timeScale;
        var body = rig.Box("box", Vector3.Zero, gravity: false);
        body.IsKinematic = kinematic;
        body.Velocity = Speed;
        if (!kinematic)
            body.AngularVelocity = new Vector3(0f, 1.5f, 0f);
        // Ten frames give at least three steps even at 1/144 s, so there are simulated poses to
        // blend before spacing is measured.
        rig.Steps(10);

        float scaledFrame = frameTime * timeScale;
        var last = body.Transform.Position;
        float lastYaw = body.Transform.EulerAngles.Y;
        for (int frame = 0; frame < 60; frame++)
        {
            rig.Steps(1);
            var shown = body.Transform.Position;
            // At 6 units a second, a 1/60 s frame must move the box by 0.1, whether or not a step
            // ran in it.
            Assert.Equal(Speed.X * scaledFrame, shown.X - last.X, 1e-4f);
            float behind = body.CenterOfMassInWorld.X - shown.X;
            // The shown pose may trail the simulated one by at most one step of travel, 6 * 0.02 =
            // 0.12 in the first row, and may not run ahead of it.
            Assert.InRange(behind, -1e-4f, Speed.X * fixedStep + 1e-4f);
            float yaw = body.Transform.EulerAngles.Y;
            // A spin of 1.5 radians a second is about 1.43 degrees per 1/60 s frame. The kinematic
            // row is given no spin, so its yaw must stay put.
            Assert.Equal(kinematic ? 0f : 1.5f * scaledFrame * Angles.Rad2Deg, Angles.DeltaAngle(lastYaw, yaw), 0.01f);
            last = shown;
            lastYaw = yaw;
        }
    }

    [Fact]
    public void Physics_steps_read_the_simulated_pose_so_smoothing_leaves_the_simulation_as_it_was()
    {
        var smooth = Run(smoothMotion: true);
        var plain = Run(smoothMotion: false);

        // Compared without a tolerance: a blended pose leaking into any step would change the
        // spring's force and so the result.
        Assert.Equal(plain.Simulated, smooth.Simulated);
        Assert.Equal(plain.Velocity, smooth.Velocity);
        Assert.Equal(plain.ShownAfterSwitchingOff, smooth.ShownAfterSwitchingOff);
    }

    /// <summary>
    /// Six frames of 1/60 s hold five steps of 0.02 s, so phases 0 to 5 put the teleport at each
    /// point of that cycle, including just before a frame without a step.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    public void A_teleport_by_the_game_lands_exactly_whether_or_not_the_next_frame_steps(int phase)
    {
        var rig = new PhysicsRig(frameTime: 1f / 60f);
        rig.Engine.SmoothMotion = true;
        var body = rig.Box("box", Vector3.Zero, gravity: false);
        body.Velocity = Speed;
        rig.Steps(12 + phase);

        var target = new Vector3(-40f, 2f, 50f);
        var turned = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 1f);
        body.Transform.SetPositionAndRotation(target, turned);
        for (int frame = 0; frame < 6; frame++)
        {
            rig.Steps(1);
            var shown = body.Transform.Position;
            // The velocity survives the teleport, so x may have moved on by up to 0.1 per frame.
            // Blending with the pose from before the jump would put x far above this range.
            Assert.InRange(shown.X - target.X, 0f, Speed.X * (frame + 1) / 60f + 1e-4f);
            Assert.Equal(target.Y, shown.Y, 1e-4f);
            Assert.Equal(target.Z, shown.Z, 1e-4f);
            Assert.True(Quaternion.Dot(turned, body.Transform.Rotation) > 1f - 1e-6f, $"turned to {body.Transform.Rotation}");
        }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_kinematic_body_moved_by_game_code_is_shown_where_the_game_put_it_never_taken_back(bool inPhysicsStep)
    {
        var rig = new PhysicsRig(frameTime: 1f / 60f);
        rig.Engine.SmoothMotion = true;
        var body = rig.Box("lift", Vector3.Zero, gravity: false);
        body.IsKinematic = true;
        var nudger = body.Owner.Add<Nudger>(n => n.InPhysicsStep = inPhysicsStep);

        for (int frame = 0; frame < 60; frame++)
        {
            rig.Steps(1);
            // Nudger reads its height back right after moving, so this catches a pose changed
            // between the nudge and the end of the frame.
            Assert.Equal(nudger.Height, body.Transform.Position.Y, 1e-5f);
        }
        // One second gives 60 nudges by frame or about 50 by step. If a nudge started from a pose
        // that smoothing had pulled back, strides would be lost and the total would fall short of
        // 45.
        Assert.True(nudger.Height > 45 * Nudger.Stride, $"nudged only to {nudger.Height}");
        // The simulation takes a nudge made in a frame at its next step.
        Assert.InRange(body.CenterOfMassInWorld.Y, nudger.Height - Nudger.Stride - 1e-4f, nudger.Height + 1e-4f);
    }

    /// <summary>
    /// A body held by a spring that reads its transform in each physics step, given a wing mid-flight
    /// and switched off and on: where it ends in the simulation, and where it shows once smoothing is off.
    /// </summary>
    private static (Vector3 Simulated, Vector3 Velocity, (Vector3, Quaternion) ShownAfterSwitchingOff) Run(bool smoothMotion)
    {
        var rig = new PhysicsRig(frameTime: 1f / 60f);
        rig.Engine.SmoothMotion = smoothMotion;
        var body = rig.Box("box", new Vector3(3f, 0f, 0f), gravity: false);
        body.Owner.Add<Spring>();
        body.Velocity = new Vector3(0f, 0f, 8f);
        body.AngularVelocity = new Vector3(0f, 1f, 0.5f);

        rig.Steps(20);
        rig.Scene.CreateObject("wing", new Vector3(1.5f, 0f, 0f), body.Transform).Add<BoxCollider>();
        // The ray is too short to reach the box and its result is dropped. It makes the world
        // answer a query between frames, while the transform may hold a blended pose, which must
        // not enter the simulation.
        rig.World.Raycast(new Vector3(0f, 50f, 0f), -Vector3.UnitY, 1f, out _);
        rig.Steps(11);
        body.Owner.SetActive(false);
        rig.Steps(4);
        body.Owner.SetActive(true);
        rig.Steps(25);

        // Both values are read before smoothing goes off, because the extra frame below may step
        // the body again.
        var simulated = body.CenterOfMassInWorld;
        var velocity = body.Velocity;
        rig.Engine.SmoothMotion = false;
        rig.Steps(1);
        return (simulated, velocity, (body.Transform.Position, body.Transform.Rotation));
    }

    /// <summary>Pulls its body towards x = 0 by where its transform says it is, as a wheel's ray reads its mount.</summary>
    private sealed class Spring : Component
    {
        private Body body = null!;

        /// <summary>
        /// The body is looked up once, so it must be on the object before the spring is added, as
        /// it is in Run.
        /// </summary>
        protected override void Created() => body = Get<Body>()!;

        /// <summary>
        /// At x = 3 the force is -60. Any error in the position read here feeds into the velocity
        /// and grows into a visible difference.
        /// </summary>
        protected override void PhysicsStep() => body.AddForce(new Vector3(-20f * Transform.Position.X, 0f, 0f));
    }

    /// <summary>Moves its object up by a fixed stride each frame or each physics step, from where the transform says it is.</summary>
    private sealed class Nudger : Component
    {
        public const float Stride = 0.05f;

        public bool InPhysicsStep { get; set; }

        /// <summary>Where the nudges have put the object.</summary>
        public float Height { get; private set; }

        protected override void Frame()
        {
            if (!InPhysicsStep)
                Nudge();
        }

        protected override void PhysicsStep()
        {
            if (InPhysicsStep)
                Nudge();
        }

        /// <summary>
        /// Adds to what the transform says instead of keeping its own count, so a transform left at
        /// a smoothed pose shows up as a loss of height.
        /// </summary>
        private void Nudge()
        {
            Transform.Position += new Vector3(0f, Stride, 0f);
            Height = Transform.Position.Y;
        }
    }
}
