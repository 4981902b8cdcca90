using Lanefire.Engine;
using Lanefire.Kits.Racing;

namespace Lanefire.Game;

/// <summary>
/// Enemy groups waiting beside the road ahead: each brings in a couple of enemies, a few seconds
/// apart, once the player has drawn level with it and no longer looks its way.
/// </summary>
public static class GamePlayEnemyGroups
{
    /// <summary>Group-made enemies alive at once, one group's worth; the pooled ones come on top.</summary>
    public const int LivingAtATime = 2;

    /// <summary>The first stretch of road past the start has no groups.</summary>
    public const float QuietStart = 300f;

    public static void Build(Scene scene)
    {
        if (scene.Find<RoadPool>() is not { } road)
            return;
        road.Owner.Add<EnemyGroupPlacer>(p =>
        {
            p.Enemies = GroupEnemies();
            p.EverySegments = 3;
            p.SideOffset = RoadSegment.HalfWidth + 3f;
            p.GroupSize = LivingAtATime;
            p.LivingCap = LivingAtATime;
            p.StartZ = GamePlaySession.SpawnPoint.Z + QuietStart;
            p.Setup = g =>
            {
                // The enemies drive off with the traffic, so they are not kept under the group.
                g.m_MakeAgentsChildren = false;
                g.m_GroupRadius = 6f;
                g.m_SpawnInterval = 4f;
            };
        });
    }

    private static Template[] GroupEnemies()
    {
        var enemies = TrafficCarFactory.Enemies;
        var templates = new Template[enemies.Count];
        for (int i = 0; i < templates.Length; i++)
        {
            var enemy = enemies[i];
            templates[i] = new Template(enemy.Name + " Of A Group", scene =>
            {
                var car = enemy.Instantiate(scene);
                if (car.Get<ZV_TrafficCar>() is { } driving)
                    driving.trafficType = TrafficType.Enemies;
                car.Add<JoinsEnemyTraffic>();
                return car;
            });
        }
        return templates;
    }
}
