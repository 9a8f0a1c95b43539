using System.Reflection;

namespace Engine;

/// <summary>
/// Component types by simple name ("GameManager", "MeshRenderer") or full name ("Kits.Joystick"), over the
/// engine and every assembly that references it.
/// </summary>
public sealed class TypeIndex
{
    static readonly Lazy<TypeIndex> shared = new(() => Including(Assembly.GetEntryAssembly()));

    readonly Dictionary<string, List<Type>> bySimpleName = new(StringComparer.Ordinal);
    readonly Dictionary<string, Type> byFullName = new(StringComparer.Ordinal);

    public TypeIndex(IEnumerable<Assembly> assemblies)
    {
        foreach (var assembly in assemblies.Distinct())
            foreach (var type in TypesOf(assembly))
            {
                if (!typeof(Component).IsAssignableFrom(type)) continue;
                if (!bySimpleName.TryGetValue(type.Name, out var list)) bySimpleName[type.Name] = list = [];
                list.Add(type);
                if (type.FullName != null) byFullName[type.FullName.Replace('+', '.')] = type;
            }
    }

    /// <summary>The index over the assemblies loaded now and everything the program's entry assembly references.</summary>
    public static TypeIndex Default => shared.Value;

    /// <summary>The index over the engine, the assemblies loaded now, and the given assemblies with everything they reference that uses the engine.</summary>
    public static TypeIndex Including(params Assembly?[] roots)
    {
        var engine = typeof(Component).Assembly;
        var found = new List<Assembly>();
        var seen = new HashSet<string>(StringComparer.Ordinal);
        var queue = new Queue<Assembly>(AppDomain.CurrentDomain.GetAssemblies().Concat(roots.OfType<Assembly>()));
        while (queue.Count > 0)
        {
            var assembly = queue.Dequeue();
            if (!seen.Add(assembly.FullName ?? assembly.GetName().Name ?? "")) continue;
            bool usesEngine = assembly == engine || assembly.GetReferencedAssemblies().Any(r => r.Name == engine.GetName().Name);
            if (!usesEngine && !roots.Contains(assembly)) continue;
            if (usesEngine) found.Add(assembly);
            foreach (var reference in assembly.GetReferencedAssemblies())
            {
                var loaded = TryLoad(reference);
                if (loaded != null) queue.Enqueue(loaded);
            }
        }
        return new TypeIndex(found);
    }

    /// <summary>The component type written as <paramref name="name"/>, or null with the reason in <paramref name="error"/>.</summary>
    public Type? FindComponent(string name, out string? error)
    {
        error = null;
        if (byFullName.TryGetValue(name, out var exact)) return exact;
        if (bySimpleName.TryGetValue(name, out var list))
        {
            if (list.Count == 1) return list[0];
            error = $"component type '{name}' is ambiguous: write one of {string.Join(", ", list.Select(t => t.FullName))}";
            return null;
        }
        var hint = Suggestions.Closest(name, bySimpleName.Keys);
        error = $"unknown component type '{name}'" + (hint == null ? "" : $" (did you mean '{hint}'?)");
        return null;
    }

    static Type[] TypesOf(Assembly assembly)
    {
        try { return assembly.GetTypes(); }
        catch (ReflectionTypeLoadException e) { return [.. e.Types.OfType<Type>()]; }
    }

    static Assembly? TryLoad(AssemblyName name)
    {
        try { return Assembly.Load(name); }
        catch (Exception e) when (e is FileNotFoundException or FileLoadException or BadImageFormatException) { return null; }
    }
}
