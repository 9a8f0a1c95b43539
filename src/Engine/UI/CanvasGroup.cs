namespace Engine;

/// <summary>Fades, disables or lets the pointer through a whole subtree of interface elements.</summary>
public sealed class CanvasGroup : Component
{
    [Designer] float alpha = 1f;
    public bool Interactable = true;
    public bool BlocksRaycasts = true;
    public bool IgnoreParentGroups;

    /// <summary>Opacity of the subtree, kept within 0..1.</summary>
    public float Alpha
    {
        get => alpha;
        set => alpha = float.IsNaN(value) ? 0 : MathUtil.Clamp01(value);
    }

    /// <summary>Product of the alphas of the enabled groups from <paramref name="o"/> up to the first that ignores its parents.</summary>
    public static float EffectiveAlpha(SceneObject o)
    {
        float a = 1f;
        foreach (var g in GroupsAbove(o))
        {
            a *= g.alpha;
            if (g.IgnoreParentGroups) break;
        }
        return a;
    }

    public static bool EffectiveInteractable(SceneObject o)
    {
        foreach (var g in GroupsAbove(o))
        {
            if (!g.Interactable) return false;
            if (g.IgnoreParentGroups) break;
        }
        return true;
    }

    public static bool EffectiveBlocksRaycasts(SceneObject o)
    {
        foreach (var g in GroupsAbove(o))
        {
            if (!g.BlocksRaycasts) return false;
            if (g.IgnoreParentGroups) break;
        }
        return true;
    }

    static IEnumerable<CanvasGroup> GroupsAbove(SceneObject o)
    {
        for (var t = o.Transform; t != null; t = t.Parent)
            foreach (var c in t.SceneObject.Components)
                if (c is CanvasGroup { Enabled: true, IsDestroyed: false } g) yield return g;
    }
}
