namespace Engine;

/// <summary>
/// One press of the back key acts once, on the topmost thing: the back action drawn last (highest canvas, then
/// latest in the tree) that is enabled on an active object. A press a back action answered is used up until the
/// key is released, so code that reads the back key (a scene's own back action) does not see it.
/// </summary>
public sealed class BackKeyRouter
{
    /// <summary>True while the current press of the back key was used by a back action.</summary>
    public bool PressUsed { get; private set; }

    internal void Process(InputState input, IReadOnlyList<Canvas> canvases)
    {
        if (PressUsed && !NavigationKeys.BackHeld(input) && !NavigationKeys.BackDown(input)) PressUsed = false;
        if (!NavigationKeys.BackDown(input) || Topmost(canvases) is not { } action) return;
        PressUsed = true;
        try { action.Act(); }
        catch (Exception e) { CallbackGuard.Report(action, nameof(BackAction.Act), e); }
    }

    internal void Reset() => PressUsed = false;

    /// <summary>The back action that answers the back key now, if any.</summary>
    public static BackAction? Topmost(IReadOnlyList<Canvas> canvases)
    {
        BackAction? top = null;
        foreach (var canvas in canvases)
        {
            var stack = new Stack<Transform>();
            stack.Push(canvas.Transform);
            while (stack.Count > 0)
            {
                var t = stack.Pop();
                if (!t.SceneObject.ActiveInHierarchy) continue;
                if (t.SceneObject.GetComponent<BackAction>() is { Enabled: true } action) top = action;
                for (int i = t.ChildCount - 1; i >= 0; i--) stack.Push(t.GetChild(i));
            }
        }
        return top;
    }
}
