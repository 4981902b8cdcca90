using System.Numerics;
using Lanefire.Engine;
using Lanefire.Kits.Vehicle;
using Lanefire.Kits.Weapons;

namespace Lanefire.Game;

/// <summary>
/// Runs the drive-test scene: spawns the player's car, fires its launchers while the fire actions
/// are held, keeps the test cars ahead of the player and shows speed, boost and missiles.
/// </summary>
public sealed class DriveTestPilot : Component
{
    private const int PutBackTries = 9;
    private const float PutBackStep = 7f;

    private readonly List<WeaponLauncher> bullets = new();
    private readonly List<WeaponLauncher> rockets = new();
    private readonly List<WeaponLauncher> missiles = new();
    private readonly List<WeaponLauncher> found = new();
    private readonly List<Collider> overlaps = new();
    private int shownSpeed = -1;
    private int shownMissiles = -1;
    private float nextShuffle;

    public Template? CarTemplate { get; set; }

    public Vector3 SpawnPoint { get; set; } = new(Scenery.LaneWidth * 0.5f, 0.2f, 20f);

    public Text? SpeedText { get; set; }

    public Image? BoostGauge { get; set; }

    public Text? MissileText { get; set; }

    /// <summary>Cars moved back ahead of the player once it has passed them.</summary>
    public List<SceneObject> TestCars { get; } = new();

    public CarController? Car { get; private set; }

    protected override void FirstFrame()
    {
        if (CarTemplate is null)
        {
            Log.Error("Drive test: no car to drive");
            return;
        }
        Car = Vehicles.Spawn(Scene, CarTemplate, SpawnPoint, Quaternion.Identity, asPlayer: true, controllable: true, engineRunning: true);
        Car.Owner.Tag = Constants.playerTag;
        Car.BoostGauge = BoostGauge;
        found.Clear();
        Car.Owner.GetAllInChildren(found);
        foreach (var l in found)
            (l.Type switch { LauncherType.Bullets => bullets, LauncherType.MiniRockets => rockets, _ => missiles }).Add(l);
    }

    protected override void Frame()
    {
        if (Car is null || Car.Owner.IsDestroyed)
            return;
        var input = Engine.Input;
        if (input.IsButtonHeld(GameInputMap.FireBullets)) FireAll(bullets);
        if (input.IsButtonHeld(GameInputMap.FireRockets)) FireAll(rockets);
        if (input.IsButtonHeld(GameInputMap.FireMissiles)) FireAll(missiles);
        if (input.WasButtonPressed(GameInputMap.ResetCar)) PutBackOnRoad();
        ShowNumbers();
        if (Time.Time >= nextShuffle)
        {
            nextShuffle = Time.Time + 0.5f;
            KeepSceneryAhead();
        }
    }

    private static void FireAll(List<WeaponLauncher> launchers)
    {
        for (int i = 0; i < launchers.Count; i++)
            launchers[i].Fire();
    }

    private void ShowNumbers()
    {
        // A reversing car reads as reverse, as on the dashboard.
        int speed = (int)MathF.Round(Car!.Speed) * (Car.IsReversing ? -1 : 1);
        if (SpeedText is not null && speed != shownSpeed)
        {
            shownSpeed = speed;
            SpeedText.Write().Append(speed).Append(" km/h");
        }
        int left = missiles.Count > 0 ? missiles[0].Ammo : 0;
        if (MissileText is not null && left != shownMissiles)
        {
            shownMissiles = left;
            MissileText.Write().Append("Missiles ").Append(left);
        }
    }

    /// <summary>Upright in the spawn lane, level with where the car was or the nearest place there that no car holds.</summary>
    public void PutBackOnRoad()
    {
        var body = Car!.Body;
        float z = Car.Transform.Position.Z;
        for (int i = 0; i < PutBackTries; i++)
        {
            // Level first, then a car's length further on, then one back, and so on.
            float offset = (i + 1) / 2 * PutBackStep * (i % 2 == 0 ? -1f : 1f);
            if (IsClear(new Vector3(SpawnPoint.X, 0f, z + offset), body))
            {
                z += offset;
                break;
            }
        }
        Car.Transform.SetPositionAndRotation(new Vector3(SpawnPoint.X, 0.4f, z), Quaternion.Identity);
        body.Velocity = Vector3.Zero;
        body.AngularVelocity = Vector3.Zero;
    }

    // Clear when nothing but the car itself stands in a car-sized box above the road there.
    private bool IsClear(Vector3 spot, Body body)
    {
        var half = new Vector3(1.2f, 0.7f, 3f);
        Scene.Physics.OverlapBox(spot + new Vector3(0f, 0.4f + half.Y, 0f), half, Quaternion.Identity, LayerTable.AllButIgnoreRaycast, overlaps);
        foreach (var collider in overlaps)
            if (collider.Body != body)
                return false;
        return true;
    }

    // Whatever the player has left 120 m behind reappears a few hundred metres ahead, repaired.
    private void KeepSceneryAhead()
    {
        float z = Car!.Transform.Position.Z;
        foreach (var o in TestCars)
        {
            if (o.IsDestroyed)
                continue;
            var t = o.Transform;
            bool wrecked = o.Get<TestTarget>() is { HitPoints: <= 0 };
            if (t.Position.Z > z - 120f && !wrecked)
                continue;
            float ahead = z + Engine.Random.Range(300f, 500f);
            t.SetPositionAndRotation(new Vector3(t.Position.X, 0.3f, ahead), Quaternion.Identity);
            if (o.Get<Body>() is { } body)
            {
                body.Velocity = o.Get<LaneCruiser>() is { } cruiser ? new Vector3(0f, 0f, cruiser.SpeedKmh / 3.6f) : Vector3.Zero;
                body.AngularVelocity = Vector3.Zero;
            }
            o.Get<TestTarget>()?.Repair();
            o.SetActive(true);
        }
    }
}
