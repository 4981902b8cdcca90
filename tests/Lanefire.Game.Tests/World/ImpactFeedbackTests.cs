/*
 * Checks that a hard crash gives one burst of sparks and one sound, and that a light touch gives
 * neither. Crash builds a bare strip with a van or a wall and sends the player's car at it at a
 * set speed. The test then samples the spark pool and both cars' sounds each frame, since either
 * car could react to the same contact.
 */
using System.Numerics;
using Lanefire.Engine;
using Lanefire.Kits.Vehicle;
using Lanefire.Kits.Weapons;

namespace Lanefire.Game.Tests;

public class ImpactFeedbackTests
{
    /// <summary>The player's first car rolling at <paramref name="speed"/> into the tail of a civilian, or into a wall.</summary>
    private static (GameRig Rig, ImpactFeedback Striker, ImpactFeedback? Struck) Crash(float speed, bool intoWall)
    {
        var rig = new GameRig();
        rig.Engine.Scenes.Add("Crash Strip", s =>
        {
            // The box is 1 high and centred at -0.5, so its top lies at height 0.
            s.CreateObject("Ground").Add<BoxCollider>(c => { c.Center = new Vector3(0f, -0.5f, 100f); c.Size = new Vector3(40f, 1f, 400f); });
            if (intoWall)
                s.CreateObject("Wall").Add<BoxCollider>(c => { c.Center = new Vector3(0f, 1f, 30f); c.Size = new Vector3(10f, 2f, 1f); });
            else
                TrafficCarFactory.Civilians[4].Instantiate(s, new Vector3(0f, 0f, 30f), Quaternion.Identity);
        });
        rig.Engine.Scenes.LoadNow("Crash Strip");
        // Touching the target at 4.5 m (the van) or 2.5 m (the wall); the gap is closed in about 0.4 s.
        float start = 30f - (intoWall ? 2.5f : 4.5f) - 0.4f * speed;
        // At 20 m/s towards the van the start is 30 - 4.5 - 8 = 17.5. The engine is off and the
        // car takes no input, so only the velocity set below drives it.
        var car = Vehicles.Spawn(rig.Scene, CarCatalogue.Template(CarCatalogue.PlayerCars[0]), new Vector3(0f, 0.3f, start), Quaternion.Identity,
            asPlayer: true, controllable: false, engineRunning: false);
        // The car is dropped from 0.3 and needs these frames to settle, so that its landing isn't
        // taken for the hit.
        rig.Host.Frames(30);
        car.Get<Body>()!.Velocity = new Vector3(0f, 0f, speed);
        var struck = intoWall ? null : rig.Scene.FindObject("Delivery Van")!.Get<ImpactFeedback>();
        return (rig, car.Get<ImpactFeedback>()!, struck);
    }

    private static bool Heard(ImpactFeedback feedback) => feedback.Owner.Transform.Find("Impact Sound")!.Owner.Get<AudioSource>()!.IsAnyVoicePlaying;

    /// <summary>
    /// The van cases put the threshold between 3 and 12 m/s, the wall cases between 2 and 15.
    /// </summary>
    [Theory]
    [InlineData(20f, false, true)]
    [InlineData(12f, false, true)]
    [InlineData(3f, false, false)]
    [InlineData(15f, true, true)]
    [InlineData(2f, true, false)]
    public void A_hard_hit_throws_sparks_and_is_heard_once_and_a_nudge_is_neither(float speed, bool intoWall, bool hard)
    {
        var (rig, striker, struck) = Crash(speed, intoWall);
        var pool = ObjectPool.In(rig.Scene)!;
        int sparks = 0;
        bool heard = false, heardTwice = false;

        // Sampled each frame because sparks and sound may be over before the loop ends. The
        // largest spark count is kept, while heardTwice needs both cars to be playing in the same
        // frame.
        for (int i = 0; i < 120; i++)
        {
            rig.Host.Frame();
            sparks = Math.Max(sparks, pool.InUseCount(striker.Sparks));
            bool a = Heard(striker), b = struck is not null && Heard(struck);
            heard |= a || b;
            heardTwice |= a && b;
        }

        Assert.Equal(hard, sparks > 0);
        Assert.Equal(hard, heard);
        Assert.False(heardTwice, "both cars played the crash");
        Assert.True(sparks <= 1, $"{sparks} bursts of sparks for one hit");
        Assert.DoesNotContain(rig.Engine.Log.Entries, e => e.Level != LogLevel.Info);
    }
}
