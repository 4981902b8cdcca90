using System.Numerics;
using Lanefire.Engine;

namespace Lanefire.Game;

public sealed partial class ZV_TrafficCar
{
    private const float LaneChangeYaw = 5f * Angles.Deg2Rad;
    private const float LaneReached = 0.5f;
    private const float EnemyLead = 20f;
    private const float EnemyCatchUp = 50f;

    private static readonly Quaternion SteerLeft = Quaternion.CreateFromAxisAngle(Vector3.UnitY, -LaneChangeYaw);
    private static readonly Quaternion SteerRight = Quaternion.CreateFromAxisAngle(Vector3.UnitY, LaneChangeYaw);

    // PERF: every physics step for every live car; no allocation.
    protected override void PhysicsStep()
    {
        if (rigid is null || GameObjectsContainer.Instance?.player is not { IsDestroyed: false } player)
            return;
        float dt = Time.Delta;
        brakingOn = distance < FreeDistance;
        bool steers = !immobilized && Session?.mode != Mode.TwoWay;
        var t = Transform;
        // Only a real turn moves the body: its pose is set afresh whenever the transform changes.
        if (steers && MathF.Abs(Quaternion.Dot(t.Rotation, steeringAngle)) < 0.9999999f)
            t.Rotation = Quaternion.Lerp(t.Rotation, steeringAngle, 3f * dt);
        rigid.Velocity = Vectors.Slerp(rigid.Velocity, t.Forward * desiredSpeed, 3f * dt);
        rigid.AngularVelocity = Vectors.Slerp(rigid.AngularVelocity, Vector3.Zero, 10f * dt);
        if (steers)
            ChangeLane();
        if (Time.Time - timeCarSpeedCalculated >= waitTimeCarSpeedCalculate)
        {
            timeCarSpeedCalculated = Time.Time;
            ApplySpeedRule(player, dt);
        }
    }

    /// <summary>Steers 5° towards the next lane with that side's indicators on until the car is within half a unit of it.</summary>
    private void ChangeLane()
    {
        var lanes = ZV_TrafficPoolingInstance?.lines;
        float x = Transform.Position.X;
        switch (changingLines)
        {
            case ChangingLines.Left:
                if (lanes is null || currentLine <= 0 || currentLine > lanes.Length)
                    changingLines = ChangingLines.Straight;
                else if (x > lanes[currentLine - 1].Position.X + LaneReached)
                {
                    steeringAngle = SteerLeft;
                    signalsOn = SignalsOn.Left;
                }
                else
                {
                    signalsOn = SignalsOn.Off;
                    currentLine--;
                    changingLines = ChangingLines.Straight;
                }
                break;
            case ChangingLines.Right:
                if (lanes is null || currentLine < 0 || currentLine >= lanes.Length - 1)
                    changingLines = ChangingLines.Straight;
                else if (x < lanes[currentLine + 1].Position.X - LaneReached)
                {
                    steeringAngle = SteerRight;
                    signalsOn = SignalsOn.Right;
                }
                else
                {
                    signalsOn = SignalsOn.Off;
                    currentLine++;
                    changingLines = ChangingLines.Straight;
                }
                break;
            default:
                steeringAngle = Quaternion.Identity;
                break;
        }
    }

    /// <summary>
    /// Civilians: the top speed scaled by the free road ahead, nothing with 10 units or less, all of it
    /// with 60 or more. Enemies: the player's speed once 20 units ahead of the player, 50 more until then.
    /// </summary>
    private void ApplySpeedRule(SceneObject player, float dt)
    {
        switch (trafficType)
        {
            case TrafficType.Public:
                desiredSpeed = immobilized
                    ? Angles.Lerp(desiredSpeed, 0f, dt)
                    : maximumSpeed * Math.Clamp((distance - 10f) / 50f, 0f, 1f);
                break;
            case TrafficType.Enemies:
                float v = player.Get<Body>()?.Velocity.Length() ?? 0f;
                if (Transform.Position.Z - player.Transform.Position.Z >= EnemyLead)
                    desiredSpeed = v;
                else
                {
                    maximumSpeed = _maximumSpeed = v;
                    desiredSpeed = v + EnemyCatchUp;
                }
                break;
        }
    }
}
