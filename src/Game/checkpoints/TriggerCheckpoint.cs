/// <summary>One checkpoint of a level's chain: a trigger volume with the settings of the step played when the heroine enters it.</summary>
public class TriggerCheckpoint : Component
{
    /// <summary>
    /// Values follow the order of declaration, from Dialogue as 0, which is also the default of
    /// triggerType, to pickObject as 5. Inserting a member in the middle renumbers those after it.
    /// </summary>
    public enum TriggerType { Dialogue, Taskperform, ButtonTask, CarTask, OnlyTrigger, pickObject }

    public TriggerType triggerType;
    public SceneObject? Next;
    public Sprite? ActionImage;
    public bool GUIOn = true;
    public string ActionAnim = "";
    /// <summary>
    /// Null until set, unlike the lists in TaskManager, which start empty, so check it before
    /// looping; the other arrays here are the same.
    /// </summary>
    public SceneObject[]? OnItems;
    public bool Fader;
    public SceneObject[]? OffItems;
    public SceneObject[]? lateObjectoff;
    public AudioClip? Sound;
    public float animtime = 1f;
    public bool tutorial;
    public string ShowText = "";
    public bool Sit;
    public float LateObjectOnTime;
    public bool LateOnObject;
    public SceneObject[]? LateObject;
    public bool CutScene;
    public Transform? CameraPos;
    [Required(When = [nameof(Sit), nameof(ToStand)])] public Transform? SitPosition;
    public SceneObject? Model;
    public EventList? eventSystem;
    public bool NOtCameraPosChange;
    public float lerpTime;
    public bool keepAngle;
    public bool PickRigh;
    public bool PickLeft;
    public bool TwoHandPick;
    public bool Normale;
    public bool animation;
    public bool Lerp;
    [Required(When = [nameof(Lerp)])] public SceneObject? LerpObject;
    public Transform? targetPosition;
    public float startTime;
    public Transform? newParent;
    public bool ToStand;
    public bool StartNormals;
    public bool AfterAnimation;

    /// <summary>
    /// Passes itself on, so the manager can read the settings above. No earlier entry is remembered
    /// here, so coming back in reports again.
    /// </summary>
    protected override void OnTriggerEnter(Collider other)
    {
        if (other.CompareTag("Player") || other.CompareTag("untaged")) CheckpointManager.Instance!.OnInteract(this);
    }

    /// <summary>
    /// Narrower than the entry test: a collider tagged "untaged" reports its entry but not its
    /// exit.
    /// </summary>
    protected override void OnTriggerExit(Collider other)
    {
        if (other.CompareTag("Player")) CheckpointManager.Instance!.OnExit();
    }
}
