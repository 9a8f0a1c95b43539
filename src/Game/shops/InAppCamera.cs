/// <summary>The showroom camera: it keeps turning toward <see cref="Player"/>.</summary>
public class InAppCamera : Component
{
    public SceneObject? Target;
    [Required] public Transform? Player;
    public Vector3 position;

    protected override void Update() => Transform.LookAt(Player!);
}
