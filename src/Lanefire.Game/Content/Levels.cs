using Lanefire.Engine;

namespace Lanefire.Game;

/// <summary>
/// The game's levels in play order. Each asks for more kills than the one before and fields a wider
/// range of the enemy pool's templates (1 the lightest only, 4 all of them); the four kinds take turns.
/// </summary>
public static class Levels
{
    public sealed record Level(LevelType Type, int TargetKill, int CarsLevel);

    public static readonly Level[] All =
    {
        new(LevelType.ArcadeMode, 3, 1),
        new(LevelType.SurvivalMode, 4, 1),
        new(LevelType.FreeMode, 5, 2),
        new(LevelType.CashMode, 6, 2),
        new(LevelType.SurvivalMode, 7, 2),
        new(LevelType.ArcadeMode, 8, 3),
        new(LevelType.CashMode, 9, 3),
        new(LevelType.FreeMode, 10, 3),
        new(LevelType.ArcadeMode, 12, 3),
        new(LevelType.SurvivalMode, 14, 4),
        new(LevelType.CashMode, 16, 4),
        new(LevelType.FreeMode, 18, 4),
    };

    public static int Count => All.Length;

    /// <summary>One template per level: the level's rules object with its sting ready on an audio source.</summary>
    public static Template[] Templates()
    {
        var templates = new Template[All.Length];
        for (int i = 0; i < All.Length; i++)
        {
            var level = All[i];
            string name = "Level " + (i + 1);
            templates[i] = new Template(name, scene =>
            {
                var o = scene.CreateObject(name);
                o.Add<AudioSource>(s => { s.Clip = Music.LevelSting(level.Type); s.Volume = 0.7f; });
                o.Add<LevelController>(c =>
                {
                    c.levelType = level.Type;
                    c.targetkill = level.TargetKill;
                    c.carsLevel = level.CarsLevel;
                });
                return o;
            });
        }
        return templates;
    }
}
