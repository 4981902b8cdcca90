/*
 * Drives animators and particle systems through a headless engine whose frames the test steps by
 * hand, then reads the resulting transforms and particle counts. Nothing moves between steps, so
 * expected values follow from frame time multiplied by frame count. Components are set up in the
 * callback given to Add, which runs before their first emission. One test also measures the bytes
 * allocated on the current thread while frames run.
 */
using System.Numerics;

namespace Lanefire.Engine.Tests;

public class AnimatorAndParticleTests
{
    [Fact]
    public void A_trigger_plays_its_clip_to_the_end_and_sends_the_clip_events()
    {
        var (engine, host) = Engines.Headless(frameTime: 0.1f);
        var popUp = engine.ActiveScene.CreateObject("kill pop-up");
        var steps = new List<string>();
        popUp.Add<Recorder>(r => r.Steps = steps);
        // The empty path targets the animator's own object. The scale is done at 0.5 s, but the
        // event at 1 s keeps the clip running until then.
        var clip = new AnimationClip("pop")
            .Track("", AnimatedProperty.LocalScale, Ease.Linear, new Keyframe(0f, Vector3.Zero), new Keyframe(0.5f, Vector3.One))
            .Event(1f, "Ping");
        var animator = popUp.Add<Animator>().On("Show", clip);

        // A trigger without a clip bound to it is ignored and starts nothing.
        animator.SetTrigger("Nothing");
        Assert.False(animator.IsPlaying);
        animator.SetTrigger("Show");
        host.Frames(3);
        // Three frames of 0.1 s put the clip at 0.3 s of a 0.5 s ramp: 0.3 / 0.5 = 0.6.
        Assert.Equal(0.6f, popUp.Transform.LocalScale.X, 3);
        host.Frames(7);
        Assert.Equal(Vector3.One, popUp.Transform.LocalScale);
        Assert.Single(steps, "r.Ping");
        Assert.False(animator.IsPlaying);
    }

    [Fact]
    public void An_unscaled_animator_keeps_moving_while_the_game_is_frozen()
    {
        var (engine, host) = Engines.Headless(frameTime: 0.1f);
        engine.Time.Scale = 0f;
        var o = engine.ActiveScene.CreateObject("button");
        var animator = o.Add<Animator>(a => a.UnscaledTime = true);
        animator.Play(new AnimationClip("slide").Track(AnimatedProperty.LocalPosition, new Keyframe(0, Vector3.Zero), new Keyframe(1, new Vector3(10, 0, 0))));
        // Ten frames of 0.1 s of unscaled time reach the last key at 1 s, while scaled time has
        // stood still.
        host.Frames(10);
        Assert.Equal(10f, o.Transform.LocalPosition.X, 3);
    }

    // The quietest of several windows leaves out whatever the runtime does only once.
    [Fact]
    public void A_looping_clip_that_moves_a_nested_part_allocates_nothing_per_frame()
    {
        var (engine, host) = Engines.Headless();
        var car = engine.ActiveScene.CreateObject("car");
        var body = engine.ActiveScene.CreateObject("Body");
        body.Transform.SetParent(car.Transform);
        var lamp = engine.ActiveScene.CreateObject("Lamp");
        lamp.Transform.SetParent(body.Transform);
        var blink = new AnimationClip("blink", loop: true)
            .Track("Body/Lamp", AnimatedProperty.LocalScale, Ease.Linear, new Keyframe(0f, Vector3.One), new Keyframe(1f, Vector3.Zero));
        car.Add<Animator>().Play(blink);
        host.Seconds(0.5);
        // Halfway from 1 to 0 the scale is about 0.5. This proves the path "Body/Lamp" found its
        // target, so the measurement below covers a clip that really moves something.
        Assert.InRange(lamp.Transform.LocalScale.X, 0.3f, 0.7f);

        long lowest = long.MaxValue;
        for (int window = 0; window < 5; window++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            host.Frames(60);
            lowest = Math.Min(lowest, GC.GetAllocatedBytesForCurrentThread() - before);
        }
        Assert.Equal(0, lowest);
    }

    [Theory]
    [InlineData(2, 40)]
    [InlineData(1, 28)]
    [InlineData(0, 14)]
    public void A_burst_emits_up_to_the_quality_scaled_limit_and_dies_out(int quality, int expected)
    {
        var (engine, host) = Engines.Headless();
        engine.Quality.Level = quality;
        var sparks = engine.ActiveScene.CreateObject("sparks").Add<ParticleSystem>(p =>
        {
            // The burst asks for more than the cap, so the cap decides. Quality 2, 1 and 0 leave
            // 40, 28 and 14 of the 40 particles, which is 100, 70 and 35 percent.
            p.Burst = 100;
            p.MaxParticles = 40;
            p.EmissionRate = 0f;
            p.Looping = false;
            p.Duration = 0.1f;
            p.LifetimeMin = p.LifetimeMax = 0.5f;
        });
        // No frame has run yet: the burst is emitted while the component is being added.
        Assert.Equal(expected, sparks.Count);
        // 0.6 s outlasts both the 0.5 s lifetime and the 0.1 s duration, and without looping no
        // second burst follows.
        host.Seconds(0.6);
        Assert.Equal(0, sparks.Count);
        Assert.False(sparks.IsAlive);
    }

    [Fact]
    public void Particles_move_and_fall_and_stop_emitting_when_stopped()
    {
        var (engine, host) = Engines.Headless();
        var smoke = engine.ActiveScene.CreateObject("smoke").Add<ParticleSystem>(p =>
        {
            p.EmissionRate = 60f;
            p.Gravity = -9.81f;
            p.SpeedMin = p.SpeedMax = 0f;
            p.Shape = EmitShape.Point;
            p.LifetimeMin = p.LifetimeMax = 5f;
        });
        host.Seconds(1);
        // 60 per second for one second gives about 60, and with 5 s lifetimes none has died yet.
        // The range allows for rounding at the first and last frame.
        Assert.InRange(smoke.Count, 55, 61);
        // The oldest particle has fallen for nearly a second from rest, about 0.5 * 9.81 = 4.9
        // down, so -3 leaves a margin.
        Assert.True(smoke.Particles[0].Position.Y < -3f);

        smoke.Stop();
        int before = smoke.Count;
        // Stop ends emission but leaves living particles alone. At 1.5 s they are well short of
        // their 5 s lifetime, so the count must hold exactly.
        host.Seconds(0.5);
        Assert.Equal(before, smoke.Count);
        Assert.True(smoke.IsAlive);
    }
}
