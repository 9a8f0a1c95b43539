using System.Collections.Concurrent;
using System.Reflection;

namespace Engine;

/// <summary>
/// The fields designers set on a type: public instance fields and private ones marked <see cref="DesignerAttribute"/>,
/// base class fields first, each class in declared order. Scene files and copies use exactly these.
/// </summary>
public static class DesignerFields
{
    static readonly ConcurrentDictionary<Type, FieldInfo[]> cache = new();

    public static FieldInfo[] Of(Type type) => cache.GetOrAdd(type, Collect);

    static FieldInfo[] Collect(Type type)
    {
        var chain = new Stack<Type>();
        for (var t = type; t != null && t != typeof(object) && t != typeof(Component) && t != typeof(EngineObject); t = t.BaseType)
            chain.Push(t);
        var fields = new List<FieldInfo>();
        foreach (var t in chain)
        {
            foreach (var f in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly).OrderBy(f => f.MetadataToken))
            {
                if (f.IsInitOnly && !f.IsPublic) continue;
                if (f.IsDefined(typeof(RuntimeOnlyAttribute))) continue;
                if (f.IsPublic || f.IsDefined(typeof(DesignerAttribute))) fields.Add(f);
            }
        }
        return [.. fields];
    }
}
