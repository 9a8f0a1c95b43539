/// <summary>The zone behind an <see cref="InsideDoor"/>: crossing it closes the door and switches the door's content off.</summary>
public class InsideDisables : Component
{
    [Required] public SceneObject? Coliderof;
    [Required] public SceneObject? Temp;

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag("Player")) return;
        var door = Coliderof!.GetComponent<InsideDoor>()!;
        door.insideDisbale = true;
        door.DoorClose();
        Temp!.SetActive(false);
    }
}
