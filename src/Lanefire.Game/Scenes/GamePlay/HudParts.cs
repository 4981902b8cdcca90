using Lanefire.Engine;

namespace Lanefire.Game;

/// <summary>What the HUD hands the session controller: its canvas, the life icons and their lost-life picture, and two sounds.</summary>
public sealed record HudParts(Canvas Canvas, Image[] Lifes, Sprite HeartOff, AudioSource Counter, AudioSource Booster)
{
    public void Apply(ZV_GamePlayHandler controller)
    {
        controller.gameplayCanvas = Canvas;
        controller.lifes = Lifes;
        controller.heartOff = HeartOff;
        controller.counterAudioSOurce = Counter;
        controller.nosSound = Booster;
    }
}
