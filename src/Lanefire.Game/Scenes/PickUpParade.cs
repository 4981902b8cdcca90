using System.Numerics;
using Lanefire.Engine;

namespace Lanefire.Game;

/// <summary>Once the session has started, sends the player's car at a steady speed down its lane through a row of collectables of every kind but the video.</summary>
public sealed class PickUpParade : Component
{
    public float Speed { get; set; } = 18f;

    public float FirstAhead { get; set; } = 22f;

    public float Spacing { get; set; } = 26f;

    public int Count { get; set; } = 30;

    private bool laid;

    protected override void Frame()
    {
        if (laid || ZV_GamePlayHandler.Instance is not { gameStarted: true } session || session.player is not { IsDestroyed: false } car || car.Get<Body>() is not { } body)
            return;
        laid = true;
        body.IsKinematic = true;
        body.Velocity = new Vector3(0f, 0f, Speed);
        // A worn car, so the health pick-ups show on the bar.
        if (car.Get<DamageManager>() is { } damage)
            damage.HP = damage.maxXp / 3;
        session.UpdateHealthSlider();
        Template[] kinds = [PickUpTemplates.Health, PickUpTemplates.MoneyPack, PickUpTemplates.Rocket, PickUpTemplates.MoneyBriefcase, PickUpTemplates.Oil, PickUpTemplates.HealthKit];
        var at = car.Transform.Position;
        for (int i = 0; i < Count; i++)
            Scene.Instantiate(kinds[i % kinds.Length], new Vector3(at.X, 0f, at.Z + FirstAhead + i * Spacing), Quaternion.Identity);
    }
}
