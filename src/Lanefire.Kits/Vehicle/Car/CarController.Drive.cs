/*
 * Runs the car's physics: each step turns the driver's inputs into wheel torques, steering angles
 * and forces on the body. PhysicsStep leads and the other methods are its stages or the curves it
 * looks up. It first measures ForwardSpeed, which the later stages read, then sets steering and
 * torques, then simulates the wheels, and last applies the corrections that depend on wheel
 * contact. Whether the booster burns comes from the class's boost code and raises both drive
 * torque and top speed here.
 */
using System.Numerics;
using Lanefire.Engine;

namespace Lanefire.Kits.Vehicle;

public sealed partial class CarController
{
    // Below this forward speed (m/s) the brake pedal drives backwards instead.
    private const float ReverseBelow = 1.5f;

    /// <summary>
    /// The smoothed steering input, carried from step to step so the wheels turn at a limited rate.
    /// </summary>
    private float steerValue;
    /// <summary>
    /// The throttle that took effect in the last step, zero without control or with the engine off.
    /// </summary>
    private float appliedThrottle;

    /// <summary>The drive force multiplier at a speed: full torque, then constant power, then nothing at the top speed.</summary>
    public float TorqueFactor(float speedKmh)
    {
        float top = EffectiveTopSpeedKmh;
        float speed = MathF.Abs(speedKmh);
        // Also covers a top speed of zero, so the division by it below is never reached.
        if (speed >= top)
            return 0f;
        // Force falls as 1 / speed past the power band, which keeps power constant: at twice
        // PowerBandKmh it is half. Both branches give 1 at the band's edge, so there is no jump.
        float power = speed <= PowerBandKmh ? 1f : PowerBandKmh / speed;
        // The last few km/h fade out so the car settles at its top speed instead of bouncing off it.
        float fade = Math.Clamp((top - speed) / (top * 0.06f), 0f, 1f);
        return power * fade;
    }

    /// <summary>
    /// The front wheels' full lock at a speed, in degrees. It falls with the square of the speed, as
    /// the angle the tyres can follow does, to <see cref="HighSpeedSteerRatio"/> of the lock at 200 km/h.
    /// </summary>
    public float SteerLockAt(float speedKmh)
    {
        // The lower bound keeps 1 / ratio finite. With a ratio of 0.1 and a 32 degree lock, 100
        // km/h gives 32 / (1 + 0.25 × 9) ≈ 9.8 degrees and 200 km/h gives 3.2.
        float ratio = Math.Clamp(HighSpeedSteerRatio, 0.005f, 1f);
        float u = speedKmh / 200f;
        return SteerAngle / (1f + u * u * (1f / ratio - 1f));
    }

    /// <summary>The top speed now: raised while the booster burns.</summary>
    public float EffectiveTopSpeedKmh => IsBoosting ? TopSpeedKmh * BoostTopSpeedFactor : TopSpeedKmh;

    protected override void PhysicsStep()
    {
        var rigid = body;
        if (rigid is null || !rigid.IsActiveAndEnabled || rigid.IsKinematic)
            return;
        float dt = Time.Delta;
        var t = Transform;
        ForwardSpeed = Vector3.Dot(rigid.Velocity, t.Forward);
        // Comes before the control check, so a car nobody controls is still kept from tumbling.
        LimitTilt(rigid, t);

        bool control = CanControl;
        // The throttle needs a running engine, while the brakes and steering need only control.
        // Without control all inputs count as zero and the car coasts.
        float throttle = control && engineRunning ? throttleInput : 0f;
        float brake = control ? brakeInput : 0f;
        bool handbrake = control && HandbrakeInput;
        appliedThrottle = throttle;
        // A sleeping body would not respond to the inputs, so any of them wakes it.
        if (control && (throttle > 0f || brake > 0f || steerInput != 0f || handbrake))
            rigid.WakeUp();

        Steer(control ? steerInput : 0f, dt);

        float speedKmh = ForwardSpeed * KmhPerMetrePerSecond;
        float drive = 0f, braking = 0f;
        if (throttle > 0f)
        {
            // Rolling backwards faster than 1.5 m/s (5.4 km/h), the throttle brakes first and
            // drives only once the car has slowed.
            if (ForwardSpeed < -ReverseBelow)
                braking += BrakeTorque * throttle;
            else
                drive += EngineTorque * TorqueFactor(speedKmh) * throttle * (IsBoosting ? BoostTorqueFactor : 1f);
        }
        if (brake > 0f)
        {
            // The brake pedal slows a car that moves forward or has the throttle held too.
            // Otherwise it reverses with 40% of the engine torque, which stops at
            // ReverseTopSpeedKmh.
            if (ForwardSpeed > ReverseBelow || throttle > 0f)
                braking += BrakeTorque * brake;
            else if (engineRunning && -speedKmh < ReverseTopSpeedKmh)
                drive -= EngineTorque * 0.4f * brake;
        }
        // Reversing on the brake pedal and engine braking do not count as braking.
        IsBraking = braking > 0f || handbrake;
        // Must come before Simulate, so that the wheels work with this step's torques and grip.
        ApplyWheelTorques(drive, braking, handbrake, EngineBrakingForce(rigid, throttle));

        for (int i = 0; i < wheels.Count; i++)
            wheels[i].Simulate(dt);

        // This and the anti-roll bars read wheel contact and compression, so they follow the wheel
        // simulation.
        HoldYaw(rigid, t, dt);
        AntiRollBar(rigid, frontLeft, frontRight);
        AntiRollBar(rigid, rearLeft, rearRight);
        var up = t.Up;
        rigid.AddForce(-up * (Downforce * ForwardSpeed * ForwardSpeed));
        var velocity = rigid.Velocity;
        // Velocity times its own length gives a force against the motion that grows with speed
        // squared and is zero at rest. With a factor of 0.38, 50 m/s meets about 950 N.
        rigid.AddForce(-velocity * (velocity.Length() * AirDrag));
    }

    private void Steer(float input, float dt)
    {
        // Easing off or steering to the other side uses the return speed. Going from 0.5 to -1,
        // the value returns to the middle at SteerReturnSpeed and then builds up at SteerSpeed.
        bool returning = MathF.Abs(input) < MathF.Abs(steerValue) || MathF.Sign(input) == -MathF.Sign(steerValue);
        steerValue = Angles.MoveTowards(steerValue, input, (returning ? SteerReturnSpeed : SteerSpeed) * dt);
        CurrentSteerAngle = steerValue * SteerLockAt(ForwardSpeed * KmhPerMetrePerSecond);
        if (frontLeft is not null)
            frontLeft.SteerAngle = CurrentSteerAngle;
        if (frontRight is not null)
            frontRight.SteerAngle = CurrentSteerAngle;
    }

    // Newtons at the driven wheels together; none on the throttle, backwards, or with the engine off.
    private float EngineBrakingForce(Body rigid, float throttle)
    {
        if (!engineRunning || throttle > 0f || ForwardSpeed <= ReverseBelow || EngineBraking <= 0f)
            return 0f;
        // Fades the braking in with speed so it doesn't drag hard near standstill; a fade speed of
        // zero or less turns the ramp off and avoids dividing by it.
        float fade = EngineBrakingFadeKmh > 0f ? Math.Clamp(ForwardSpeed * KmhPerMetrePerSecond / EngineBrakingFadeKmh, 0f, 1f) : 1f;
        return rigid.Mass * EngineBraking * fade;
    }

    private void ApplyWheelTorques(float drive, float braking, bool handbrake, float engineBraking)
    {
        // Counted first because each wheel's share depends on how many wheels it is split between.
        int driven = 0, fronts = 0;
        for (int i = 0; i < wheels.Count; i++)
        {
            if (IsDriven(wheels[i]))
                driven++;
            if (IsFront(wheels[i]))
                fronts++;
        }
        int rears = wheels.Count - fronts;
        for (int i = 0; i < wheels.Count; i++)
        {
            var wheel = wheels[i];
            bool front = IsFront(wheel);
            // The total stays the same however many wheels are driven: 3000 over two wheels is
            // 1500 each.
            wheel.MotorTorque = IsDriven(wheel) && driven > 0 ? drive / driven : 0f;
            float share = front ? FrontBrakeShare / Math.Max(1, fronts) : (1f - FrontBrakeShare) / Math.Max(1, rears);
            float brake = braking * share;
            // Engine braking arrives as a force, so the wheel radius turns it into a torque: 1400
            // N over two wheels of 0.34 m adds 238 to each.
            if (engineBraking > 0f && IsDriven(wheel) && driven > 0)
                brake += engineBraking / driven * wheel.Radius;
            float grip = Grip;
            if (!front)
            {
                grip *= RearGripBias;
                if (handbrake)
                {
                    brake += HandbrakeTorque / Math.Max(1, rears);
                    // Scales only the rear wheels' grip, on top of the rear bias, so the handbrake
                    // changes the balance between the axles.
                    grip *= HandbrakeGrip;
                }
            }
            wheel.BrakeTorque = brake;
            wheel.Grip = grip;
        }
    }

    /// <summary>
    /// Keeps the turning rate within what the tyres can hold the car's path to, so a hard swerve or a
    /// knock on a rear corner makes the car run wide instead of spinning.
    /// </summary>
    private void HoldYaw(Body rigid, Transform t, float dt)
    {
        if (YawHold <= 0f)
            return;
        int grounded = 0;
        for (int i = 0; i < wheels.Count; i++)
            if (wheels[i].IsGrounded)
                grounded++;
        // With fewer than three wheels down the tyres aren't holding a path, so the spin is left
        // alone.
        if (grounded < 3)
            return;
        float speed = MathF.Abs(ForwardSpeed);
        if (speed < 5f)
            return;
        var up = t.Up;
        float yawRate = Vector3.Dot(rigid.AngularVelocity, up);
        // Cornering acceleration is speed times turning rate, so the limit is acceleration over
        // speed: 10 m/s² at 20 m/s allows 0.5 rad/s.
        float allowed = MaxCorneringAcceleration * Grip / speed;
        float excess = MathF.Abs(yawRate) - allowed;
        if (excess <= 0f)
            return;
        // Removes part of the excess per step; with YawHold 5 and a step of 0.02 s that is a
        // tenth. The minimum stops a large YawHold from pushing the rate below the limit.
        float change = MathF.Min(excess, excess * YawHold * dt);
        rigid.AngularVelocity -= up * (MathF.Sign(yawRate) * change);
    }

    private void AntiRollBar(Body rigid, WheelCollider? left, WheelCollider? right)
    {
        if (left is null || right is null || AntiRoll <= 0f)
            return;
        float travel = MathF.Min(left.SuspensionDistance, right.SuspensionDistance);
        float difference = Math.Clamp(left.Compression - right.Compression, -travel, travel);
        if (difference == 0f)
            return;
        // The more compressed side is pushed up and the other down, which works against the roll.
        // With both wheels grounded the forces cancel and only the turning effect remains; a wheel
        // in the air gets none.
        var push = Transform.Up * (AntiRoll * difference);
        if (left.IsGrounded)
            rigid.AddForceAtPosition(push, left.Transform.Position);
        if (right.IsGrounded)
            rigid.AddForceAtPosition(-push, right.Transform.Position);
    }

    private void LimitTilt(Body rigid, Transform t)
    {
        // In the car's own space X is pitch and Z is roll, so both can be capped while Y, the yaw,
        // stays as it was.
        var spin = t.InverseTransformDirection(rigid.AngularVelocity);
        float cap = MaxTiltRate;
        if (MathF.Abs(spin.X) > cap || MathF.Abs(spin.Z) > cap)
        {
            spin.X = Math.Clamp(spin.X, -cap, cap);
            spin.Z = Math.Clamp(spin.Z, -cap, cap);
            rigid.AngularVelocity = t.TransformDirection(spin);
        }

        var up = t.Up;
        // Rounding can leave up.Y slightly beyond 1, for which Acos gives NaN, hence the clamp.
        float tilt = MathF.Acos(Math.Clamp(up.Y, -1f, 1f));
        float beyond = tilt - UprightAngle * Angles.Deg2Rad;
        if (beyond <= 0f)
            return;
        var axis = Vector3.Cross(up, Vector3.UnitY);
        // The cross product vanishes when the car is exactly upside down; rolling about its length
        // then gives it a way over.
        if (axis.LengthSquared() < 1e-8f)
            axis = t.Forward;
        // The torque grows with the angle past UprightAngle, and acceleration mode makes it act
        // alike on light and heavy cars.
        rigid.AddTorque(Vector3.Normalize(axis) * (beyond * UprightStrength), ForceMode.Acceleration);
        rigid.WakeUp();
    }
}
