using System.Collections.Concurrent;
using System.Reflection;

namespace Engine;

/// <summary>
/// What content files may set on a type, by exact C# name: its designer fields (<see cref="DesignerFields"/>:
/// public fields and private ones marked <see cref="DesignerAttribute"/>) and, for the engine's own types only,
/// the public properties with a public setter (init included) through which the engine exposes designer data
/// (<see cref="RectTransform"/> anchors, <see cref="Material"/> colour, <see cref="Sprite"/> size …). Properties
/// declared by <see cref="EngineObject"/>, <see cref="Component"/> and <see cref="Transform"/>, and asset names,
/// are left out: the file's structure sets those.
/// </summary>
public static class DesignerMembers
{
    static readonly ConcurrentDictionary<Type, Dictionary<string, DesignerMember>> cache = new();

    public static IReadOnlyDictionary<string, DesignerMember> Of(Type type) => cache.GetOrAdd(type, Collect);

    static Dictionary<string, DesignerMember> Collect(Type type)
    {
        var members = new Dictionary<string, DesignerMember>(StringComparer.Ordinal);
        foreach (var f in DesignerFields.Of(type)) members[f.Name] = new DesignerMember(f);
        if (type.Assembly != typeof(Component).Assembly) return members;
        foreach (var p in type.GetProperties(BindingFlags.Instance | BindingFlags.Public))
        {
            if (p.SetMethod is not { IsPublic: true } || p.GetIndexParameters().Length > 0 || p.Name == "Name") continue;
            var owner = p.DeclaringType;
            if (owner == typeof(EngineObject) || owner == typeof(Component) || owner == typeof(Transform)) continue;
            members.TryAdd(p.Name, new DesignerMember(p));
        }
        return members;
    }
}
