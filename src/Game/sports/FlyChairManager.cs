/// <summary>The flying chair played by holding a pad: it turns and the camera watches while held, and a full bar wins.</summary>
public class FlyChairManager : Component
{
    [Required] public Flyingchair? flyingchair;
    [Required] public Image? FilBar;
    [RuntimeOnly] public bool IsPressing;
    [Required] public SceneObject? Canvas;
    [Required] public SceneObject? GudiText;
    readonly RideBar ride = new();

    /// <summary>The pad is pressed.</summary>
    public void OnpointerDown()
    {
        GudiText!.SetActive(false);
        RideBar.LookAt.Enabled = true;
        flyingchair!.Enabled = true;
        IsPressing = true;
    }

    /// <summary>The pad is let go; the bar keeps its level.</summary>
    public void OnpointerUp()
    {
        GudiText!.SetActive(true);
        RideBar.LookAt.Enabled = false;
        flyingchair!.Enabled = false;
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
