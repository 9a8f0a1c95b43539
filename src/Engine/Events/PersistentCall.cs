/*
 * Binds a call described in scene data to a real member by reflection and performs it. Invoke asks
 * Resolve for the member, then converts the stored arguments and calls the method or assigns the
 * field or property. Resolve can also run alone to check a binding, since it reports problems as
 * text and changes nothing but the shared lookup cache. Matching and conversion must agree: what
 * Accepts lets through, Convert has to turn into the member's type.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Engine;

/// <summary>
/// A call bound by a designer: a method of the target (a component or a scene object) with an optional
/// argument of int, float, string, bool or an object reference, or with several (<see cref="Args"/>); or, with
/// <see cref="Set"/>, a field or property of the target set to the argument.
/// </summary>
public sealed class PersistentCall
{
    public EngineObject? Target;
    public string Method = "";
    /// <summary>
    /// A non-empty value takes precedence: Method and Args are then ignored, and Arg is the value
    /// assigned.
    /// </summary>
    public string Set = "";
    public object? Arg;

    /// <summary>The arguments of a method taking several, in order; when set, <see cref="Arg"/> is not used.</summary>
    public object?[]? Args;

    /// <summary>
    /// Shared by all calls and keyed by target type, a name text and the argument's type. Failed
    /// lookups are stored as null too, so a bad binding does not repeat the reflection search.
    /// </summary>
    static readonly ConcurrentDictionary<(Type, string, Type?), MemberInfo?> cache = new();

    /// <summary>The method, field or property this call reaches, or an error in words a designer understands.</summary>
    public MemberInfo? Resolve(out string? error)
    {
        error = null;
        if (Target == null)
        {
            error = "the call has no target";
            return null;
        }
        var type = Target.GetType();
        if (Set.Length > 0)
        {
            // The "=" prefix, which no C# method name can contain, keeps a member apart from a
            // method of the same name in the cache.
            var member = cache.GetOrAdd((type, "=" + Set, Arg?.GetType()), key => FindSettable(key.Item1, Set));
            if (member == null) error = $"{type.Name} has no field or property '{Set}'";
            else if (!Accepts(MemberType(member), Arg)) error = $"{type.Name}.{Set} cannot take {Describe(Arg)}";
            return error == null ? member : null;
        }
        if (Method.Length == 0)
        {
            error = "the call names neither a method nor a field to set";
            return null;
        }
        if (Args != null)
        {
            // The argument types go into the name text, so Play with 3 and "a" is cached as
            // "Play(Int32,String)" and overloads stay apart.
            var several = cache.GetOrAdd((type, Method + Signature(Args), null), key => FindMethod(key.Item1, Method, Args));
            if (several == null) error = $"{type.Name} has no public method '{Method}' taking {Describe(Args)}";
            return several;
        }
        var method = cache.GetOrAdd((type, Method, Arg?.GetType()), key => FindMethod(key.Item1, Method, Arg));
        if (method == null) error = $"{type.Name} has no public method '{Method}' taking {Describe(Arg)}";
        return method;
    }

    /// <summary>Performs the call; failures are logged and end only this call.</summary>
    public void Invoke()
    {
        var member = Resolve(out var error);
        if (member == null)
        {
            Log.Error($"event call on {Target?.ToString() ?? "nothing"}: {error}.");
            return;
        }
        // Checked after resolving, so a faulty binding is logged even when its target is
        // destroyed, while a valid one is skipped silently.
        if (Target is { IsDestroyed: true }) return;
        var component = Target as Component;
        try
        {
            switch (member)
            {
                case MethodInfo m:
                    var parameters = m.GetParameters();
                    // Without Args, the single Arg is wrapped even when null, so a method with one
                    // reference parameter receives null.
                    var given = Args ?? [Arg];
                    m.Invoke(Target, parameters.Length == 0 ? null : [.. parameters.Select((p, i) => Convert(given[i], p.ParameterType))]);
                    break;
                case FieldInfo f:
                    f.SetValue(Target, Convert(Arg, f.FieldType));
                    break;
                case PropertyInfo p:
                    p.SetValue(Target, Convert(Arg, p.PropertyType));
                    break;
            }
        }
        catch (Exception e)
        {
            CallbackGuard.Report(component, Set.Length > 0 ? "set " + Set : Method, e);
        }
    }

    static MemberInfo? FindSettable(Type type, string name)
    {
        if (type.GetField(name, BindingFlags.Instance | BindingFlags.Public) is { } field) return field;
        return type.GetProperty(name, BindingFlags.Instance | BindingFlags.Public) is { CanWrite: true } property ? property : null;
    }

    static MethodInfo? FindMethod(Type type, string name, object? arg)
    {
        var candidates = type.GetMethods(BindingFlags.Instance | BindingFlags.Public).Where(m => m.Name == name).ToArray();
        // A null argument prefers the parameterless overload, then one taking a single reference
        // type.
        if (arg == null)
            return candidates.FirstOrDefault(m => m.GetParameters().Length == 0)
                ?? candidates.FirstOrDefault(m => m.GetParameters() is [var p] && !p.ParameterType.IsValueType);
        // An exact type match wins over a convertible one: int 3 picks an int overload before a
        // float one, whatever their declared order.
        return candidates.FirstOrDefault(m => m.GetParameters() is [var p] && p.ParameterType == arg.GetType())
            ?? candidates.FirstOrDefault(m => m.GetParameters() is [var p] && Accepts(p.ParameterType, arg));
    }

    /// <summary>
    /// Takes the first overload whose parameter count matches and whose parameters accept their
    /// arguments by position; exact matches get no preference here.
    /// </summary>
    static MethodInfo? FindMethod(Type type, string name, object?[] args) =>
        type.GetMethods(BindingFlags.Instance | BindingFlags.Public).FirstOrDefault(m =>
            m.Name == name && m.GetParameters() is var ps && ps.Length == args.Length && ps.Zip(args).All(pair => Accepts(pair.First.ParameterType, pair.Second)));

    static string Signature(object?[] args) => "(" + string.Join(",", args.Select(a => a?.GetType().Name ?? "null")) + ")";

    static Type MemberType(MemberInfo m) => m switch
    {
        FieldInfo f => f.FieldType,
        PropertyInfo p => p.PropertyType,
        _ => typeof(object),
    };

    /// <summary>
    /// Null fits reference and nullable types, and an int also fits float or double, so a whole
    /// number in scene data can feed a float member.
    /// </summary>
    static bool Accepts(Type type, object? value) => value switch
    {
        null => !type.IsValueType || Nullable.GetUnderlyingType(type) != null,
        int when type == typeof(float) || type == typeof(double) => true,
        _ => type.IsInstanceOfType(value),
    };

    /// <summary>
    /// Turns int 3 into 3f or 3d where needed; other values pass unchanged, having been matched by
    /// Accepts.
    /// </summary>
    static object? Convert(object? value, Type type) => value switch
    {
        int i when type == typeof(float) => (float)i,
        int i when type == typeof(double) => (double)i,
        _ => value,
    };

    static string Describe(object? arg) => arg == null ? "no argument" : $"a {arg.GetType().Name} argument";

    static string Describe(object?[] args) => $"the arguments ({string.Join(", ", args.Select(a => a?.GetType().Name ?? "null"))})";
}
