namespace Lanefire.Game;

// What the session and the damage manager reach on the player-car handler; the bodies come with the
// handler's crash, life and score rules.
public sealed partial class ZV_PlayerHandler
{
    public bool gameOver;
    public float score;
    public int lives = 3;

    public void DecreaseLife() { }

    public void ContinueOnDead() { }

    public void OnGameOver(float delay) { }
}
