/// <summary>The zone behind an <see cref="OutsideDoor"/>: crossing it closes the door and switches the door's content off.</summary>
public class OutSideDisbale : Component
{
    [Required] public SceneObject? Coliderof;
    [Required] public SceneObject? Temp;

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag("Player")) return;
        var door = Coliderof!.GetComponent<OutsideDoor>()!;
        door.outsideDisbale = true;
        door.DoorClose();
        Temp!.SetActive(false);
    }
}
