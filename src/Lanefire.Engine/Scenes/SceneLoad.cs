namespace Lanefire.Engine;

/// <summary>
/// A scene load in progress. It is applied at the end of a frame; a loading screen can hold it back
/// with <see cref="AllowActivation"/> while it shows its progress.
/// </summary>
public sealed class SceneLoad : IWaitable
{
    internal SceneLoad(string sceneName, int buildIndex)
    {
        SceneName = sceneName;
        BuildIndex = buildIndex;
    }

    public string SceneName { get; }

    public int BuildIndex { get; }

    /// <summary>When false the load waits, reporting 0.9, until it is set again.</summary>
    public bool AllowActivation { get; set; } = true;

    public float Progress => IsDone ? 1f : 0.9f;

    public bool IsDone { get; internal set; }

    /// <summary>True when a later load request replaced this one before it was applied.</summary>
    public bool IsSuperseded { get; internal set; }
}
