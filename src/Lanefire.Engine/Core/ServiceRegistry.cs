using System.Diagnostics.CodeAnalysis;

namespace Lanefire.Engine;

/// <summary>
/// One engine's services by type. Each layer registers its own in one place (the engine in its
/// constructor, the kits and the game in their set-up), either made at once or by a factory that
/// runs on first use. Asking for a type nobody registered is a set-up mistake and throws, naming it.
/// </summary>
public sealed class ServiceRegistry
{
    private readonly Dictionary<Type, Entry> entries = new();

    public void Add<T>(T service) where T : class
    {
        ArgumentNullException.ThrowIfNull(service);
        Register(typeof(T), new Entry(service, null));
    }

    /// <summary>Registers a service that <paramref name="make"/> builds the first time it is asked for.</summary>
    public void Add<T>(Func<T> make) where T : class
    {
        ArgumentNullException.ThrowIfNull(make);
        Register(typeof(T), new Entry(null, make));
    }

    /// <summary>Puts a layer's own choice in place of a service registered below it (the game's interface theme, say).</summary>
    public void Replace<T>(T service) where T : class
    {
        ArgumentNullException.ThrowIfNull(service);
        if (!entries.ContainsKey(typeof(T)))
            throw new InvalidOperationException($"no {typeof(T).Name} is registered with this engine, so there is none to replace; add it instead");
        entries[typeof(T)] = new Entry(service, null);
    }

    public bool Has<T>() where T : class => entries.ContainsKey(typeof(T));

    public T Get<T>() where T : class =>
        TryGet<T>(out var service)
            ? service
            : throw new InvalidOperationException($"no {typeof(T).Name} is registered with this engine; the layer that owns it registers it when the engine is set up");

    public bool TryGet<T>([NotNullWhen(true)] out T? service) where T : class
    {
        if (!entries.TryGetValue(typeof(T), out var entry))
        {
            service = null;
            return false;
        }
        if (entry.Service is null)
            entry = Make(typeof(T), entry);
        service = (T)entry.Service!;
        return true;
    }

    private void Register(Type type, Entry entry)
    {
        if (!entries.TryAdd(type, entry))
            throw new InvalidOperationException($"a {type.Name} is already registered with this engine");
    }

    private Entry Make(Type type, Entry entry)
    {
        if (entry.Make is null)
            throw new InvalidOperationException($"{type.Name} was asked for while it was being made; its factory must not need it");
        // Emptied while it is made, so a factory that needs its own service fails plainly instead of recursing.
        entries[type] = new Entry(null, null);
        object made;
        try
        {
            made = entry.Make() ?? throw new InvalidOperationException($"the factory of {type.Name} made nothing");
        }
        catch
        {
            entries[type] = entry;
            throw;
        }
        var done = new Entry(made, null);
        entries[type] = done;
        return done;
    }

    private readonly record struct Entry(object? Service, Func<object>? Make);
}
