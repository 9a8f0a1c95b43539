/// <summary>
/// One desk of the class work check: when the heroine arrives she is offered the check; the camera frames the
/// desk, the student stands up and the verdict is shown; then the next desk opens, or, after the last one,
/// the level's conversation goes on.
/// </summary>
public class CheckClassWork : Component
{
    const string CompleteVerdict = "Good Work keep it up";
    const string IncompleteVerdict = "Not complete";

    /// <summary>The desk created last.</summary>
    public static CheckClassWork? Instance { get; private set; }

    [Required] public SceneObject? Model;
    public bool CompleteWork;
    [Required] public Text? Notcompletework;
    [Required] public SceneObject? NotBookICons;
    public SceneObject? NotBookICons1;
    public SceneObject? NextStudent;
    [Required] public SceneObject? Tick;
    [Required] public Image? donText;
    public SceneObject? LarpObject;
    SceneObject? Player;
    [Required] public Transform? CameraPos;
    public float lerpTime;
    public bool keepAngle;
    [Required] public Button? CheckNotebook;
    public AudioClip? CheckPointSound;

    static GameManager Hub => GameManager.Instance!;

    protected override void Awake() => Instance = this;

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag("Player") && !other.CompareTag("untaged")) return;
        Player = other.SceneObject;
        Player.Transform.Rotation = Transform.Rotation;
        CheckNotebook!.SceneObject.SetActive(true);
        Hub.Joystick!.SetActive(false);
        Hub.sprint!.SetActive(false);
        CheckNotebook.OnClick.RemoveListener(StartChecking);
        CheckNotebook.OnClick.AddListener(StartChecking);
        Tick!.SetActive(false);
        Hub.GetComponent<AudioSource>()!.PlayOneShot(CheckPointSound, 1f);
    }

    /// <summary>The check button: this desk is checked once.</summary>
    public void StartChecking()
    {
        Hub.ButtonClickSOund();
        CheckNotebook!.OnClick.RemoveListener(StartChecking);
        CameraAngleSet();
        CheckNotebook.SceneObject.SetActive(false);
    }

    /// <summary>Frames the desk with the main camera and has the student stand up with the notebook.</summary>
    public void CameraAngleSet()
    {
        var camera = Hub.MainCamera!;
        OrbitCamera.Of(camera)!.Enabled = false;
        camera.Transform.SetPositionAndRotation(CameraPos!.Position, CameraPos.Rotation);
        Model!.GetComponent<Animator>()!.SetBool("Stand", true);
        NotBookICons!.SetActive(true);
        Invoke(nameof(WorkDon), 2f);
    }

    /// <summary>Shows the verdict on the student's work.</summary>
    public void WorkDon()
    {
        Notcompletework!.Content = CompleteWork ? CompleteVerdict : IncompleteVerdict;
        Tick!.SetActive(true);
        donText!.SceneObject.SetActive(true);
        Invoke(nameof(Complete), 2f);
    }

    /// <summary>Ends this desk's check and hands over to the next desk or, after the last, to the conversation.</summary>
    public void Complete()
    {
        if (CompleteWork) Model!.GetComponent<Animator>()!.SetBool("Stand", false);
        NotBookICons!.SetActive(false);
        if (NextStudent != null)
        {
            NextStudent.SetActive(true);
            Hub.Joystick!.SetActive(true);
            Hub.sprint!.SetActive(true);
        }
        else
        {
            ChatBox.Instance!.LevelStatements();
        }
        Tick!.SetActive(false);
        donText!.SceneObject.SetActive(false);
        MainCameraOn();
        Destroy(SceneObject);
    }

    /// <summary>Gives the view back to the orbit camera.</summary>
    public void MainCameraOn() => OrbitCamera.Of(Hub.MainCamera!)!.Enabled = true;
}
