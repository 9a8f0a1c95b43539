/// <summary>Keeps the camera turned towards <see cref="LookAt"/> while enabled.</summary>
public class CameraLookAt : Component
{
    [Required] public Transform? LookAt;

    protected override void Update() => Transform.LookAt(LookAt!);
}
