using Lanefire.Engine;
using Lanefire.Kits.Racing;

namespace Lanefire.Game;

/// <summary>
/// The collectables of the gameplay scene: pick-ups and items along the road, recycled with it, the
/// rewards dead enemies drop, the pick-up sound and the effects a collection shows.
/// </summary>
public static class GamePlayPickUps
{
    /// <summary>Scaled seconds a dropped reward waits on the road to be collected.</summary>
    public const float DropSeconds = 25f;

    /// <summary>The first stretch of road past the start stays clear of collectables.</summary>
    public const float ClearStart = 150f;

    public static void Build(Scene scene, GameObjectsContainer registry)
    {
        var prefabs = registry.prefabsContainer ??= new PrefabsContainer();
        prefabs.pickUps = [PickUpTemplates.Health, PickUpTemplates.Oil, PickUpTemplates.Rocket];
        prefabs.healthPickupAudioClip ??= MenuSounds.PickUp;
        // Mostly a rocket or health, money one time in five: a money pack is worth several kills. The last entry is never drawn.
        prefabs.rewardsOnKill =
        [
            PickUpTemplates.Dropped(PickUpTemplates.Rocket, DropSeconds),
            PickUpTemplates.Dropped(PickUpTemplates.Health, DropSeconds),
            PickUpTemplates.Dropped(PickUpTemplates.Rocket, DropSeconds),
            PickUpTemplates.Dropped(PickUpTemplates.MoneyPack, DropSeconds),
            PickUpTemplates.Dropped(PickUpTemplates.Health, DropSeconds),
            PickUpTemplates.Dropped(PickUpTemplates.MoneyPack, DropSeconds),
        ];
        registry.pickUpAudioSource ??= scene.CreateObject("Pick Up Sound").Add<AudioSource>(a => a.Volume = 0.8f);
        PickUpEffects.AddCollectionEffects(scene, registry);

        if (scene.Find<RoadPool>() is not { } road)
            return;
        road.Owner.Add<PickUpPlacer>(p =>
        {
            p.Kinds =
            [
                PickUpTemplates.Health, PickUpTemplates.Rocket, PickUpTemplates.Oil,
                PickUpTemplates.MoneyPack, PickUpTemplates.MoneyBriefcase, PickUpTemplates.HealthKit, PickUpTemplates.Video,
            ];
            // Money is rare: a pack or a case is worth a level's kills, and cars are bought with it.
            p.Weights = [24f, 24f, 14f, 6f, 2f, 8f, 5f];
            p.LaneX = LaneMiddles();
            p.StartZ = GamePlaySession.SpawnPoint.Z + ClearStart;
        });
    }

    private static float[] LaneMiddles()
    {
        var x = new float[Scenery.Lanes];
        float left = -Scenery.LaneWidth * Scenery.Lanes / 2f;
        for (int i = 0; i < x.Length; i++)
            x[i] = left + Scenery.LaneWidth * (i + 0.5f);
        return x;
    }
}
