namespace Lanefire.Engine.Tests;

public static class Engines
{
    /// <summary>An engine with nothing on disk and a 60 fps headless host.</summary>
    public static (GameEngine Engine, HeadlessHost Host) Headless(float frameTime = 1f / 60f, int seed = 1)
    {
        var engine = new GameEngine(new EngineOptions { Seed = seed, Headless = true });
        return (engine, new HeadlessHost(engine, frameTime));
    }
}
