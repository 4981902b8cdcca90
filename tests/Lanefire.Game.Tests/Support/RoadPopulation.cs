using Lanefire.Engine;

namespace Lanefire.Game.Tests;

/// <summary>Takes the road's own enemy groups, and optionally its collectables, out of a loaded gameplay scene: placed ones go, and no more come.</summary>
internal static class RoadPopulation
{
    public static void SwitchOff(Scene scene, bool collectables)
    {
        scene.Find<EnemyGroupPlacer>()!.IsEnabled = false;
        foreach (var group in scene.FindAll<AIGroup>(includeInactive: true))
            group.Owner.Destroy();
        if (!collectables)
            return;
        scene.Find<PickUpPlacer>()!.IsEnabled = false;
        var placed = new List<SceneObject>();
        scene.FindAllWithTag(PickUpTemplates.CollectableTag, placed);
        foreach (var o in placed)
            (o.Get<PickUp>() is not null ? o.Parent?.Parent ?? o : o).Destroy();
    }
}
