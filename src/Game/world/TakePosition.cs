/// <summary>Puts an object at a marker and shows it, once, when first active.</summary>
public class TakePosition : Component
{
    [Required] public SceneObject? Obj;
    [Required] public Transform? Destination;

    protected override void Start()
    {
        Obj!.Transform.Position = Destination!.Position;
        Obj.Transform.Rotation = Destination.Rotation;
        Obj.SetActive(true);
    }
}
