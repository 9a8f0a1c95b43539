/// <summary>A camera that keeps the offset it started with from its target and looks at it.</summary>
public class followcamre : Component
{
    [Required] public Transform? target;
    [RuntimeOnly] public Vector3 offset;

    protected override void Start() => offset = Transform.Position - target!.Position;

    protected override void Update()
    {
        Transform.LookAt(target!);
        Transform.Position = target!.Position + offset;
    }
}
