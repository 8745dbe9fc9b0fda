using System.Collections.Concurrent;
using System.Linq.Expressions;
using System.Reflection;

namespace Engine.Timing;

/// <summary>
/// Calls a method by name, as timed calls and tween callbacks do. Each (type, name, argument
/// type) is resolved once into a compiled delegate; a missing method is logged once and the call
/// does nothing. The <c>TryInvoke</c> forms stay silent, for a call offered to every component of
/// an object where only some of them are expected to have the method.
/// </summary>
public static class MethodCallbacks
{
    private const BindingFlags Flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
    private static readonly ConcurrentDictionary<(Type, string), Action<object>?> NoArg = new();
    private static readonly ConcurrentDictionary<(Type, string, Type), Delegate?> WithArg = new();
    private static readonly ConcurrentDictionary<(Type, string), bool> Reported = new();

    public static bool Invoke(object target, string method)
    {
        if (TryInvoke(target, method)) return true;
        ReportMissing(target.GetType(), method);
        return false;
    }

    /// <summary>Calls a one-parameter method with <paramref name="argument"/>, or a parameterless one without it.</summary>
    public static bool Invoke<T>(object target, string method, T argument)
    {
        if (TryInvoke(target, method, argument)) return true;
        ReportMissing(target.GetType(), method);
        return false;
    }

    /// <summary>As <see cref="Invoke(object, string)"/>, but a missing method is not logged.</summary>
    public static bool TryInvoke(object target, string method)
    {
        var call = NoArg.GetOrAdd((target.GetType(), method), static key => CompileNoArg(key.Item1, key.Item2));
        if (call == null) return false;
        call(target);
        return true;
    }

    /// <summary>As <see cref="Invoke{T}(object, string, T)"/>, but a missing method is not logged.</summary>
    public static bool TryInvoke<T>(object target, string method, T argument)
    {
        var call = (Action<object, T>?)WithArg.GetOrAdd((target.GetType(), method, typeof(T)),
            static key => CompileWithArg(key.Item1, key.Item2, key.Item3));
        if (call == null) return false;
        call(target, argument);
        return true;
    }

    private static Action<object>? CompileNoArg(Type type, string name)
    {
        var method = FindMethod(type, name, m => m.GetParameters().Length == 0);
        if (method == null) return null;
        var target = Expression.Parameter(typeof(object));
        var body = Expression.Call(Expression.Convert(target, type), method);
        return Expression.Lambda<Action<object>>(body, target).Compile();
    }

    private static Delegate? CompileWithArg(Type type, string name, Type argType)
    {
        var method = FindMethod(type, name, m =>
                         m.GetParameters() is [var p] && p.ParameterType.IsAssignableFrom(argType))
                     ?? FindMethod(type, name, m => m.GetParameters().Length == 0);
        if (method == null) return null;
        var target = Expression.Parameter(typeof(object));
        var arg = Expression.Parameter(argType);
        var parameters = method.GetParameters();
        Expression call = parameters.Length == 0
            ? Expression.Call(Expression.Convert(target, type), method)
            : Expression.Call(Expression.Convert(target, type), method, Expression.Convert(arg, parameters[0].ParameterType));
        var delegateType = typeof(Action<,>).MakeGenericType(typeof(object), argType);
        return Expression.Lambda(delegateType, call, target, arg).Compile();
    }

    private static MethodInfo? FindMethod(Type type, string name, Func<MethodInfo, bool> accept)
    {
        for (var t = type; t != null; t = t.BaseType)
            foreach (var m in t.GetMethods(Flags | BindingFlags.DeclaredOnly))
                if (m.Name == name && !m.IsGenericMethodDefinition && accept(m)) return m;
        return null;
    }

    private static void ReportMissing(Type type, string name)
    {
        if (Reported.TryAdd((type, name), true))
            Log.Warning($"{type.Name} has no method '{name}'; calls to it are ignored.");
    }
}
