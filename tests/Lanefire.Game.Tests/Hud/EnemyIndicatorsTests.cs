/*
 * Checks the arrows that point to enemies outside the player's view: when one appears, where it
 * stands, its direction and distance, and which enemies win when there are too many. The tests in
 * the first class settle a chase camera, register cars at offsets from the player's car, run a
 * frame and then read the active markers. The second class places a marker over a control of the
 * full gameplay HUD to check drawing order and presses.
 */
using System.Numerics;
using Lanefire.Engine;

namespace Lanefire.Game.Tests;

public class EnemyIndicatorsTests
{
    /// <summary>The chase camera settled behind the player's car, with the indicators on a canvas of their own.</summary>
    private static (ChaseRig Rig, EnemyIndicators Indicators) Settled()
    {
        var rig = new ChaseRig().Following(0f, seconds: 3);
        var canvas = UiBuilder.Canvas(rig.Scene, "Canvas");
        var indicators = UiBuilder.Group(canvas.Transform, "Indicators").Add<EnemyIndicators>();
        return (rig, indicators);
    }

    /// <summary>
    /// Puts a car at an offset from where the player's car is now and registers it in
    /// enemiesCarContainer. The tag can be changed to make a registered car that isn't an enemy.
    /// The name takes the count before the car is added, so the first is "Car 0".
    /// </summary>
    private static SceneObject Enemy(ChaseRig rig, Vector3 offset, string tag = "Enemy")
    {
        var o = rig.Scene.CreateObject("Car " + rig.Registry.enemiesCarContainer.Count, rig.Car.Transform.Position + offset);
        o.Tag = tag;
        o.Add<DamageManager>();
        rig.Registry.enemiesCarContainer.Add(o);
        return o;
    }

    /// <summary>
    /// Keeps the order of Markers, which the tests rely on when they compare distances. A marker
    /// under a hidden parent counts as hidden too.
    /// </summary>
    private static SceneObject[] Shown(EnemyIndicators indicators) => indicators.Markers.Where(m => m.ActiveInHierarchy).ToArray();

    // Directions count clockwise from pointing right: 0 right, 2 down, 4 left, 6 up.
    [Theory]
    [InlineData(0f, -40f, new[] { 2 })]
    [InlineData(-40f, -40f, new[] { 3 })]
    [InlineData(60f, 20f, new[] { 7, 0, 1 })]
    [InlineData(0f, 40f, new int[0])]
    public void An_enemy_out_of_sight_gets_an_arrow_at_the_edge_pointing_its_way_and_one_in_view_none(float x, float z, int[] directions)
    {
        var (rig, indicators) = Settled();
        Enemy(rig, new Vector3(x, 0f, z));

        rig.Host.Frame();

        var shown = Shown(indicators);
        if (directions.Length == 0)
        {
            Assert.Empty(shown);
            return;
        }
        Assert.Single(shown);
        // Several directions are accepted where perspective decides the exact one: a car 60 to the
        // right and 20 ahead may read as right (0) or either diagonal beside it (7, 1).
        Assert.Contains(indicators.DirectionOf(0), directions);
        var at = shown[0].Get<UiRect>()!.ScreenRect.Center;
        var screen = rig.Engine.Screen;
        // The smallest of the four distances to the edges. On a screen 1000 by 600, an arrow at
        // (100, 400) is 100 from the left and 200 from the bottom, so it gets 100 and passes.
        float toEdge = MathF.Min(MathF.Min(at.X, screen.Width - at.X), MathF.Min(at.Y, screen.Height - at.Y));
        Assert.True(toEdge < 160f, $"the arrow stands at {at}, not by the edge");
        Assert.Equal(HudSprites.Arrow(indicators.DirectionOf(0)), shown[0].Get<Image>()!.Sprite);
    }

    [Fact]
    public void The_arrow_says_how_far_the_enemy_is_and_follows_it_into_view()
    {
        var (rig, indicators) = Settled();
        var enemy = Enemy(rig, new Vector3(0f, 0f, -30f));
        rig.Host.Frame();
        // The enemy is 30 from the car, not from the camera behind it, so this also settles where
        // the distance is measured from.
        Assert.Equal("30 m", Shown(indicators)[0].GetInChildren<Text>()!.Value);

        enemy.Transform.Position = rig.Car.Transform.Position + new Vector3(0f, 0f, 30f);
        rig.Host.Frame();
        Assert.Empty(Shown(indicators));
    }

    [Fact]
    public void Only_living_enemies_count_and_the_nearest_are_shown_when_there_are_too_many()
    {
        var (rig, indicators) = Settled();
        Enemy(rig, new Vector3(0f, 0f, -20f), tag: Constants.trafficTag);
        Enemy(rig, new Vector3(0f, 0f, -25f)).Get<DamageManager>()!.HP = 0;
        // Car i stands 40 + 10i back and -6 + 3i aside, so a higher i is always farther away: i =
        // 0 is about 40 m off, i = 3 about 70 m.
        for (int i = 0; i < EnemyIndicators.MarkerCount + 2; i++)
            Enemy(rig, new Vector3(-6f + 3f * i, 0f, -40f - 10f * i));

        rig.Host.Frame();

        var shown = Shown(indicators);
        Assert.Equal(EnemyIndicators.MarkerCount, shown.Length);
        var metres = shown.Select(m => int.Parse(m.GetInChildren<Text>()!.Value.Split(' ')[0])).ToArray();
        // Markers must be filled nearest first, so sorting the distances changes nothing.
        Assert.Equal(metres.Order(), metres);
        // The car with i = 4 is at (6, -80), just over 80 m away, so the limit fails if it or a
        // farther one takes a marker.
        Assert.True(metres[^1] < 80, string.Join(", ", metres));
    }

    // Enemies queued up behind in about the same direction: their arrows and distances stand side by
    // side along the bottom edge, each still pointing its own way, instead of one over another.
    [Theory]
    [InlineData(0f, 1f, -1f)]
    [InlineData(-40f, -41f, -39f)]
    public void Arrows_for_enemies_in_about_the_same_direction_stand_apart(float x0, float x1, float x2)
    {
        var (rig, indicators) = Settled();
        Enemy(rig, new Vector3(x0, 0f, -40f));
        Enemy(rig, new Vector3(x1, 0f, -50f));
        Enemy(rig, new Vector3(x2, 0f, -60f));

        rig.Host.Frame();

        var shown = Shown(indicators);
        // All three must be on show first, since hidden markers would leave fewer pairs to compare
        // below.
        Assert.Equal(3, shown.Length);
        var screen = rig.Engine.Screen;
        foreach (var (what, rects) in new[]
        {
            ("arrows", shown.Select(m => m.Get<UiRect>()!.ScreenRect).ToArray()),
            ("distances", shown.Select(m => m.GetInChildren<Text>()!.Get<UiRect>()!.ScreenRect).ToArray()),
        })
            for (int i = 0; i < rects.Length; i++)
            {
                Assert.True(rects[i].Left >= 0f && rects[i].Right <= screen.Width && rects[i].Bottom <= screen.Height, $"{what} {i} stands at {rects[i]}");
                for (int j = 0; j < i; j++)
                {
                    // Two rectangles overlap when each starts before the other ends on both axes.
                    // The comparisons are strict, so one ending at 100 and another starting at 100
                    // merely touch and pass.
                    bool overlap = rects[i].Left < rects[j].Right && rects[j].Left < rects[i].Right
                        && rects[i].Top < rects[j].Bottom && rects[j].Top < rects[i].Bottom;
                    Assert.False(overlap, $"{what} {j} and {i} overlap: {rects[j]} and {rects[i]}");
                }
            }
    }

    [Fact]
    public void There_are_none_while_the_action_camera_runs()
    {
        var (rig, indicators) = Settled();
        Enemy(rig, new Vector3(0f, 0f, -30f));
        rig.Host.Frame();
        // The arrow is there before the flag is set, so its absence afterwards comes from the
        // action camera.
        Assert.Single(Shown(indicators));

        GameStateHandler.Instance!.isInActionMode = true;
        rig.Host.Frame();
        Assert.Empty(Shown(indicators));
    }
}

public class EnemyIndicatorsInTheHudTests
{
    // An enemy behind and to the right puts its arrow where the booster button stands.
    [Fact]
    public void An_arrow_over_a_control_is_drawn_over_it_and_lets_its_presses_through()
    {
        var rig = AutoplayRig.Start(seed: 1, withBot: false);
        rig.Host.Seconds(1);
        var ui = GameObjectsContainer.Instance!.ui;
        Assert.True(ui.indicationCanvas!.Transform.SiblingIndex > ui.gamePlayHud!.Transform.SiblingIndex, "the arrows are drawn under the controls");

        var marker = ui.indicationCanvas.Get<EnemyIndicators>()!.Markers[0];
        // No frame runs after this, so the indicators get no update in which to hide or move the
        // marker that the test places by hand.
        marker.SetActive(true);
        var boost = ui.boosterButton!.Get<UiRect>()!.ScreenRect;
        var arrow = marker.Get<UiRect>()!;
        arrow.Position = boost.Center;
        var at = arrow.ScreenRect.Center;
        // Without this the hit test below could pass simply because the arrow missed the button.
        Assert.True(boost.Contains(at), $"the arrow stands at {at}, off the booster button at {boost}");
        Assert.Same(ui.boosterButton, rig.Engine.Ui.HitSelectable(at));
    }
}
