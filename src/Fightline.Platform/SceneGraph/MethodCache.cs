/*
 * Turns a method name into a compiled call on a behaviour type. Find returns the cached entry for
 * a type and name, or has Build pick the methods and Compile make delegates from them. NamedMethod
 * then chooses between the two delegates on each call by looking at the argument. That check must
 * precede the call, because the compiled code casts the argument without testing it.
 */
using System.Collections.Concurrent;
using System.Linq.Expressions;
using System.Reflection;

namespace Fightline.Platform.SceneGraph;

/// <summary>
/// Finds a method by name on a behaviour type (public or not, walking base types) once per
/// (type, name) and keeps a compiled call, so messages and delayed calls never reflect per call.
/// </summary>
internal static class MethodCache
{
    /// <summary>
    /// Misses are stored as null too, so a type without the method is searched once and not on
    /// every message.
    /// </summary>
    private static readonly ConcurrentDictionary<(Type, string), NamedMethod?> Cache = new();

    public static NamedMethod? Find(Type type, string name) => Cache.GetOrAdd((type, name), static key => Build(key.Item1, key.Item2));

    private static NamedMethod? Build(Type type, string name)
    {
        MethodInfo? none = null;
        MethodInfo? one = null;
        // Going from the most derived type down to its bases, with ??= below, lets the derived
        // declaration win. Each level is read separately because reflection does not report a base
        // type's private methods on a derived type.
        for (var t = type; t is not null && t != typeof(object); t = t.BaseType)
        {
            foreach (var m in t.GetMethods(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (m.Name != name || m.IsGenericMethodDefinition)
                {
                    continue;
                }

                var count = m.GetParameters().Length;
                if (count == 0)
                {
                    none ??= m;
                }
                else if (count == 1)
                {
                    one ??= m;
                }
            }
        }

        return none is null && one is null ? null : new NamedMethod(Compile(type, none), Compile(type, one), one?.GetParameters()[0].ParameterType);
    }

    private static Func<object, object?, object?>? Compile(Type type, MethodInfo? method)
    {
        if (method is null)
        {
            return null;
        }

        var target = Expression.Parameter(typeof(object), "target");
        var argument = Expression.Parameter(typeof(object), "argument");
        var instance = Expression.Convert(target, method.DeclaringType ?? type);
        var parameters = method.GetParameters();
        Expression call = parameters.Length == 0
            ? Expression.Call(instance, method)
            : Expression.Call(instance, method, Expression.Convert(argument, parameters[0].ParameterType));
        // The delegate must return an object: a void call is followed by a null constant, and a
        // value-type result is boxed.
        Expression body = method.ReturnType == typeof(void)
            ? Expression.Block(call, Expression.Constant(null, typeof(object)))
            : Expression.Convert(call, typeof(object));
        return Expression.Lambda<Func<object, object?, object?>>(body, target, argument).Compile();
    }
}

/// <summary>A method found by name: the no-argument and one-argument forms, whichever exist.</summary>
internal sealed class NamedMethod(Func<object, object?, object?>? withoutArgument, Func<object, object?, object?>? withArgument, Type? argumentType)
{
    /// <summary>Calls the form that fits the argument; a sequence it returns is started on the behaviour.</summary>
    public bool TryCall(Behaviour target, object? argument)
    {
        object? result;
        // Null fits only a reference or nullable parameter. Other arguments must already be of the
        // parameter's type: a boxed int 5 does not fit a float parameter, as no numeric conversion
        // is made.
        if (withArgument is not null && (argument is null ? argumentType is not null && (!argumentType.IsValueType || Nullable.GetUnderlyingType(argumentType) is not null) : argumentType!.IsInstanceOfType(argument)))
        {
            result = withArgument(target, argument);
        }
        else if (withoutArgument is not null)
        {
            // An argument that does not fit is dropped here rather than failing the call.
            result = withoutArgument(target, null);
        }
        else if (withArgument is not null && argument is null && argumentType!.IsValueType)
        {
            // Null for a plain value type becomes its default, so an int parameter receives 0.
            result = withArgument(target, Activator.CreateInstance(argumentType));
        }
        else
        {
            return false;
        }

        if (result is IEnumerator<Wait> sequence)
        {
            target.StartSequence(sequence);
        }

        return true;
    }
}
