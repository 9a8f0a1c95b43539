/// <summary>Stops a walking character that reaches it and switches an object on and one off.</summary>
public class onDestinationTigersTask : Component
{
    [RuntimeOnly] public GameManager? GM;
    [Required] public SceneObject? Enable;
    [Required] public SceneObject? disbale;
    public bool en;
    public bool dis;

    protected override void Start() => FindHub();

    /// <summary>Finds the hub; also on an entry that comes before the first frame tick.</summary>
    void FindHub() => GM ??= SceneObject.FindObjectOfType<GameManager>();

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag("OtherPlayers")) return;
        FindHub();
        var animator = WalkerStop.Halt(other.SceneObject, Transform);
        if (GM!.Level == 1) animator.SetBool("tray", false);
        if (en) Enable!.SetActive(true);
        if (dis) disbale!.SetActive(false);
    }
}
