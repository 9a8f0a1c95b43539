using Kits.Controls;

/// <summary>
/// The key bindings page: one row per action, made from <see cref="RowTemplate"/> (its child "Label" names the
/// action; its children "Key" and "Pad" are buttons whose text shows the keyboard key and the gamepad button).
/// A click on either waits for the next key or gamepad button, which then becomes the action's (swapping with
/// the action that had it); the back key cancels the wait. Every change is stored at once.
/// </summary>
public class KeyBindingList : Component
{
    public RectTransform? Rows;
    public SceneObject? RowTemplate;

    /// <summary>The actions' names, in the order of <see cref="ControlBindings.Actions"/>.</summary>
    public string[] Labels = [];

    public float RowHeight = 96;

    /// <summary>Shown while a key is awaited; its back action should press its cancel button, bound to <see cref="Cancel"/>.</summary>
    public SceneObject? Waiting;
    public Text? WaitingText;

    readonly List<(Text Key, Text Pad)> shown = [];
    ControlAction? awaited;
    bool awaitingPad, armed;

    ControlBindings Bindings => ControlBindings.For(SceneObject.Runtime);

    protected override void Awake()
    {
        var actions = ControlBindings.Actions;
        for (int i = 0; i < actions.Count; i++)
        {
            var action = actions[i];
            var row = Instantiate(RowTemplate!, Rows);
            row.Name = $"{action} Row";
            row.SetActive(true);
            if (row.Transform is RectTransform rect) rect.AnchoredPosition = new System.Numerics.Vector2(rect.AnchoredPosition.X, -i * RowHeight);
            row.Transform.Find("Label")!.SceneObject.GetComponent<Text>()!.Content = i < Labels.Length ? Labels[i] : action.ToString();
            var key = row.Transform.Find("Key")!.SceneObject;
            var pad = row.Transform.Find("Pad")!.SceneObject;
            key.GetComponent<Button>()!.OnClick.AddListener(() => Await(action, pad: false));
            var padButton = pad.GetComponent<Button>()!;
            padButton.OnClick.AddListener(() => Await(action, pad: true));
            padButton.Interactable = !ControlBindings.MovesWithStick(action);
            shown.Add((key.GetComponentInChildren<Text>()!, pad.GetComponentInChildren<Text>()!));
        }
    }

    protected override void OnEnable() => Show();

    protected override void OnDisable() => Cancel();

    void Await(ControlAction action, bool pad)
    {
        awaited = action;
        awaitingPad = pad;
        armed = false;
        if (WaitingText != null) WaitingText.Content = $"Press a {(pad ? "gamepad button" : "key")} for {Label(action)}";
        Waiting?.SetActive(true);
    }

    public void Cancel()
    {
        awaited = null;
        Waiting?.SetActive(false);
    }

    public void ResetToDefaults()
    {
        Bindings.ResetToDefaults();
        Show();
    }

    protected override void Update()
    {
        if (awaited is not { } action) return;
        // The press that opened the wait is not the answer.
        if (!armed)
        {
            armed = true;
            return;
        }
        var input = SceneObject.Runtime.Input;
        bool bound = awaitingPad
            ? Enum.GetValues<GamepadButton>().Any(b => input.GetGamepadButtonDown(b) && Bindings.BindPad(action, b))
            : Enum.GetValues<Key>().Any(k => input.GetKeyDown(k) && Bindings.BindKey(action, k));
        if (!bound) return;
        Cancel();
        Show();
    }

    string Label(ControlAction action)
    {
        int i = IndexOf(action);
        return i >= 0 && i < Labels.Length ? Labels[i] : action.ToString();
    }

    static int IndexOf(ControlAction action)
    {
        var actions = ControlBindings.Actions;
        for (int i = 0; i < actions.Count; i++)
            if (actions[i] == action) return i;
        return -1;
    }

    void Show()
    {
        var actions = ControlBindings.Actions;
        for (int i = 0; i < shown.Count; i++)
        {
            var (key, pad) = Bindings.Describe(actions[i]);
            shown[i].Key.Content = key;
            shown[i].Pad.Content = pad;
        }
    }
}
