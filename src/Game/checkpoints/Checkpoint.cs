/// <summary>A simple marker of a chain: switches its lists and activates its successor when the heroine enters.</summary>
public class Checkpoint : Component
{
    [Required] public SceneObject? nextCheckpoint;
    public bool NoPoint;
    [RuntimeOnly] public GameManager? GM;
    public SceneObject[] EnableObjects = [];
    public SceneObject[] DisableObject = [];

    protected override void Start() => GM = SceneObject.FindObjectOfType<GameManager>();

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag("Player")) return;
        foreach (var o in EnableObjects) o.SetActive(true);
        foreach (var o in DisableObject) o.SetActive(false);
        Destroy(SceneObject);
        if (!NoPoint) nextCheckpoint!.SetActive(true);
    }
}
