using Lanefire.Engine;

namespace Lanefire.Game;

/// <summary>
/// The lookup rule of the scene-wide records: a registered instance counts only while it is alive
/// and belongs to the engine running on this thread; otherwise the active scene is searched.
/// </summary>
internal static class SceneSingleton
{
    public static bool IsLive(Component? instance) =>
        instance is not null && !instance.IsDestroyed && !instance.Owner.IsDestroyed && instance.Engine == GameEngine.Current;

    public static T? Search<T>() where T : Component => GameEngine.Current?.ActiveScene.Find<T>();
}
