using System.Numerics;
using Lanefire.Engine;

namespace Lanefire.Game;

public sealed partial class ZV_PlayerHandler
{
    /// <summary>What a ram deals: more than any car's hit points.</summary>
    public const int RamDamage = 1000;

    protected override void Touched(Contact contact)
    {
        if (Scene.Name == Constants.mainMenuName)
            return;
        var state = GameStateHandler.Instance;
        if (IsBoosterHeld() || state is { isInActionMode: true })
        {
            Ram(CarOf(contact.Other), state);
            return;
        }
        EvaluateCrash(contact);
    }

    /// <summary>The booster button is held, by a pointer or by its key.</summary>
    private static bool IsBoosterHeld() => GameObjectsContainer.Instance?.ui.boosterButton is { IsHeld: true };

    private static void Ram(SceneObject other, GameStateHandler? state)
    {
        if ((!other.CompareTag(Constants.enemyTag) && !other.CompareTag(Constants.trafficTag)) || other.Get<DamageManager>() is not { } damage)
            return;
        if (state is not null)
            state.isKilledByHit = true;
        damage.ApplyDamage(RamDamage);
    }

    // Contacts from below or above count for less, so landing on the road or being lifted by a bump
    // is no crash; scrapes along another car's side close too slowly to count either.
    private void EvaluateCrash(Contact contact)
    {
        var points = contact.Points;
        if (points.Length == 0)
            return;
        var last = points[^1].Normal;
        var first = points[0].Normal;
        var v = contact.RelativeVelocity;
        float closing = v.Length();
        var up = Transform.Up;
        var weighted = v * (1f - (MathF.Abs(Vector3.Dot(up, last)) + MathF.Abs(Vector3.Dot(up, first))));
        float size = weighted.Length();
        var along = size > 1e-6f ? weighted / size : Vector3.Zero;
        float threshold = settings._minimumCollisionForGameOver;
        if (MathF.Abs(Vector3.Dot(last, along)) * size < threshold && MathF.Abs(Vector3.Dot(first, along)) * size < threshold)
            return;

        combo = 0;
        if (closing < threshold || contact.OtherObject.Layer != settings.trafficCarsLayer)
            return;
        if (Session?.mode == Mode.Bomb)
        {
            bombHealth -= closing * 0.5f;
            return;
        }
        DecreaseLife();
    }
}
