using Lanefire.Engine;

namespace Lanefire.Game;

/// <summary>The engine's quality levels as the settings offer them.</summary>
public static class QualityLevels
{
    public static int Count => QualitySettings.Names.Length;

    /// <summary>A level the engine has; one out of range is told and the nearest is used.</summary>
    public static int Checked(int level, Log log)
    {
        int used = Math.Clamp(level, 0, Count - 1);
        if (used != level)
            log.Warning($"Quality level {level} isn't one of 0 to {Count - 1}; {QualitySettings.Names[used]} is used");
        return used;
    }
}
