using Lanefire.Engine;

namespace Lanefire.Game;

/// <summary>
/// Keeps the session's life icons in step with the lives the player's car has left: a full heart
/// for each, the lost-life picture for the rest. The car's handler swaps a picture as it loses a
/// life; this also brings the hearts back when a continue restores them.
/// </summary>
public sealed class LifeIcons : Component
{
    private SceneObject? car;
    private ZV_PlayerHandler? handler;
    private int shownLives = int.MinValue;

    /// <summary>The picture of a life still held.</summary>
    public Sprite? HeartOn { get; set; }

    // PERF: every frame; the pictures change only when the count does.
    protected override void Frame()
    {
        if (ZV_GamePlayHandler.Instance is not { } session)
            return;
        var player = session.player;
        if (!ReferenceEquals(player, car))
        {
            car = player;
            handler = player is { IsDestroyed: false } ? player.Get<ZV_PlayerHandler>() : null;
        }
        if (handler is null || handler.IsDestroyed || handler.lives == shownLives)
            return;
        shownLives = handler.lives;
        var icons = session.lifes;
        for (int i = 0; i < icons.Length; i++)
            icons[i].Sprite = i < shownLives ? HeartOn : session.heartOff;
    }
}
