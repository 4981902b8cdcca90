using Lanefire.Engine;

namespace Lanefire.Game;

/// <summary>
/// Lets an enemy car made outside the pools drive as the pooled enemies do: it takes the enemy
/// pool's lanes and starts from the lane nearest to where it appeared.
/// </summary>
public sealed class JoinsEnemyTraffic : Component
{
    private bool joined;

    // Each time it comes into play: a pooled enemy starts again wherever its group puts it.
    protected override void Enabled()
    {
        if (Get<ZV_TrafficCar>() is not { } car)
            return;
        if (!joined)
        {
            joined = true;
            car.trafficType = TrafficType.Enemies;
            var pools = Scene.FindAll<ZV_TrafficPooling>();
            foreach (var pool in pools)
                if (pool.trafficType == TrafficType.Enemies)
                    car.ZV_TrafficPoolingInstance = pool;
        }
        var lanes = car.ZV_TrafficPoolingInstance?.lines;
        if (lanes is not { Length: > 0 })
            return;
        float x = Transform.Position.X;
        int nearest = 0;
        for (int i = 1; i < lanes.Length; i++)
            if (MathF.Abs(lanes[i].Position.X - x) < MathF.Abs(lanes[nearest].Position.X - x))
                nearest = i;
        car.currentLine = nearest;
    }
}
