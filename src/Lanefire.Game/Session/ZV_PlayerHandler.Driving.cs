using System.Numerics;
using Lanefire.Engine;

namespace Lanefire.Game;

public sealed partial class ZV_PlayerHandler
{
    /// <summary>Above this speed in km/h the bomb gains health; at or below it, armed, it loses some.</summary>
    public const float BombSafeSpeed = 80f;

    public const float BombGainPerSecond = 5f;
    public const float BombLossPerSecond = 10f;

    /// <summary>Seconds without a near miss after which the combo is lost.</summary>
    public const float ComboWindow = 2f;

    /// <summary>Below this speed in km/h, or this far off the road's middle or height, the car is put back on the road.</summary>
    public const float StallSpeed = 5f;

    public const float StrayLimit = 10f;

    /// <summary>Where a stalled or strayed car is put back: on the centre line, a little ahead, already rolling.</summary>
    public static readonly Vector3 PutBackOffset = new(0f, 2f, 10f);

    public static readonly Vector3 PutBackVelocity = new(0f, 0f, 20f);

    // PERF: runs every frame; no allocation.
    protected override void Frame()
    {
        var session = Session;
        if (gameOver || session is not { gameStarted: true })
            return;
        float dt = Time.Delta;
        var position = Transform.Position;
        speed = carController?.Speed ?? 0f;
        distance += Vector3.Distance(previousPosition, position) / 1000f;
        previousPosition = position;

        if (speed >= settings._minimumSpeedForGainScore)
            score += speed * dt * 0.05f;
        if (speed >= settings._minimumSpeedForHighSpeed)
        {
            highSpeedCurrent += dt;
            highSpeedTotal += dt;
        }
        else
            highSpeedCurrent = 0f;
        if (speed >= settings._minimumSpeedForHighSpeed / 2f && position.X <= 0f && session.mode == Mode.TwoWay)
        {
            opposideDirectionCurrent += dt;
            opposideDirectionTotal += dt;
        }
        else
            opposideDirectionCurrent = 0f;

        if (session.mode == Mode.TimeAttack)
        {
            timeLeft -= dt;
            if (timeLeft < 0f)
            {
                timeLeft = 0f;
                OnGameOver(0f);
                return;
            }
        }
        comboTime += dt;
        if (session.mode == Mode.Bomb && RunBomb(dt))
            return;
        if (comboTime >= ComboWindow)
            combo = 0;
        PutBackIfStalled(position);
    }

    /// <summary>The bomb gains health at speed and loses it once armed and slow; true when it has gone off.</summary>
    private bool RunBomb(float dt)
    {
        if (speed > BombSafeSpeed)
            bombHealth += BombGainPerSecond * dt;
        else if (bombTriggered)
            bombHealth -= BombLossPerSecond * dt;
        else
            bombTriggered = true;
        bombHealth = Math.Clamp(bombHealth, 0f, 100f);
        if (bombHealth > 0f)
            return false;
        if (settings.explosionEffect is { } explosion)
            Scene.Instantiate(explosion, Transform.Position, Transform.Rotation);
        if (rigid is not null)
            rigid.IsKinematic = true;
        OnGameOver(2f);
        return true;
    }

    // Only where the road is recycled under the car: elsewhere there may be no road to put it back on.
    private void PutBackIfStalled(Vector3 position)
    {
        if (roadPooling is null || rigid is not { IsKinematic: false } body)
            return;
        if (speed >= StallSpeed && MathF.Abs(position.X) <= StrayLimit && MathF.Abs(position.Y) <= StrayLimit)
            return;
        Transform.SetPositionAndRotation(new Vector3(PutBackOffset.X, PutBackOffset.Y, position.Z + PutBackOffset.Z), Quaternion.Identity);
        body.AngularVelocity = Vector3.Zero;
        body.Velocity = PutBackVelocity;
    }
}
