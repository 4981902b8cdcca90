using System.Numerics;
using Lanefire.Engine;

namespace Lanefire.Kits.Vehicle;

/// <summary>
/// The numbers a drivable car is assembled from (<see cref="CarAssembler"/>), in metres, kilograms
/// and the car controller's units. The car's origin is on the ground below its middle; +z is its front.
/// </summary>
public sealed record CarBlueprint
{
    public string Name { get; init; } = "Car";

    public float Mass { get; init; } = 1400f;

    /// <summary>The body box the car collides with.</summary>
    public Vector3 BodySize { get; init; } = new(1.8f, 1.1f, 4.4f);

    /// <summary>With the body box's front, sets the car's air drag: 0.3 for a saloon, more for a van.</summary>
    public float DragCoefficient { get; init; } = 0.32f;

    /// <summary>Height of the body box's bottom above the ground.</summary>
    public float BodyLift { get; init; } = 0.3f;

    /// <summary>In the car's space: low, slightly ahead of the middle.</summary>
    public Vector3 CenterOfMass { get; init; } = new(0f, 0.4f, 0.05f);

    public float WheelRadius { get; init; } = 0.34f;

    /// <summary>Between the left and right wheel centres.</summary>
    public float TrackWidth { get; init; } = 1.6f;

    /// <summary>Between the front and rear axles.</summary>
    public float WheelBase { get; init; } = 2.7f;

    public float SuspensionDistance { get; init; } = 0.2f;

    public float Spring { get; init; } = 45000f;

    public float Damper { get; init; } = 3600f;

    /// <summary>Where tyre forces act above the contact (see <see cref="WheelCollider.ForceLift"/>).</summary>
    public float ForceLift { get; init; } = 0.15f;

    public DriveWheels Drive { get; init; } = DriveWheels.Rear;

    public float TopSpeedKmh { get; init; } = 220f;

    public float EngineTorque { get; init; } = 3000f;

    public float BrakeTorque { get; init; } = 6500f;

    public float SteerAngle { get; init; } = 32f;

    public bool UseNos { get; init; } = true;

    /// <summary>Drawn at the car's origin; its vertex colours are tinted by <see cref="Paint"/>.</summary>
    public Mesh? BodyMesh { get; init; }

    /// <summary>Drawn at each wheel centre; a cylinder along x.</summary>
    public Mesh? WheelMesh { get; init; }

    public Mesh? HeadLampMesh { get; init; }

    public Mesh? TailLampMesh { get; init; }

    public Color Paint { get; init; } = Color.White;

    public Vector3 HoodCamera { get; init; } = new(0f, 1.25f, 0.9f);

    /// <summary>The low chase view's place: behind the car and a little above its roof.</summary>
    public Vector3 WheelCamera { get; init; } = new(0f, 2.4f, -6.5f);

    /// <summary>The headlamps' places (mirrored to the left); spots aim ahead and a little down.</summary>
    public Vector3 HeadLamp { get; init; } = new(0.6f, 0.7f, 2.2f);

    public Vector3 TailLamp { get; init; } = new(0.6f, 0.75f, -2.2f);

    /// <summary>The tail pipe, where the booster's flame comes out.</summary>
    public Vector3 Exhaust { get; init; } = new(0.45f, 0.35f, -2.25f);

    public bool WithSteeringInput { get; init; } = true;
}
