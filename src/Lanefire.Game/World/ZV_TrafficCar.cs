using System.Numerics;
using Lanefire.Engine;
using Lanefire.Kits.Racing;
using Lanefire.Kits.Vehicle;

namespace Lanefire.Game;

/// <summary>
/// The driving of one pooled civilian or enemy car between two placements by its pool: straight
/// along its lane at a speed it works out every 2 s, slowing behind whatever its look-ahead volume
/// holds, changing lanes now and then with its indicators blinking, and back on the road behind the
/// player when it leaves it sideways.
/// </summary>
public sealed partial class ZV_TrafficCar : Component
{
    private const float FreeDistance = 50f;

    public ZV_GamePlayHandler? ZV_GamePlayHandlerInstance;
    public ZV_TrafficPooling? ZV_TrafficPoolingInstance;

    /// <summary>The template its pool made the car from; null for a car no pool made.</summary>
    internal Template? PoolTemplate { get; set; }

    public ZV_TrafficPooling? zvTrafficPooler;
    public TrafficType trafficType;
    public Transform? rightRayCastTransform;
    public Transform? leftRayCastTransform;
    public Transform? middleRayCastTransform;
    public Body? rigid;
    public bool immobilized;
    public BoxCollider? bodyCollider;
    public BoxCollider? triggerCollider;
    public ChangingLines changingLines;
    public int currentLine;
    public float maximumSpeed = 10f;
    public float _maximumSpeed = 10f;
    public float desiredSpeed;
    public float distance;
    public Quaternion steeringAngle = Quaternion.Identity;
    public Transform[] wheelModels = Array.Empty<Transform>();
    public float wheelRotation;
    public Light[] headLights = Array.Empty<Light>();
    public Light[] brakeLights = Array.Empty<Light>();
    public Light[] signalLights = Array.Empty<Light>();
    public bool headlightsOn;
    public bool brakingOn;
    public SignalsOn signalsOn;
    public float signalTimer;
    public float spawnProtection;
    public AudioClip? engineSound;
    public AudioSource? engineSoundSource;
    public float roadWidth;
    public float waitTime = 2f;
    public float changeLineTime;
    public float waitTimeCarSpeedCalculate = 2f;
    public float timeCarSpeedCalculated;

    private const float SpeedUpPeriod = 4f;

    // The two repeating calls are kept as clock readings rather than scheduled calls: a car is
    // switched off and on at every parking, and scheduling them anew each time would make garbage.
    private bool started;
    private float nextSpeedUp, nextChangeLines, changeLinesPeriod;

    /// <summary>The session controller, for the light of the scene and the game mode.</summary>
    private ZV_GamePlayHandler? Session =>
        ZV_GamePlayHandlerInstance is { IsDestroyed: false } session ? session : ZV_GamePlayHandlerInstance = ZV_GamePlayHandler.Instance;

    protected override void Created()
    {
        rigid = Get<Body>();
        if (rigid is not null)
        {
            rigid.Drag = 1f;
            rigid.AngularDrag = 4f;
            rigid.MaxAngularVelocity = 2.5f;
            rigid.FreezePositionY = true;
            rigid.FreezeRotationX = true;
            rigid.FreezeRotationZ = true;
        }
        // The lamps light nothing themselves; the road's lamp pools show their light at night.
        var lamps = new List<Light>();
        Owner.GetAllInChildren(lamps, includeInactive: true);
        foreach (var lamp in lamps)
            lamp.CullingMask = 0;
        distance = FreeDistance;
        bodyCollider ??= Owner.GetInChildren<BoxCollider>(includeInactive: true);
        if (triggerCollider is null && bodyCollider is not null)
            triggerCollider = MakeTriggerVolume(bodyCollider);
        headlightsOn = Session?.dayOrNight is DayOrNight.Night or DayOrNight.Rainy;
        engineSoundSource = Vehicles.CreateAudioSource(Owner, "Engine Sound", 2f, 5f, 1f, engineSound, loop: true, playNow: true, destroyWhenFinished: false);
        engineSoundSource.Pitch = 1.5f;
        _maximumSpeed = maximumSpeed;
        PutOnTrafficLayers();
    }

    // A car placed again after being parked takes its repeating calls up from now.
    protected override void Enabled()
    {
        if (started)
            StartTimers(changeLinesPeriod);
    }

    protected override void FirstFrame()
    {
        started = true;
        roadWidth = Scene.Find<RoadPool>()?.RoadWidth ?? RoadPool.DefaultRoadWidth;
        zvTrafficPooler = Scene.Find<ZV_TrafficPooling>();
        int first = Engine.Random.Range(15, 44);
        changeLinesPeriod = Engine.Random.Range(15, 44);
        StartTimers(first);
        SetLampsPerVertex();
        if (triggerCollider is not null)
            triggerCollider.Owner.Tag = Owner.Tag;
    }

    protected override void Frame()
    {
        float dt = Time.Delta;
        spawnProtection += dt;
        if (Time.Time >= nextSpeedUp)
        {
            nextSpeedUp += SpeedUpPeriod;
            SpeedUp();
        }
        if (Time.Time >= nextChangeLines)
        {
            nextChangeLines += changeLinesPeriod;
            ChangeLines();
        }
        UpdateLights(dt);
        wheelRotation = (wheelRotation + desiredSpeed * 20f * dt) % 360f;
        var turn = new Vector3(wheelRotation, 0f, 0f);
        for (int i = 0; i < wheelModels.Length; i++)
            wheelModels[i].LocalEulerAngles = turn;
    }

    /// <summary>Starts a lane change to a side drawn at random, unless one is under way.</summary>
    public void ChangeLines()
    {
        changeLineTime = Time.Time;
        if (changingLines != ChangingLines.Straight)
            return;
        var side = Engine.Random.Range(0, 2) == 0 ? ChangingLines.Left : ChangingLines.Right;
        if (LaneIsFree(side))
            changingLines = side;
    }

    /// <summary>Forgets a stale distance, so a car that was held up speeds up again.</summary>
    public void SpeedUp() => distance = FreeDistance;

    /// <summary>The pool has just placed the car: it starts afresh, with a new top speed.</summary>
    public void OnReAligned()
    {
        spawnProtection = 0f;
        immobilized = false;
        if (rigid is not null)
        {
            rigid.Velocity = Vector3.Zero;
            rigid.AngularVelocity = Vector3.Zero;
        }
        signalsOn = SignalsOn.Off;
        changingLines = ChangingLines.Straight;
        maximumSpeed = Engine.Random.Range(_maximumSpeed, 1.5f * _maximumSpeed);
        distance = FreeDistance;
    }

    // Hazard lights after a knock, but not for one the placement itself caused.
    protected override void Touched(Contact contact)
    {
        if (!immobilized && spawnProtection >= 0.5f)
            signalsOn = SignalsOn.All;
    }

    /// <summary><see cref="SpeedUp"/> every 4 s from 4 s on; <see cref="ChangeLines"/> after <paramref name="firstChange"/> s, then every period.</summary>
    private void StartTimers(float firstChange)
    {
        nextSpeedUp = Time.Time + SpeedUpPeriod;
        nextChangeLines = Time.Time + firstChange;
    }

    /// <summary>A trigger box from the body's back to three body lengths ahead of it, a little wider than the car.</summary>
    private BoxCollider MakeTriggerVolume(BoxCollider body)
    {
        var volume = Scene.CreateObject("TriggerVolume", body.Center, body.Transform);
        volume.Layer = GameLayers.TrafficCarVolume;
        var size = body.Size;
        return volume.Add<BoxCollider>(c =>
        {
            c.IsTrigger = true;
            c.Size = new Vector3(1.5f * size.X, size.Y, 4f * size.Z);
            c.Center = new Vector3(body.Center.X, 0f, body.Center.Z + 1.5f * size.Z);
        });
    }

    private void PutOnTrafficLayers()
    {
        int traffic = RacingSettings.For(Engine).trafficCarsLayer;
        var colliders = new List<BoxCollider>();
        Owner.GetAllInChildren(colliders, includeInactive: true);
        foreach (var c in colliders)
            if (c != triggerCollider)
                c.Owner.Layer = traffic;
        if (triggerCollider is not null)
            triggerCollider.Owner.Layer = GameLayers.TrafficCarVolume;
    }
}
