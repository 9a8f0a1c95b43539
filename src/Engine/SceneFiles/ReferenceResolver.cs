/*
 * Turns each written reference into a target object and a slot, the pair ReferencePlan.Create
 * later uses to pick the built object, its transform or a component. ResolveAll indexes the
 * objects by path; Resolve then finds the target, through the index or by walking parents and
 * children, and ChooseSlot picks the slot. Failures go to the shared error list and leave the
 * reference without a target. With partial set, an unknown absolute path, or a relative one that
 * climbs out of what was read, is marked Unchecked rather than reported.
 */
namespace Engine;

/// <summary>
/// Resolves the references of a scene once all its objects are read: finds the object a path names, then the
/// component or transform the reference asks for (by <c>#Type</c>, or by the field's type), and checks that it
/// fits the field.
/// </summary>
internal sealed class ReferenceResolver(IReadOnlyList<ObjectPlan> objects, IReadOnlyList<ObjectPlan> roots, TypeIndex types, ContentErrors errors, bool partial)
{
    readonly Dictionary<string, ObjectPlan> byPath = new(objects.Count, StringComparer.Ordinal);
    /// <summary>
    /// Paths shared by two or more objects. The index keeps only the first of them, so a hit there
    /// is not proof of a unique path until this set has been consulted.
    /// </summary>
    readonly HashSet<string> ambiguousPaths = new(StringComparer.Ordinal);

    /// <summary>
    /// Runs once per instance: a second call would find each path already in the index and mark it
    /// ambiguous. Indexing finishes before the first lookup, so a reference may name an object read
    /// after its owner.
    /// </summary>
    public void ResolveAll(IEnumerable<ReferencePlan> references)
    {
        foreach (var o in objects)
            if (!byPath.TryAdd(o.Path, o)) ambiguousPaths.Add(o.Path);
        foreach (var reference in references) Resolve(reference);
    }

    void Resolve(ReferencePlan r)
    {
        var target = r.IsAbsolute ? FindAbsolute(r) : FindRelative(r);
        if (target == null) return;
        var slot = ChooseSlot(r, target);
        if (slot == null) return;
        r.Target = target;
        r.Slot = slot.Value;
    }

    ObjectPlan? FindAbsolute(ReferencePlan r)
    {
        if (AmbiguousPart(r.Path) is { } ambiguous)
            return Fail(r, $"'{ambiguous}' names more than one object; give them different names");
        if (byPath.TryGetValue(r.Path, out var found)) return found;
        if (partial)
        {
            r.Unchecked = true;
            return null;
        }
        return Fail(r, Missing(r.Path));
    }

    /// <summary>The first part of <paramref name="path"/> that names more than one object, for the engine's own path lookups take the first.</summary>
    string? AmbiguousPart(string path)
    {
        // Ancestors are tested too: with two '/A' objects of which one has a child B, '/A/B' is
        // unique yet its parent is not. For '/A/B' the loop tests '/A' and the return tests the
        // whole path.
        for (int slash = path.IndexOf('/', 1); slash > 0; slash = path.IndexOf('/', slash + 1))
            if (ambiguousPaths.Contains(path[..slash])) return path[..slash];
        return ambiguousPaths.Contains(path) ? path : null;
    }

    /// <summary>"no object '/School/Clasroom': '/School' has no child 'Clasroom' (did you mean 'Classroom'?)".</summary>
    string Missing(string path)
    {
        var parts = path.Split('/', StringSplitOptions.RemoveEmptyEntries);
        IReadOnlyList<ObjectPlan> level = roots;
        string prefix = "";
        foreach (var part in parts)
        {
            var next = level.FirstOrDefault(o => o.Name == part);
            if (next == null)
                return $"no object '{path}': {(prefix.Length == 0 ? "the scene has no root" : $"'{prefix}' has no child")} '{part}'{Suggestions.Hint(part, level.Select(o => o.Name))}";
            prefix += "/" + part;
            level = next.Children;
        }
        // Reached when each part matches although the lookup failed, as for '/School/': the split
        // drops the trailing slash, but the key searched for still had it.
        return $"no object '{path}'";
    }

    ObjectPlan? FindRelative(ReferencePlan r)
    {
        var current = r.Owner;
        if (current == null) return Fail(r, "a relative reference needs an object to start from");
        var parts = r.Path.Split('/', StringSplitOptions.RemoveEmptyEntries);
        // '~' starts from the nearest object that has a Level, counting the owner itself, and the
        // parts after it are followed from there.
        if (parts[0] == "~")
        {
            while (current != null && current.Level == null) current = current.Parent;
            if (current == null)
            {
                if (partial) { r.Unchecked = true; return null; }
                return Fail(r, $"'{r.Written}' starts from the root of its level, but '{r.Owner!.Path}' lies in no level");
            }
            parts = parts[1..];
        }
        foreach (var part in parts)
        {
            if (part == ".") continue;
            if (part == "..")
            {
                if (current.Parent == null)
                {
                    if (partial) { r.Unchecked = true; return null; }
                    return Fail(r, $"'{r.Written}' goes above the root object '{current.Path}'");
                }
                current = current.Parent;
                continue;
            }
            var matches = current.Children.Where(c => c.Name == part).Take(2).ToList();
            if (matches.Count == 0) return Fail(r, $"'{current.Path}' has no child '{part}'{Suggestions.Hint(part, current.Children.Select(c => c.Name))} (from '{r.Written}')");
            if (matches.Count > 1) return Fail(r, $"'{current.Path}' has more than one child named '{part}'; give them different names");
            current = matches[0];
        }
        return current;
    }

    int? ChooseSlot(ReferencePlan r, ObjectPlan target)
    {
        var expected = r.Expected;
        if (r.ComponentName != null)
        {
            var named = types.FindComponent(r.ComponentName, out var problem);
            if (named == null) return FailSlot(r, problem!);
            int slot;
            Type actual;
            // A transform has a slot of its own outside Components, and IsRect decides its type.
            // '#Transform' therefore fits a rect object too, while '#RectTransform' fails on a
            // plain one.
            if (typeof(Transform).IsAssignableFrom(named))
            {
                actual = target.IsRect ? typeof(RectTransform) : typeof(Transform);
                if (!named.IsAssignableFrom(actual)) return FailSlot(r, $"'{target.Path}' has a {actual.Name}, not a {named.Name} (interface elements are written with rect:)");
                slot = ReferencePlan.TransformSlot;
            }
            else
            {
                slot = target.Components.FindIndex(c => named.IsAssignableFrom(c.Type));
                if (slot < 0) return FailSlot(r, $"'{target.Path}' has no {named.Name}{Suggestions.Hint(named.Name, target.Components.Select(c => c.Type.Name))}");
                actual = target.Components[slot].Type;
            }
            // Tests the type found, not the one written, so a base type named after '#' can still
            // fill a field of the derived type.
            if (!expected.IsAssignableFrom(actual)) return FailSlot(r, $"the field takes {ValueKinds.Display(expected)}, but '{r.Written}' is a {ValueKinds.Display(actual)}");
            return slot;
        }
        // Also true for a field typed as a base of SceneObject, such as object, which thus
        // receives the object rather than a component.
        if (expected.IsAssignableFrom(typeof(SceneObject))) return ReferencePlan.ObjectSlot;
        if (typeof(Transform).IsAssignableFrom(expected))
        {
            var actual = target.IsRect ? typeof(RectTransform) : typeof(Transform);
            return expected.IsAssignableFrom(actual) ? ReferencePlan.TransformSlot
                : FailSlot(r, $"the field takes a {expected.Name}, but '{target.Path}' has a {actual.Name}");
        }
        // The first component that fits wins, in list order; a '#Type' in the reference narrows
        // the choice.
        int index = target.Components.FindIndex(c => expected.IsAssignableFrom(c.Type));
        return index >= 0 ? index : FailSlot(r, $"'{target.Path}' has no {ValueKinds.Display(expected)}, which the field takes");
    }

    ObjectPlan? Fail(ReferencePlan r, string message)
    {
        errors.Add(r.At, $"{r.Where}: {message}");
        return null;
    }

    int? FailSlot(ReferencePlan r, string message)
    {
        errors.Add(r.At, $"{r.Where}: {message}");
        return null;
    }
}
