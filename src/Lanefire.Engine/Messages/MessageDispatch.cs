using System.Collections.Concurrent;
using System.Linq.Expressions;
using System.Reflection;

namespace Lanefire.Engine;

/// <summary>
/// Calls public methods by name, as named messages, scheduled calls and button bindings do. A
/// method may take no argument or one; among overloads the one that fits the argument's type is
/// chosen. A method that returns routine steps is started as a routine of its component. Unknown
/// names do nothing. Invokers are compiled once per type and name.
/// </summary>
internal static class MessageDispatch
{
    private delegate void Invoker(Component target, object? argument);

    private sealed record Overload(Type ArgumentType, Invoker Invoke);

    private sealed record Entry(Invoker? WithoutArgument, Overload[] WithArgument);

    private static readonly ConcurrentDictionary<(Type, string), Entry?> cache = new();

    private static readonly MethodInfo StartRoutine = typeof(Component).GetMethod(nameof(Component.StartRoutine))!;

    /// <summary>Calls <paramref name="method"/> on <paramref name="target"/>; false when nothing fits.</summary>
    public static bool Invoke(Component target, string method, object? argument)
    {
        var entry = cache.GetOrAdd((target.GetType(), method), static key => Build(key.Item1, key.Item2));
        if (entry is null)
            return false;
        if (argument is not null)
        {
            var fit = Fitting(entry.WithArgument, argument);
            if (fit is not null)
            {
                fit.Invoke(target, argument);
                return true;
            }
        }
        if (entry.WithoutArgument is not null)
        {
            entry.WithoutArgument(target, null);
            return true;
        }
        if (argument is null && entry.WithArgument.Length > 0)
        {
            var first = entry.WithArgument[0];
            first.Invoke(target, first.ArgumentType.IsValueType ? Activator.CreateInstance(first.ArgumentType) : null);
            return true;
        }
        return false;
    }

    public static bool Has(Type type, string method) =>
        cache.GetOrAdd((type, method), static key => Build(key.Item1, key.Item2)) is not null;

    // The exact type wins over a base type or an interface, whatever order the overloads are declared in.
    private static Overload? Fitting(Overload[] overloads, object argument)
    {
        var type = argument.GetType();
        Overload? assignable = null;
        foreach (var o in overloads)
        {
            if (o.ArgumentType == type)
                return o;
            if (assignable is null && o.ArgumentType.IsInstanceOfType(argument))
                assignable = o;
        }
        return assignable;
    }

    private static Entry? Build(Type type, string name)
    {
        Invoker? none = null;
        var one = new List<Overload>();
        foreach (var m in type.GetMethods(BindingFlags.Public | BindingFlags.Instance))
        {
            if (m.Name != name || m.IsGenericMethodDefinition)
                continue;
            var parameters = m.GetParameters();
            if (parameters.Length == 0 && none is null)
                none = Compile(type, m, null);
            else if (parameters.Length == 1 && !parameters[0].ParameterType.IsByRef)
                one.Add(new Overload(parameters[0].ParameterType, Compile(type, m, parameters[0].ParameterType)));
        }
        return none is null && one.Count == 0 ? null : new Entry(none, one.ToArray());
    }

    private static Invoker Compile(Type type, MethodInfo method, Type? argumentType)
    {
        var target = Expression.Parameter(typeof(Component), "target");
        var argument = Expression.Parameter(typeof(object), "argument");
        var instance = Expression.Convert(target, type);
        Expression call = argumentType is null
            ? Expression.Call(instance, method)
            : Expression.Call(instance, method, Expression.Convert(argument, argumentType));
        if (typeof(IEnumerable<Wait>).IsAssignableFrom(method.ReturnType))
            call = Expression.Call(target, StartRoutine, Expression.Convert(call, typeof(IEnumerable<Wait>)));
        return Expression.Lambda<Invoker>(call, target, argument).Compile();
    }
}
