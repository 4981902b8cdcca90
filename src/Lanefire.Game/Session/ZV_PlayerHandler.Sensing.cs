using System.Numerics;
using Lanefire.Engine;

namespace Lanefire.Game;

public sealed partial class ZV_PlayerHandler
{
    /// <summary>How far beside the car's centre of mass a passing car counts as a near miss.</summary>
    public const float NearMissReach = 2f;

    /// <summary>How far ahead the headlight flash reaches a traffic car.</summary>
    public const float FlashReach = 40f;

    public const float NearMissPoints = 100f;

    // PERF: three rays a physics step; names are kept as the cars' own strings, so nothing is allocated.
    protected override void PhysicsStep()
    {
        if (gameOver || Session is not { gameStarted: true })
            return;
        var t = Transform;
        var origin = carController?.CenterOfMassTransform?.Position ?? t.Position;
        int traffic = settings.trafficCarsMask;
        var right = t.Right;
        currentTrafficCarNameLeft = Beside(origin, -right, traffic, currentTrafficCarNameLeft, side: 0);
        currentTrafficCarNameRight = Beside(origin, right, traffic, currentTrafficCarNameRight, side: 1);
        if (carController is { highBeamHeadLightsOn: true } && Scene.Physics.Raycast(origin, t.Forward, FlashReach, traffic, out var ahead, rigid))
            CarOf(ahead.Collider).Send("ChangeLines");
    }

    /// <summary>The name of the car beside the player on one side; a car that was there and has gone by is a near miss.</summary>
    private string? Beside(Vector3 origin, Vector3 direction, int mask, string? remembered, int side)
    {
        if (Scene.Physics.Raycast(origin, direction, NearMissReach, mask, out var hit, rigid))
            return CarOf(hit.Collider).Name;
        if (remembered is not null && speed > settings._minimumSpeedForGainScore)
        {
            combo += 1;
            nearMisses += 1;
            comboTime = 0f;
            maxCombo = Math.Max(maxCombo, combo);
            float points = Math.Clamp(combo / 1.5f, 1f, 20f) * NearMissPoints;
            score += points;
            RaiseNearMiss((int)points, side);
        }
        return null;
    }

    private static SceneObject CarOf(Collider collider) => collider.Body?.Owner ?? collider.Owner;
}
