/// <summary>Chooses between walking and sprinting and sets the walking speed.</summary>
[RequireComponent(typeof(PlayerMove))]
public class PlayerInputControllerC : Component
{
    public bool unableToMove;
    [Required] public SceneObject? mainModel;
    public float walkSpeed = 6f;
    public float sprintSpeed = 12f;
    [RuntimeOnly] public bool sprint;
    [RuntimeOnly] public CharacterController? controller;
    [RuntimeOnly] public float moveVertical;
    public AudioClip? WalkSound;

    PlayerMove Move => GetComponent<PlayerMove>()!;

    protected override void Start() => controller = GetComponent<CharacterController>();

    protected override void Update()
    {
        if (sprint)
        {
            if (Input.GetButtonUp("Sprint")) StopSprint();
            // The flag is tested again because the line above may have just ended the sprint.
            // Easing the stick below 0.02, pressing Fire1 or releasing left shift ends it too.
            if (sprint && (Input.GetAxis("Vertical") < 0.02f || Input.GetButtonDown("Fire1") || Input.GetKeyUp(Key.LeftShift))) StopSprint();
        }
        moveVertical = Input.GetAxis("Vertical");
        if (sprint)
        {
            Move.speed = sprintSpeed;
            return;
        }
        // Starting needs a nearly full forward stick and ground contact. Only the flag is set
        // here, so the sprint speed reaches PlayerMove on the next tick.
        if (Input.GetButtonDown("Sprint") && Input.GetAxis("Vertical") > 0.9f && (controller!.CollisionFlags & CollisionFlags.Below) != 0)
            sprint = true;
    }

    void StopSprint()
    {
        sprint = false;
        // The only place walkSpeed is applied; until a first sprint ends, PlayerMove walks at its
        // own speed value.
        Move.speed = walkSpeed;
    }
}
