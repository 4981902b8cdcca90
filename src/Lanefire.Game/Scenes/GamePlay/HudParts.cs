using Lanefire.Engine;

namespace Lanefire.Game;

/// <summary>What the HUD hands the session controller: its canvas, the results' canvas, the life icons and their lost-life picture, and two sounds.</summary>
public sealed record HudParts(Canvas Canvas, Canvas GameOver, Image[] Lifes, Sprite HeartOff, AudioSource Counter, AudioSource Booster)
{
    public void Apply(ZV_GamePlayHandler controller)
    {
        controller.gameplayCanvas = Canvas;
        controller.gameoverCanvas = GameOver;
        controller.lifes = Lifes;
        controller.heartOff = HeartOff;
        controller.counterAudioSOurce = Counter;
        controller.nosSound = Booster;
    }
}
