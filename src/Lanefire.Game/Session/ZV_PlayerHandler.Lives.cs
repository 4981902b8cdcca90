using System.Numerics;
using Lanefire.Engine;
using Lanefire.Kits.Vehicle;

namespace Lanefire.Game;

public sealed partial class ZV_PlayerHandler
{
    public const int StartingLives = 3;

    /// <summary>Seconds a crashed car stands still before it is put back.</summary>
    public const float RespawnDelay = 2f;

    /// <summary>How a respawned car is put back, along its own axes: lifted and behind where it crashed.</summary>
    public static readonly Vector3 RespawnOffset = new(0f, 3f, -20f);

    public const int BlinkCount = 5;

    /// <summary>A life lost, as in a crash: the car stands and respawns, or with none left the continue offer opens.</summary>
    public void DecreaseLife()
    {
        lives -= 1;
        var session = Session;
        if (lives <= 0)
        {
            session?.AskForTapToContinue(this);
            return;
        }
        if (rigid is not null)
            rigid.IsKinematic = true;
        RaiseCrashed();
        PutOutHeart(session, lives);
        if (colliderObject is not null)
            colliderObject.Layer = GameLayers.Respawn;
        session?.EnableCrashEffectPanel();
        Schedule(nameof(Respawn), RespawnDelay);
    }

    /// <summary>Puts the crashed car back behind where it stood and lets it drive through traffic while it blinks.</summary>
    public void Respawn()
    {
        Transform.Translate(RespawnOffset);
        if (rigid is not null)
            rigid.IsKinematic = false;
        RaiseRespawn();
        blinkPhase = 0;
        CancelScheduled(nameof(Blink));
        Blink();
    }

    /// <summary>The continue granted: three lives, full hit points, and a respawn.</summary>
    public void ContinueOnDead()
    {
        lives = StartingLives;
        if (Get<DamageManager>() is { } damage)
            damage.HP = damage.maxXp;
        var session = Session;
        session?.UpdateHealthSlider();
        if (colliderObject is not null)
            colliderObject.Layer = GameLayers.Respawn;
        Respawn();
    }

    /// <summary>The run is over: the car is wrecked and the session's game-over routine starts after <paramref name="delay"/> seconds.</summary>
    public void OnGameOver(float delay)
    {
        RaiseDied();
        gameOver = true;
        if (carController is not null)
        {
            Vehicles.SetControllable(carController, false);
            carController.StopEngine();
        }
        Get<DamageManager>()?.Dead();
        if (GameStateHandler.Instance is { } state)
            state.isGamePaused = false;
        Session?.Owner.Send(nameof(ZV_GamePlayHandler.OnGameOver), delay);
    }

    /// <summary>
    /// One phase of the respawn blink, the ghost and the paint in turn, <see cref="wait"/> seconds
    /// each; after the last the car meets traffic again. A scheduled call rather than a routine, so
    /// a crash makes no garbage.
    /// </summary>
    public void Blink()
    {
        if (blinkPhase == 2 * BlinkCount)
        {
            if (colliderObject is not null)
                colliderObject.Layer = LayerTable.Default;
            return;
        }
        ShowMaterials(transparent: blinkPhase % 2 == 0);
        blinkPhase++;
        Schedule(nameof(Blink), wait);
    }

    private void ShowMaterials(bool transparent)
    {
        if (transparentMaterial is null)
            return;
        for (int i = 0; i < meshRenderers.Length; i++)
            if (!meshRenderers[i].IsDestroyed)
                meshRenderers[i].Material = transparent ? transparentMaterial : originalMaterials[i];
    }

    private static void PutOutHeart(ZV_GamePlayHandler? session, int index)
    {
        if (session is not null && (uint)index < (uint)session.lifes.Length && session.lifes[index] is { } icon)
            icon.Sprite = session.heartOff;
    }
}
