using Lanefire.Engine;

namespace Lanefire.Game;

public sealed partial class ZV_TrafficPooling
{
    // Cars killed on the road, parked until their template's turn comes again: a new car costs a
    // whole object tree, and a fight kills one every few seconds.
    private readonly List<ZV_TrafficCar> spares = new();

    /// <summary>
    /// Parks a car this pool made that has just died, for a later turn of its template; false when
    /// this pool can't keep it, and the car should go as dead cars do.
    /// </summary>
    public bool TakeBack(ZV_TrafficCar car)
    {
        if (!IsActiveAndEnabled || car.ZV_TrafficPoolingInstance != this || car.PoolTemplate is null)
            return false;
        if (!_trafficCars.Remove(car))
            return false;
        car.Owner.SetActive(false);
        spares.Add(car);
        return true;
    }

    /// <summary>A parked car of the template, or of any template when it is null, back on the road.</summary>
    private ZV_TrafficCar? TakeSpare(Template? template)
    {
        for (int i = 0; i < spares.Count; i++)
        {
            var car = spares[i];
            if (car.IsDestroyed)
            {
                spares.RemoveAt(i--);
                continue;
            }
            if (template is not null && car.PoolTemplate != template)
                continue;
            spares.RemoveAt(i);
            _trafficCars.Add(car);
            // Out on the road at once, where a new car would go on its first placement.
            if (trafficType == TrafficType.Enemies)
                ReAlignEnemiesTraffic(car);
            else
                ReAlignTraffic(car);
            return car;
        }
        return null;
    }
}
