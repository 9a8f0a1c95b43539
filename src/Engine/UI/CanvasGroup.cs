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
        for (var t = o.Transform; t != null; t = t.Parent)
        {
            var components = t.SceneObject.Components;
            for (int i = 0; i < components.Count; i++)
            {
                if (components[i] is not CanvasGroup { Enabled: true, IsDestroyed: false } g) continue;
                a *= g.alpha;
                if (g.IgnoreParentGroups) return a;
            }
        }
        return a;
    }

    public static bool EffectiveInteractable(SceneObject o) => AllAbove(o, blocks: false);

    public static bool EffectiveBlocksRaycasts(SceneObject o) => AllAbove(o, blocks: true);

    /// <summary>Whether every group from <paramref name="o"/> up (to one that ignores its parents) lets it be interactable or block the pointer.</summary>
    static bool AllAbove(SceneObject o, bool blocks)
    {
        for (var t = o.Transform; t != null; t = t.Parent)
        {
            var components = t.SceneObject.Components;
            for (int i = 0; i < components.Count; i++)
            {
                if (components[i] is not CanvasGroup { Enabled: true, IsDestroyed: false } g) continue;
                if (!(blocks ? g.BlocksRaycasts : g.Interactable)) return false;
                if (g.IgnoreParentGroups) return true;
            }
        }
        return true;
    }
}
