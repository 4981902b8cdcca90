/*
 * Checks how floating damage numbers are born, move, fade and die on a canvas. DamageNumbers
 * builds a headless engine with one particle system whose randomness is squeezed out, so a test
 * can work out positions by hand. A test then calls PlayAt or Play, advances the host's clock and
 * reads the live particles back. PlayAt takes screen pixels, while particle positions are in
 * canvas units, so inputs and expected values differ by the 1.5 scale.
 */
using System.Numerics;

namespace Lanefire.Engine.Tests;

public class CanvasParticlesTests
{
    // A 1920×1080 window: 1.5 pixels a canvas unit.
    private static (GameEngine, HeadlessHost, CanvasParticles) DamageNumbers(Action<CanvasParticles>? setup = null)
    {
        var engine = new GameEngine(new EngineOptions { Seed = 1, Headless = true, ScreenWidth = 1920, ScreenHeight = 1080 });
        var host = new HeadlessHost(engine, 0.1f);
        var canvas = engine.ActiveScene.CreateObject("HUD");
        canvas.Add<Canvas>();
        var o = engine.ActiveScene.CreateObject("Damage Value", canvas.Transform);
        o.Add<UiRect>(r => r.Place(Anchor.TopLeft, new Vector2(40f, 40f), new Vector2(100f, 50f)));
        var numbers = o.Add<CanvasParticles>(p =>
        {
            // Nothing starts by itself, a burst holds one particle, and equal minimum and maximum
            // speed and lifetime with no spread leave one possible path: 100 units a second for
            // one second.
            p.PlayOnEnable = false;
            p.Looping = false;
            p.EmissionRate = 0f;
            p.Burst = 1;
            p.Spread = 0f;
            p.SpeedMin = p.SpeedMax = 100f;
            p.LifetimeMin = p.LifetimeMax = 1f;
            p.Text = "-25";
            // Runs after the defaults, so a test's own settings win.
            setup?.Invoke(p);
        });
        return (engine, host, numbers);
    }

    [Fact]
    public void A_number_played_at_a_screen_point_rises_from_it_fades_and_is_gone_after_its_lifetime()
    {
        var (_, host, numbers) = DamageNumbers();

        numbers.PlayAt(new Vector2(960f, 540f));

        var born = Assert.Single(numbers.Particles.ToArray());
        // 960 / 1.5 = 640 and 540 / 1.5 = 360.
        Assert.Equal(new Vector2(640f, 360f), born.Position);
        Assert.Equal("-25", born.Text);
        host.Seconds(0.5);
        var half = Assert.Single(numbers.Particles.ToArray());
        Assert.Equal(640f, half.Position.X, 3);
        // Up is towards smaller y: 360 - 100 * 0.5 = 310. Half of the lifetime is gone, so alpha
        // is down to 0.5.
        Assert.Equal(310f, half.Position.Y, 1);
        Assert.Equal(0.5f, numbers.ColorOf(half).A, 2);
        host.Seconds(0.6);
        Assert.Equal(0, numbers.Count);
        Assert.False(numbers.IsAlive);
    }

    [Fact]
    public void Numbers_in_flight_keep_their_place_and_text_when_the_system_moves_on()
    {
        var (_, host, numbers) = DamageNumbers();
        numbers.PlayAt(new Vector2(300f, 300f));
        host.Frame();

        numbers.Text = "-80";
        numbers.PlayAt(new Vector2(1500f, 900f));

        var live = numbers.Particles.ToArray();
        Assert.Equal(2, live.Length);
        // Born at 300 / 1.5 = 200, then one frame of 0.1 s lifts it by 10 to y = 190. The second
        // PlayAt must not drag it along.
        Assert.Equal(new Vector2(200f, 190f), live[0].Position);
        Assert.Equal("-25", live[0].Text);
        Assert.Equal(new Vector2(1000f, 600f), live[1].Position);
        Assert.Equal("-80", live[1].Text);
    }

    [Theory]
    [InlineData(false, 360f)]
    [InlineData(true, 330f)]
    public void A_frozen_game_holds_its_numbers_still_unless_they_run_in_real_time(bool unscaled, float y)
    {
        var (engine, host, numbers) = DamageNumbers(p => p.UnscaledTime = unscaled);
        numbers.PlayAt(new Vector2(960f, 540f));
        engine.Time.Scale = 0f;

        host.Seconds(0.3);

        Assert.Equal(y, Assert.Single(numbers.Particles.ToArray()).Position.Y, 1);
    }

    [Theory]
    [InlineData(2, 20)]
    [InlineData(0, 7)]
    public void A_looping_system_emits_at_its_rate_up_to_the_quality_scaled_limit(int quality, int limit)
    {
        var (engine, host, numbers) = DamageNumbers(p =>
        {
            p.Looping = true;
            p.Burst = 0;
            p.EmissionRate = 50f;
            p.MaxParticles = 20;
            // Longer than the test runs, so no particle expires and the count can only grow to the
            // limit.
            p.LifetimeMin = p.LifetimeMax = 10f;
        });
        engine.Quality.Level = quality;
        numbers.Play();

        host.Seconds(0.1);
        // 50 a second for 0.1 s makes 5, still under both limits; a further second would add 50
        // and so has to hit the limit.
        Assert.Equal(Math.Min(5, limit), numbers.Count);
        host.Seconds(1);
        Assert.Equal(limit, numbers.Count);

        numbers.Stop(clear: true);
        Assert.Equal(0, numbers.Count);
    }
}
