using System.Numerics;

namespace Engine;

/// <summary>
/// The pointer targets of the interface at one moment, topmost first, each with its screen rectangle and the area
/// it may be hit in (inside the scroll views around it). Built once, it answers many hit tests cheaply, so the
/// frame's pointer events and the focus search share one look at the tree.
/// </summary>
internal sealed class PointerTargets
{
    readonly List<(SceneObject Target, Rect Rect, Rect? Clip)> targets = [];
    readonly List<(Graphic Graphic, Rect? Clip)> drawn = [];

    /// <summary>Reads the targets of <paramref name="canvases"/> (bottom first) as they stand now.</summary>
    public void Build(IReadOnlyList<Canvas> canvases)
    {
        targets.Clear();
        for (int c = canvases.Count - 1; c >= 0; c--)
        {
            drawn.Clear();
            drawn.AddRange(InterfaceSystem.ClippedDrawOrder(canvases[c]));
            for (int i = drawn.Count - 1; i >= 0; i--)
            {
                var (g, clip) = drawn[i];
                if (!g.RaycastTarget || g.RectTransform is not { } rect || !CanvasGroup.EffectiveBlocksRaycasts(g.SceneObject)) continue;
                targets.Add((g.SceneObject, rect.WorldRect, clip));
            }
        }
    }

    /// <summary>The topmost target at <paramref name="point"/>, skipping the subtree of <paramref name="ignore"/>.</summary>
    public SceneObject? At(Vector2 point, SceneObject? ignore = null)
    {
        foreach (var (target, rect, clip) in targets)
        {
            if (!rect.Contains(point) || clip is { } area && !area.Contains(point)) continue;
            if (ignore != null && target.Transform.IsChildOf(ignore.Transform)) continue;
            return target;
        }
        return null;
    }
}
