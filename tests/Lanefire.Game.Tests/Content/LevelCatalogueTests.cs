/*
 * Guards the level list against edits that break its progression: kill targets must rise, enemy
 * ranges must not shrink, and kinds must alternate. It also instantiates each level's template to
 * check that its rules and sound match the entry at the same index.
 */
using Lanefire.Engine;

namespace Lanefire.Game.Tests;

public class LevelCatalogueTests
{
    [Fact]
    public void Each_level_asks_for_more_kills_and_a_range_of_enemies_no_narrower_than_the_last()
    {
        var levels = Levels.All;
        Assert.True(levels.Length >= 12);
        Assert.Equal(1, levels[0].CarsLevel);
        Assert.Equal(4, levels[^1].CarsLevel);
        for (int i = 1; i < levels.Length; i++)
        {
            Assert.True(levels[i].TargetKill > levels[i - 1].TargetKill, $"level {i} asks for {levels[i].TargetKill} kills");
            // The lower bound is the previous level's value, so a range may repeat but not fall,
            // and 4 is the ceiling.
            Assert.InRange(levels[i].CarsLevel, levels[i - 1].CarsLevel, 4);
        }
    }

    [Fact]
    public void The_four_kinds_take_turns_and_no_kind_comes_twice_in_a_row()
    {
        var kinds = Levels.All.Select(l => l.Type).ToList();
        Assert.Equal(Enum.GetValues<LevelType>().Order(), kinds.Distinct().Order());
        // Pairing the list with itself shifted by one sets each level beside its successor.
        Assert.All(kinds.Zip(kinds.Skip(1)), pair => Assert.NotEqual(pair.First, pair.Second));
    }

    [Fact]
    public void Each_template_makes_its_levels_rules_with_a_sting_of_its_kind()
    {
        var rig = new GameRig();
        var templates = Levels.Templates();
        Assert.Equal(Levels.Count, templates.Length);
        for (int i = 0; i < templates.Length; i++)
        {
            var o = templates[i].Instantiate(rig.Scene);
            var rules = o.Get<LevelController>()!;
            Assert.Equal((Levels.All[i].Type, Levels.All[i].TargetKill, Levels.All[i].CarsLevel), (rules.levelType, rules.targetkill, rules.carsLevel));
            Assert.Same(Music.LevelSting(rules.levelType), o.Get<AudioSource>()!.Clip);
        }
    }
}
