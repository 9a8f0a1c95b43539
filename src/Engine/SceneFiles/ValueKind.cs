/*
 * Decides how a C# type is written in content files and builds the type names that messages show.
 * Of answers from a shared concurrent cache and runs Classify only for a type not yet in it.
 * Classify looks at the outer type alone, so a List of an unsupported element still counts as List
 * and the element needs its own call to Of.
 */
using System.Collections;
using System.Collections.Concurrent;
using System.Numerics;

namespace Engine;

/// <summary>How a C# type is written in content files.</summary>
internal enum ValueKind { Unsupported, Int, Long, Float, Double, Bool, String, Vector2, Vector3, Vector4, Quaternion, Color, Enum, Nullable, Array, List, EventList, Reference, Asset, Object, Record }

internal static class ValueKinds
{
    /// <summary>
    /// A kind depends on the type alone, so entries never go stale, and two threads classifying the
    /// same type at once store the same answer.
    /// </summary>
    static readonly ConcurrentDictionary<Type, ValueKind> cache = new();

    /// <summary>
    /// Exact matches are looked up before the general tests, which would misjudge them: string is
    /// enumerable and would end as Unsupported, Vector3 as Record.
    /// </summary>
    static readonly Dictionary<Type, ValueKind> simple = new()
    {
        [typeof(int)] = ValueKind.Int,
        [typeof(long)] = ValueKind.Long,
        [typeof(float)] = ValueKind.Float,
        [typeof(double)] = ValueKind.Double,
        [typeof(bool)] = ValueKind.Bool,
        [typeof(string)] = ValueKind.String,
        [typeof(Vector2)] = ValueKind.Vector2,
        [typeof(Vector3)] = ValueKind.Vector3,
        [typeof(Vector4)] = ValueKind.Vector4,
        [typeof(Quaternion)] = ValueKind.Quaternion,
        [typeof(Color)] = ValueKind.Color,
        [typeof(object)] = ValueKind.Object,
    };

    static readonly Dictionary<Type, string> keywords = new()
    {
        [typeof(int)] = "int", [typeof(long)] = "long", [typeof(float)] = "float", [typeof(double)] = "double",
        [typeof(bool)] = "bool", [typeof(string)] = "string", [typeof(object)] = "object",
    };

    public static ValueKind Of(Type type) => cache.GetOrAdd(type, Classify);

    public static bool IsCollection(Type type) => Of(type) is ValueKind.Array or ValueKind.List;

    /// <summary>
    /// The first match wins, so special cases must stay above the broader tests that would also
    /// accept them.
    /// </summary>
    static ValueKind Classify(Type t)
    {
        if (simple.TryGetValue(t, out var kind)) return kind;
        if (t.IsEnum) return ValueKind.Enum;
        if (Nullable.GetUnderlyingType(t) != null) return ValueKind.Nullable;
        // int[][] has rank 1 and is an Array of arrays; int[,] has rank 2 and is Unsupported.
        if (t.IsArray) return t.GetArrayRank() == 1 ? ValueKind.Array : ValueKind.Unsupported;
        if (t.IsGenericType && t.GetGenericTypeDefinition() == typeof(List<>)) return ValueKind.List;
        if (typeof(EventList).IsAssignableFrom(t)) return IsConstructible(t) ? ValueKind.EventList : ValueKind.Unsupported;
        // No constructor is asked for, so abstract engine types still count as references.
        if (typeof(EngineObject).IsAssignableFrom(t)) return ValueKind.Reference;
        if (typeof(IAsset).IsAssignableFrom(t)) return ValueKind.Asset;
        // Stops other collections, such as Dictionary, from passing as records through their
        // public empty constructor.
        if (typeof(Delegate).IsAssignableFrom(t) || typeof(IEnumerable).IsAssignableFrom(t) || t == typeof(Type) || t.IsPointer) return ValueKind.Unsupported;
        return IsConstructible(t) ? ValueKind.Record : ValueKind.Unsupported;
    }

    /// <summary>
    /// Structs pass without a declared constructor, since their default value can always be made.
    /// </summary>
    static bool IsConstructible(Type t) =>
        !t.IsAbstract && !t.IsInterface && !t.ContainsGenericParameters && (t.IsValueType || t.GetConstructor(Type.EmptyTypes) != null);

    /// <summary>A type's name as a designer reads it: "GameManager.Levels", "List&lt;int&gt;".</summary>
    /// <summary>The type's name with "a" or "an": "an AudioSource".</summary>
    public static string Article(Type t)
    {
        var name = Display(t);
        return "aeiouAEIOU".Contains(name[0]) ? "an " + name : "a " + name;
    }

    public static string Display(Type t)
    {
        if (keywords.TryGetValue(t, out var keyword)) return keyword;
        if (t.IsArray) return Display(t.GetElementType()!) + "[]";
        var name = t.IsNested ? Display(t.DeclaringType!) + "." + t.Name : t.Name;
        if (!t.IsGenericType) return name;
        // For List<int> the name is "List`1": the cut at index 4 leaves "List", and the arguments
        // give "List<int>".
        int tick = name.IndexOf('`');
        return $"{(tick < 0 ? name : name[..tick])}<{string.Join(", ", t.GetGenericArguments().Select(Display))}>";
    }
}
