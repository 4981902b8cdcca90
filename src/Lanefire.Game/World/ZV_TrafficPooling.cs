using Lanefire.Engine;

namespace Lanefire.Game;

/// <summary>
/// One pool of traffic or enemy cars that are made once and placed again and again along the road:
/// civilians are kept ahead of the main camera, enemies brought in from behind it. Each car drives
/// itself between placements (<see cref="ZV_TrafficCar"/>).
/// </summary>
public sealed partial class ZV_TrafficPooling : Component
{
    private const float PublicBehindLimit = 15f;
    private const float EnemiesBehindLimit = 115f;
    private const float AheadLimit = 325f;

    public TrafficType trafficType;
    public Transform? reference;
    public Transform[] lines = Array.Empty<Transform>();
    public TrafficCars[] trafficCars = Array.Empty<TrafficCars>();
    public int carsToInstantiate;
    public int carsLevels;
    public int maxCarsAtATime;

    /// <summary>
    /// A public pool stops making cars once it holds this many, its parked cars counted (0: no
    /// ceiling). Two more cars every 20 s would otherwise grow the pool, and the frame's cost, for as
    /// long as a level lasts.
    /// </summary>
    public int publicCarsCeiling;

    public List<ZV_TrafficCar> _trafficCars = new();

    public bool animateNow => ZV_GamePlayHandler.Instance is { gameStarted: true };

    protected override void FirstFrame()
    {
        reference = Scene.FindWithTag(Camera.MainTag)?.Transform;
        if (reference is null)
            Log.Warning($"Traffic pool '{Name}' found no main camera; its cars stay where they are until it has a reference");
        StartRoutine(trafficType == TrafficType.Public ? CreateTrafficCars() : CreateEnemiesCars());
    }

    protected override void Frame()
    {
        if (!animateNow)
            return;
        if (trafficType == TrafficType.Public)
            AnimateTraffic();
        else
            AnimateEnemiesTraffic();
    }

    public void AnimateTraffic() => Animate(PublicBehindLimit, enemies: false);

    public void AnimateEnemiesTraffic() => Animate(EnemiesBehindLimit, enemies: true);

    // PERF: runs every frame over the whole pool; no allocation.
    private void Animate(float behindLimit, bool enemies)
    {
        if (reference is null || reference.Owner.IsDestroyed)
            return;
        float r = reference.Position.Z;
        for (int i = 0; i < _trafficCars.Count; i++)
        {
            var car = _trafficCars[i];
            if (car is null || car.IsDestroyed)
            {
                // One removal a frame; the entries after it wait for the next.
                _trafficCars.RemoveAt(i);
                return;
            }
            float c = car.Transform.Position.Z;
            if (r > c + behindLimit || r < c - AheadLimit)
            {
                if (enemies)
                    ReAlignEnemiesTraffic(car);
                else
                    ReAlignTraffic(car);
            }
        }
    }

    /// <summary>
    /// Whether <paramref name="box"/> overlaps the trigger box of another active car of this pool:
    /// the point of the other box nearest to this box's origin lies inside this box.
    /// </summary>
    public bool CheckIfClipping(BoxCollider box)
    {
        var own = box.Transform;
        var p = own.Position;
        var bounds = box.Bounds;
        for (int i = 0; i < _trafficCars.Count; i++)
        {
            var other = _trafficCars[i];
            if (other is null || other.IsDestroyed || own.IsChildOf(other.Transform) || !other.Owner.ActiveInHierarchy)
                continue;
            if (other.triggerCollider is not { } otherBox)
                continue;
            if (bounds.Contains(otherBox.Bounds.ClosestPoint(p)))
                return true;
        }
        return false;
    }
}
