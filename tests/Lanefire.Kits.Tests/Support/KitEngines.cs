using Lanefire.Engine;

namespace Lanefire.Kits.Tests;

internal static class KitEngines
{
    /// <summary>A headless engine with the kits' services registered; the kits' settings are left as the kits make them.</summary>
    public static GameEngine Headless(int seed = 1, string? dataFolder = null)
    {
        var engine = new GameEngine(new EngineOptions { Seed = seed, Headless = true, DataFolder = dataFolder });
        KitServices.Register(engine);
        return engine;
    }
}
