/// <summary>The swing played by holding a pad: it swings and the camera watches while held, and a full bar wins.</summary>
public class SwingManager : Component
{
    [Required] public Animator? SwingAnimator;
    [Required] public Image? FilBar;
    [RuntimeOnly] public bool IsPressing;
    [Required] public SceneObject? Canvas;
    [Required] public SceneObject? GudiText;
    public Transform? Lookat;
    readonly RideBar ride = new();

    protected override void Start() => RideBar.LookAt.LookAt = Lookat;

    /// <summary>The pad is pressed.</summary>
    public void OnpointerDown()
    {
        SwingAnimator!.SetBool("play", true);
        RideBar.LookAt.Enabled = true;
        GudiText!.SetActive(false);
        IsPressing = true;
    }

    /// <summary>The pad is let go; the bar keeps its level.</summary>
    public void OnPointerUp()
    {
        SwingAnimator!.SetBool("play", false);
        RideBar.LookAt.Enabled = false;
        GudiText!.SetActive(true);
        IsPressing = false;
    }

    protected override void Update()
    {
        if (!IsPressing || !ride.Fill(FilBar!)) return;
        // The pad is hidden with the interface and never reports its release.
        IsPressing = false;
        RideBar.Complete(Canvas!);
    }
}
