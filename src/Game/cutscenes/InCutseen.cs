/*
 * Start saves the configured speeds and starts a timed sequence, while Update aims and drifts the
 * camera each frame. The speeds inside Cam are the live values that Update lowers; the component's
 * fields of similar name hold the starting values from which the rate of slowing is worked out.
 * When SceneTime has passed, the sequence turns the camera off, asks the game manager for the car
 * controls and activates the next checkpoint.
 */
using System.Collections;

/// <summary>
/// The shot before a driving section: a camera looks at a target while drifting along its own axes with
/// speeds that fall to zero over the shot; then the driving controls are handed over and the next checkpoint comes on.
/// </summary>
public class InCutseen : Component
{
    /// <summary>The shot's settings.</summary>
    public class CameraClass
    {
        /// <summary>
        /// Camera and Target must both be set, since Update uses them from its first frame.
        /// </summary>
        public SceneObject? Camera;
        public Transform? Target;
        public string Status = "Off";
        /// <summary>
        /// Length of the shot in seconds, and also the divisor for the slowing, so it must be above
        /// zero.
        /// </summary>
        public float SceneTime;
        public bool right;
        public bool left;
        public bool up;
        public bool down;
        public bool Forward;
        public bool Back;
        public float rightSpeed;
        public float leftSpeed;
        public float upSpeed;
        public float downSpeed;
        public float forwardSpeed;
        public float backSpeed;
        public bool LookTarget;
        public bool disable;
        public SceneObject? enabled;
        public SceneObject? disabled;
    }

    const float CarDrag = 0.05f;

    public CameraClass Cam = new();
    /// <summary>
    /// Starting speeds, copied once in Start and left unchanged by Update, so that the slowing
    /// stays linear.
    /// </summary>
    [RuntimeOnly] public float downSpeed;
    [RuntimeOnly] public float upSpeed;
    [RuntimeOnly] public float BackSpeed;
    [RuntimeOnly] public float ForwardSpeed;
    [RuntimeOnly] public float RightSpeed;
    [RuntimeOnly] public float LeftSpeed;
    [RuntimeOnly] public GameManager? GM;
    [Required] public SceneObject? NextCheckPoint;

    protected override void Start()
    {
        // Must be found before SceenOn, whose sequence uses it without a null check.
        GM = SceneObject.FindObjectOfType<GameManager>();
        downSpeed = Cam.downSpeed;
        upSpeed = Cam.upSpeed;
        BackSpeed = Cam.backSpeed;
        ForwardSpeed = Cam.forwardSpeed;
        RightSpeed = Cam.rightSpeed;
        LeftSpeed = Cam.leftSpeed;
        SceenOn();
    }

    /// <summary>Starts the end of the shot again; the drift speeds are not reset.</summary>
    public void SceenOn() => StartSequence(EndOfShot());

    /// <summary>
    /// Waits out the shot, then hands over. The first entry of OtherPlayer needs a Rigidbody, whose
    /// drag is set after CarControls has run.
    /// </summary>
    IEnumerator EndOfShot()
    {
        yield return new WaitForSeconds(Cam.SceneTime);
        Cam.Camera!.SetActive(false);
        GM!.CarControls();
        GM.PlayersUsed.OtherPlayer[0].GetComponent<Rigidbody>()!.Drag = CarDrag;
        NextCheckPoint!.SetActive(true);
    }

    protected override void Update()
    {
        var shot = Cam.Camera!.Transform;
        // Aiming comes before the drift, so the moves below follow axes already turned to the
        // target, and a sideways drift curves around it.
        shot.LookAt(Cam.Target!);
        float dt = Time.DeltaTime;
        // Speed to take off this frame. With a start of 4, a SceneTime of 2 and frames of 0.02 s
        // it is 0.04, reaching zero after 100 frames, and the camera has drifted about 4 units.
        float Slowing(float start) => dt * (start / Cam.SceneTime);
        // Each direction is tested separately, so flags combine: down with right gives a diagonal,
        // and opposite directions work against each other.
        if (Cam.down)
        {
            Cam.downSpeed -= Slowing(downSpeed);
            shot.Translate(-Vector3.UnitY * Cam.downSpeed * dt);
        }
        if (Cam.up)
        {
            Cam.upSpeed -= Slowing(upSpeed);
            shot.Translate(Vector3.UnitY * Cam.upSpeed * dt);
        }
        if (Cam.right)
        {
            // Moves before slowing, as Back does, while the other directions slow first; the step
            // differs only by one frame's reduction.
            shot.Translate(Vector3.UnitX * Cam.rightSpeed * dt);
            Cam.rightSpeed -= Slowing(RightSpeed);
        }
        if (Cam.left)
        {
            Cam.leftSpeed -= Slowing(LeftSpeed);
            shot.Translate(-Vector3.UnitX * Cam.leftSpeed * dt);
        }
        if (Cam.Back)
        {
            shot.Translate(-Vector3.UnitZ * Cam.backSpeed * dt);
            Cam.backSpeed -= Slowing(BackSpeed);
        }
        if (Cam.Forward)
        {
            Cam.forwardSpeed -= Slowing(ForwardSpeed);
            shot.Translate(Vector3.UnitZ * Cam.forwardSpeed * dt);
        }
    }
}
