/// <summary>
/// Keeps interface elements out of the dialogue box's way: while the box of the scene's <see cref="ChatBox"/> is on
/// screen, the <see cref="Targets"/> (the walking stick and the jump and sprint buttons) are faded out and let the
/// pointer through; they come back when it closes. Their objects stay active, so keys and gamepad still work.
/// </summary>
public class GivesWayToDialogue : Component
{
    public SceneObject[] Targets = [];

    CanvasGroup[] groups = [];
    bool hidden;

    protected override void Start() => groups = [.. Targets.Select(t => t.GetComponent<CanvasGroup>() ?? t.AddComponent<CanvasGroup>())];

    protected override void Update()
    {
        bool open = ChatBox.Instance?.DialogBox is { } box && box.IsAlive() && box.ActiveInHierarchy;
        if (open == hidden) return;
        hidden = open;
        foreach (var group in groups)
        {
            group.Alpha = open ? 0 : 1;
            group.BlocksRaycasts = !open;
            group.Interactable = !open;
        }
    }
}
