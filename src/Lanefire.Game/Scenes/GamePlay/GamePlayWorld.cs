using Lanefire.Engine;

namespace Lanefire.Game;

/// <summary>The endless highway and its four environments (day, night, rain, snow), one of which the session switches on.</summary>
public static class GamePlayWorld
{
    public static void Build(Scene scene, GameObjectsContainer registry)
    {
        var materials = new HighwayMaterials();
        var dresser = Highway.Lay(scene, materials);
        // The session switches on the stored environment as it starts; this one is lit until then.
        int stored = scene.Engine.Store.GetInt(PlayerPrefsHandler.PP_selectedMode);
        registry.environments = Environments.Build(scene, materials, dresser, stored is >= 0 and <= 3 ? stored : 0);
    }
}
