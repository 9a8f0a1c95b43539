/// <summary>Moves the heroine's character controller from the stick, with jumping and gravity.</summary>
public class PlayerMove : Component
{
    public float speed = 6f;
    public float jumpSpeed = 8f;
    public float gravity = 20f;
    [RuntimeOnly] public Vector3 moveDirection;
    [RuntimeOnly] public CharacterController? controller;

    protected override void Start() => controller = GetComponent<CharacterController>();

    protected override void Update()
    {
        // The stick is read only on the ground, so in the air she keeps the horizontal velocity
        // she left with and cannot steer.
        if (controller!.IsGrounded)
        {
            var local = new Vector3(Input.GetAxis("Horizontal"), 0, Input.GetAxis("Vertical"));
            moveDirection = Transform.TransformDirection(local) * speed;
            if (Input.GetButton("Jump")) moveDirection.Y = jumpSpeed;
        }
        // Gravity changes the velocity, which is scaled by time again when moving. With the
        // defaults, a jump at 8 peaks after about 0.4 seconds.
        moveDirection.Y -= gravity * Time.DeltaTime;
        controller.Move(moveDirection * Time.DeltaTime);
    }
}
