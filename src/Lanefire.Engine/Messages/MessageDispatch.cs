using System.Collections.Concurrent;
using System.Linq.Expressions;
using System.Reflection;

namespace Lanefire.Engine;

/// <summary>
/// Calls public methods by name, as named messages, scheduled calls and button bindings do. A
/// method may take no argument or one; unknown names do nothing. Invokers are compiled once per
/// type and name.
/// </summary>
internal static class MessageDispatch
{
    private delegate void Invoker(Component target, object? argument);

    private sealed record Entry(Invoker? WithoutArgument, Invoker? WithArgument, Type? ArgumentType);

    private static readonly ConcurrentDictionary<(Type, string), Entry?> cache = new();

    /// <summary>Calls <paramref name="method"/> on <paramref name="target"/>; false when it has no such method.</summary>
    public static bool Invoke(Component target, string method, object? argument)
    {
        var entry = cache.GetOrAdd((target.GetType(), method), static key => Build(key.Item1, key.Item2));
        if (entry is null)
            return false;
        if (argument is not null && entry.WithArgument is not null && entry.ArgumentType!.IsInstanceOfType(argument))
            entry.WithArgument(target, argument);
        else if (entry.WithoutArgument is not null)
            entry.WithoutArgument(target, null);
        else if (argument is null)
            entry.WithArgument!(target, entry.ArgumentType!.IsValueType ? Activator.CreateInstance(entry.ArgumentType) : null);
        else
            return false;
        return true;
    }

    public static bool Has(Type type, string method) =>
        cache.GetOrAdd((type, method), static key => Build(key.Item1, key.Item2)) is not null;

    private static Entry? Build(Type type, string name)
    {
        Invoker? none = null, one = null;
        Type? argumentType = null;
        foreach (var m in type.GetMethods(BindingFlags.Public | BindingFlags.Instance))
        {
            if (m.Name != name || m.IsGenericMethodDefinition)
                continue;
            var parameters = m.GetParameters();
            if (parameters.Length == 0 && none is null)
                none = Compile(type, m, null);
            else if (parameters.Length == 1 && one is null && !parameters[0].ParameterType.IsByRef)
            {
                argumentType = parameters[0].ParameterType;
                one = Compile(type, m, argumentType);
            }
        }
        return none is null && one is null ? null : new Entry(none, one, argumentType);
    }

    private static Invoker Compile(Type type, MethodInfo method, Type? argumentType)
    {
        var target = Expression.Parameter(typeof(Component), "target");
        var argument = Expression.Parameter(typeof(object), "argument");
        var instance = Expression.Convert(target, type);
        Expression call = argumentType is null
            ? Expression.Call(instance, method)
            : Expression.Call(instance, method, Expression.Convert(argument, argumentType));
        return Expression.Lambda<Invoker>(call, target, argument).Compile();
    }
}
