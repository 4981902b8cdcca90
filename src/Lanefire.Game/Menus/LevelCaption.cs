/*
 * Polls the carousel each frame instead of being told of a page turn, and remembers the last index
 * seen.
 */
using Lanefire.Engine;

namespace Lanefire.Game;

/// <summary>Names the level the carousel shows, its kind and its kill target; written only when the level changes.</summary>
public sealed class LevelCaption : Component
{
    public UIlevelSelectorSizeHandler? carousel;
    public Text? caption;
    /// <summary>
    /// Starts at −1, below the carousel's first index, so the first comparison differs and the
    /// caption gets written.
    /// </summary>
    private int shown = -1;

    protected override void Frame()
    {
        if (carousel is null || caption is null || carousel.currentSelctedLevel == shown)
            return;
        shown = carousel.currentSelctedLevel;
        // The cast makes a negative index huge, so one test covers both ends; the old text then
        // stays.
        if ((uint)shown >= (uint)Levels.Count)
            return;
        var level = Levels.All[shown];
        caption.Value = $"LEVEL {shown + 1}   {Kind(level.Type)}   {level.TargetKill} KILLS";
    }

    private static string Kind(LevelType type) => type switch
    {
        LevelType.ArcadeMode => "ARCADE",
        LevelType.SurvivalMode => "SURVIVAL",
        LevelType.FreeMode => "FREE RIDE",
        LevelType.CashMode => "CASH RUN",
        _ => type.ToString(),
    };
}
