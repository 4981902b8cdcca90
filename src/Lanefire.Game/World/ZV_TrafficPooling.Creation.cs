using Lanefire.Engine;

namespace Lanefire.Game;

public sealed partial class ZV_TrafficPooling
{
    private const float PublicBatchPeriod = 20f;

    /// <summary>Two public cars every 20 s, from templates 0 to 7 in turn, then the same again.</summary>
    public IEnumerable<Wait> CreateTrafficCars()
    {
        // Round after round in one routine: a new routine each round would make garbage.
        do
        {
            for (int first = 0; first < 8; first += 2)
            {
                if (!MakePublicCar(first) || !MakePublicCar(first + 1))
                    yield break;
                yield return Wait.Seconds(PublicBatchPeriod);
            }
        }
        while (trafficType == TrafficType.Public);
    }

    /// <summary>
    /// Exactly <see cref="carsToInstantiate"/> enemies, at least 11 s apart, each from one of the first
    /// <see cref="carsLevels"/> templates; none while the pool holds <see cref="maxCarsAtATime"/>.
    /// </summary>
    public IEnumerable<Wait> CreateEnemiesCars()
    {
        int made = 0;
        while (true)
        {
            if (made >= carsToInstantiate)
            {
                yield return Wait.Seconds(20f);
                yield break;
            }
            if (_trafficCars.Count < maxCarsAtATime)
            {
                if (MakeCar(Engine.Random.Range(0, carsLevels)) is null)
                    yield break;
                yield return Wait.Seconds(10f);
                yield return Wait.Seconds(1f);
                made++;
            }
            else
                yield return Wait.Seconds(1f);
        }
    }

    // Past the ceiling the turn is skipped, not the routine: a car destroyed later makes room again.
    private bool MakePublicCar(int template) =>
        (publicCarsCeiling > 0 && _trafficCars.Count >= publicCarsCeiling) || MakeCar(template) is not null;

    /// <summary>
    /// A new car from the template, where the template puts it, handed to this pool and left
    /// inactive until its first placement. Null, with the reason logged, when it can't be made.
    /// </summary>
    private ZV_TrafficCar? MakeCar(int template)
    {
        if ((uint)template >= (uint)trafficCars.Length || trafficCars[template]?.trafficCar is not { } source)
        {
            Log.Error($"Traffic pool '{Name}' has no car template {template} (it has {trafficCars.Length}); it makes no more cars");
            return null;
        }
        if (TakeSpare(source) is { } spare)
            return spare;
        // A pool that holds its ceiling with its parked cars sends one of them out instead, whatever
        // its template: a new car costs a whole object tree and would grow the pool past its ceiling.
        if (publicCarsCeiling > 0 && _trafficCars.Count + spares.Count >= publicCarsCeiling && TakeSpare(null) is { } standIn)
            return standIn;
        if (Build(source) is not { } car)
            return null;
        _trafficCars.Add(car);
        // An enemy template's whole share of the road is made with its first car and parked: a new
        // car in the middle of a fight, when chance brings one more of a kind than ever before,
        // costs a whole object tree.
        if (trafficType == TrafficType.Enemies)
            for (int n = OnTheRoad(source); n < maxCarsAtATime && Build(source) is { } parked; n++)
                spares.Add(parked);
        return car;
    }

    // A new car of the template, handed to this pool and left inactive.
    private ZV_TrafficCar? Build(Template source)
    {
        var made = source.Instantiate(Scene);
        var car = made.GetInChildren<ZV_TrafficCar>(includeInactive: true);
        if (car is null)
        {
            made.Destroy();
            Log.Error($"Traffic pool '{Name}': template '{source.Name}' has no traffic car component; it makes no more cars");
            return null;
        }
        car.ZV_TrafficPoolingInstance = this;
        car.trafficType = trafficType;
        car.PoolTemplate = source;
        made.SetActive(false);
        return car;
    }

    private int OnTheRoad(Template source)
    {
        int n = 0;
        foreach (var car in _trafficCars)
            if (car.PoolTemplate == source)
                n++;
        return n;
    }
}
