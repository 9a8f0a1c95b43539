/// <summary>A falling body: gathers one gravity vector per frame tick and moves its character controller by it.</summary>
public class MoveMouse : Component
{
    public float speedH = 2f;
    public float speedV = 2f;
    public float yaw;
    public float pitch;
    [RuntimeOnly] public Vector3 moveVector;
    [RuntimeOnly] public CharacterController? controller;

    protected override void Start() => controller = GetComponent<CharacterController>();

    protected override void Update()
    {
        moveVector += Physics.Gravity;
        controller!.Move(moveVector * Time.DeltaTime);
    }
}
