/*
 * Checks that the heart icons match the player's lives after each frame, both going down and
 * coming back.
 */
namespace Lanefire.Game.Tests;

public class LifeIconsTests
{
    [Fact]
    public void The_hearts_follow_the_lives_left_and_come_back_with_a_continue()
    {
        var g = GamePlayRig.Start();
        g.Host.Frame();
        var c = g.Controller;
        var handler = c.player!.Get<ZV_PlayerHandler>()!;
        // Writes the row as text, with '?' for an unexpected sprite, so that two lives read "oo-".
        string Hearts() => string.Concat(c.lifes.Select(h => h.Sprite == c.heartOff ? '-' : h.Sprite == HudSprites.Heart ? 'o' : '?'));
        Assert.Equal("ooo", Hearts());

        var seen = new List<string>();
        foreach (int lives in new[] { 2, 1, 0, 3 })
        {
            handler.lives = lives;
            g.Host.Frame();
            seen.Add(Hearts());
        }

        Assert.Equal(["oo-", "o--", "---", "ooo"], seen);
    }
}
