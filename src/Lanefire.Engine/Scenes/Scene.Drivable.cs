using System.Numerics;

namespace Lanefire.Engine;

public sealed partial class Scene
{
    private readonly List<DrivableSurface> drivable = new();

    /// <summary>
    /// The point of this scene's drivable surfaces nearest to <paramref name="point"/>, when one lies
    /// within <paramref name="radius"/>; otherwise false, with <paramref name="found"/> left at the point.
    /// </summary>
    public bool NearestDrivablePoint(Vector3 point, float radius, out Vector3 found)
    {
        found = point;
        if (!(radius >= 0f))
            return false;
        float best = radius * radius;
        bool any = false;
        for (int i = 0; i < drivable.Count; i++)
        {
            var nearest = drivable[i].NearestPoint(point);
            float distance = Vector3.DistanceSquared(point, nearest);
            if (distance <= best)
            {
                best = distance;
                found = nearest;
                any = true;
            }
        }
        return any;
    }

    internal void AddDrivable(DrivableSurface surface) => drivable.Add(surface);

    internal void RemoveDrivable(DrivableSurface surface) => drivable.Remove(surface);
}
