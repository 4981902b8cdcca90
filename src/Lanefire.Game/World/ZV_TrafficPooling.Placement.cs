/*
 * Places a pool's car in a random lane at a distance from the reference, for new, recycled and
 * strayed cars alike. Place activates the car, sets its pose, has it reset its driving state, then
 * tests for overlap. A car that overlaps another is switched off but stays in the pool's list, so
 * Animate places it again once it is out of range.
 */
using System.Numerics;
using Lanefire.Engine;

namespace Lanefire.Game;

public sealed partial class ZV_TrafficPooling
{
    private static readonly Quaternion Oncoming = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);

    /// <summary>Puts a car in a random lane 100 to 299 units ahead of the reference.</summary>
    public void ReAlignTraffic(ZV_TrafficCar car) => Place(car, 100, 300);

    /// <summary>Puts a car in a random lane 100 to 149 units behind the reference.</summary>
    public void ReAlignEnemiesTraffic(ZV_TrafficCar car) => Place(car, -100, -150);

    private void Place(ZV_TrafficCar car, int from, int to)
    {
        // Without a reference or lanes the car keeps its pose and active state.
        if (reference is null || lines.Length == 0)
            return;
        var o = car.Owner;
        try
        {
            if (!o.ActiveSelf)
                o.SetActive(true);
        }
        catch (Exception e)
        {
            Log.Error($"Traffic pool '{Name}' couldn't activate '{o.Name}': {e.Message}");
        }

        int lane = Engine.Random.Range(0, lines.Length);
        car.currentLine = lane;
        float d = Engine.Random.Range(from, to);
        var t = car.Transform;
        var at = new Vector3(lines[lane].Position.X, t.Position.Y, reference.Position.Z + d);
        t.Position = at;
        switch (ZV_GamePlayHandler.Instance?.mode)
        {
            // A lane at exactly X 0 counts as oncoming; with no handler the rotation stays as it
            // was.
            case Mode.TwoWay:
                // The lanes left of the centre line carry the oncoming side.
                t.Rotation = at.X > 0f ? Quaternion.Identity : Oncoming;
                break;
            case Mode.OneWay:
            case Mode.TimeAttack:
            case Mode.Bomb:
                t.Rotation = Quaternion.Identity;
                break;
        }
        // Sent by name, so renaming the car's method means changing this string too.
        o.Send("OnReAligned");

        try
        {
            if (CheckIfClipping(car.triggerCollider ?? throw new InvalidOperationException("it has no trigger box")))
                o.SetActive(false);
        }
        catch (Exception e)
        {
            Log.Error($"Traffic pool '{Name}' couldn't test '{o.Name}' for overlaps: {e.Message}");
        }
    }
}
