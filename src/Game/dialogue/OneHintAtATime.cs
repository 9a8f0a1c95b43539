/// <summary>
/// Shows one tutorial hint at a time: of the <see cref="Hints"/> that are active, only the one that came on last
/// is drawn; the others wait faded out (still active, so their own timers and the steps that close them run as
/// before) and show again when the newer one goes.
/// </summary>
public class OneHintAtATime : Component
{
    public SceneObject[] Hints = [];

    readonly List<int> shownOrder = [];
    CanvasGroup[] groups = [];

    protected override void Start() => groups = [.. Hints.Select(h => h.GetComponent<CanvasGroup>() ?? h.AddComponent<CanvasGroup>())];

    protected override void Update()
    {
        for (int i = 0; i < Hints.Length; i++)
        {
            bool on = Hints[i].IsAlive() && Hints[i].ActiveInHierarchy;
            if (on && !shownOrder.Contains(i)) shownOrder.Add(i);
            if (!on) shownOrder.Remove(i);
        }
        int newest = shownOrder.Count > 0 ? shownOrder[^1] : -1;
        for (int i = 0; i < groups.Length; i++) groups[i].Alpha = i == newest ? 1 : 0;
    }
}
