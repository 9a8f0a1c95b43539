/*
 * Builds a copy in two passes that share one CloneMap. CopyStructure creates the objects and
 * components outside any scene and records the counterpart of each source; Instantiate then walks
 * both trees through Pairs and fills components with CopyFrom. Values come second so that a link
 * to anything in the tree already has its counterpart. Joining a parent or the active scene comes
 * last, as that can start lifecycle calls.
 */
using System.Numerics;

namespace Engine;

/// <summary>Copies object trees (instantiate): structure, components and their designer fields, then brings the copy to life.</summary>
internal static class ObjectCloner
{
    public static SceneObject Instantiate(SceneObject original, Transform? parent, Vector3? position, Quaternion? rotation)
    {
        if (original.IsDestroyed) throw new ArgumentException($"'{original.Name}' was destroyed and cannot be copied.", nameof(original));
        var map = new CloneMap();
        var copy = CopyStructure(original, map);
        foreach (var (from, to) in Pairs(original, copy))
            for (int i = 0; i < from.Components.Count; i++)
            {
                var source = from.Components[i];
                // CopyStructure skips destroyed components, so it recorded no counterpart for
                // them.
                if (source.IsDestroyed) continue;
                var target = (Component)map.ResolveAny(source)!;
                try { target.CopyFrom(source, map); }
                catch (Exception e) { CallbackGuard.Report(source, "CopyFrom", e); }
            }

        // The copy is placed while still outside the scene, so that Awake already sees its pose.
        var transform = copy.Transform;
        if (position is { } p) transform.LocalPosition = parent == null ? p : parent.InverseTransformPoint(p);
        // World rotation is parent times local, so the parent's inverse gives the local one: under
        // a parent turned 90 degrees about Y, a request for that same rotation yields identity.
        if (rotation is { } r) transform.LocalRotation = parent == null ? r : Quaternion.Inverse(parent.Rotation) * r;
        if (parent != null) transform.SetParent(parent, worldPositionStays: false);
        else copy.Runtime.Lifecycle.MoveToScene(copy, copy.Runtime.Scenes.ActiveScene);
        return copy;
    }

    static SceneObject CopyStructure(SceneObject original, CloneMap map)
    {
        var copy = SceneObject.CreateTemplate(original.Name, original.Transform is RectTransform);
        copy.Tag = original.Tag;
        copy.Layer = original.Layer;
        // Causes no callbacks, since the copy has no scene yet.
        if (!original.ActiveSelf) copy.SetActive(false);
        map.Add(original, copy);
        map.Add(original.Transform, copy.Transform);
        foreach (var c in original.Components)
        {
            // CreateTemplate already made the transform, and AddComponent rejects another.
            if (c is Transform || c.IsDestroyed) continue;
            var clone = (Component)Activator.CreateInstance(c.GetType())!;
            clone.Enabled = c.Enabled;
            copy.AddComponent(clone);
            map.Add(c, clone);
        }
        foreach (var child in original.Transform.Children)
        {
            if (child.IsDestroyed) continue;
            var childCopy = CopyStructure(child.SceneObject, map);
            childCopy.Transform.SetParent(copy.Transform, worldPositionStays: false);
        }
        return copy;
    }

    static IEnumerable<(SceneObject From, SceneObject To)> Pairs(SceneObject from, SceneObject to)
    {
        yield return (from, to);
        // Filters as CopyStructure does, so index i means the same child on both sides: with
        // children A, destroyed B and C, C pairs with copied child 1.
        var fromChildren = from.Transform.Children.Where(c => !c.IsDestroyed).ToList();
        for (int i = 0; i < fromChildren.Count; i++)
            foreach (var pair in Pairs(fromChildren[i].SceneObject, to.Transform.Children[i].SceneObject))
                yield return pair;
    }
}
