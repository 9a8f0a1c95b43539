/// <summary>Stops a walking character that reaches it; in some levels it also switches an object on and one off.</summary>
public class scripttochangeDirections : Component
{
    [RuntimeOnly] public GameManager? GM;
    [Required] public SceneObject? Enable;
    [Required] public SceneObject? disbale;

    static bool SwitchesObjects(int level) => level is 16 or 17 or 20 or 23 or 24 or 27 or 29 or 30 or 33 or 35 or 39;

    protected override void Start() => FindHub();

    /// <summary>Finds the hub; also on an entry that comes before the first frame tick.</summary>
    void FindHub() => GM ??= SceneObject.FindObjectOfType<GameManager>();

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag("OtherPlayers")) return;
        FindHub();
        var animator = WalkerStop.Halt(other.SceneObject, Transform);
        if (GM!.Level == 20) animator.SetBool("tray", false);
        if (!SwitchesObjects(GM.Level)) return;
        Enable!.SetActive(true);
        disbale!.SetActive(false);
    }
}
