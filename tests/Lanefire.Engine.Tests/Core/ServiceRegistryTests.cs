/*
 * Checks the registry that holds one service per type, given either as an object or as a factory
 * that runs on first use. Engines own separate registries, already filled with their own parts
 * such as the Clock. Wrong use (asking for an unknown type, adding twice, replacing nothing, a
 * factory that needs itself) fails with an InvalidOperationException; the messages tested name the
 * type.
 */
namespace Lanefire.Engine.Tests.Core;

public class ServiceRegistryTests
{
    private sealed class Scoreboard
    {
        public int Points;
    }

    /// <summary>
    /// Takes another Chain, so that a factory for it can ask the registry for the very type it is
    /// making.
    /// </summary>
    private sealed class Chain(Chain? next)
    {
        public Chain? Next { get; } = next;
    }

    [Fact]
    public void A_service_of_one_engine_is_never_seen_by_another()
    {
        var (first, _) = Engines.Headless();
        var (second, _) = Engines.Headless();
        first.Services.Add(new Scoreboard { Points = 3 });
        second.Services.Add(() => new Scoreboard());

        // Changes the second engine's scoreboard; the first must still show 3.
        second.Services.Get<Scoreboard>().Points = 9;

        Assert.Equal(3, first.Services.Get<Scoreboard>().Points);
        Assert.Same(first.Time, first.Services.Get<Clock>());
        Assert.Same(second.Time, second.Services.Get<Clock>());
        Assert.NotSame(first.Services.Get<LayerTable>(), second.Services.Get<LayerTable>());
    }

    [Fact]
    public void Asking_for_a_service_nobody_registered_fails_naming_it()
    {
        var (engine, _) = Engines.Headless();

        var error = Assert.Throws<InvalidOperationException>(() => engine.Services.Get<Scoreboard>());

        Assert.Contains("no Scoreboard is registered", error.Message);
        // TryGet and Has answer false for a missing service where Get throws.
        Assert.False(engine.Services.TryGet<Scoreboard>(out _));
        Assert.False(engine.Services.Has<Scoreboard>());
    }

    [Fact]
    public void A_factory_runs_once_on_first_use_and_its_service_is_kept()
    {
        var services = new ServiceRegistry();
        int made = 0;
        services.Add(() => { made++; return new Scoreboard(); });
        // Adding a factory does not run it.
        Assert.Equal(0, made);

        var board = services.Get<Scoreboard>();

        Assert.Same(board, services.Get<Scoreboard>());
        Assert.Equal(1, made);
    }

    [Fact]
    public void A_second_registration_is_refused_and_only_a_registered_service_can_be_replaced()
    {
        var services = new ServiceRegistry();
        var kept = new Scoreboard();
        // Replace needs an earlier registration, so this call must fail before the Add below makes
        // it valid.
        Assert.Throws<InvalidOperationException>(() => services.Replace(kept));
        services.Add(new Scoreboard());

        var twice = Assert.Throws<InvalidOperationException>(() => services.Add(new Scoreboard()));
        services.Replace(kept);

        Assert.Contains("Scoreboard is already registered", twice.Message);
        Assert.Same(kept, services.Get<Scoreboard>());
    }

    [Fact]
    public void A_factory_that_needs_its_own_service_fails_plainly_and_can_be_asked_again()
    {
        var services = new ServiceRegistry();
        bool loop = true;
        // The lambda captures the variable itself, so clearing loop later changes what the same
        // registered factory does.
        services.Add(() => loop ? new Chain(services.Get<Chain>()) : new Chain(null));

        var error = Assert.Throws<InvalidOperationException>(() => services.Get<Chain>());
        loop = false;

        Assert.Contains("Chain was asked for while it was being made", error.Message);
        // A failed attempt must clear the mark that the service is being made and store nothing.
        // Otherwise this second Get would report a loop again.
        Assert.Null(services.Get<Chain>().Next);
    }
}
